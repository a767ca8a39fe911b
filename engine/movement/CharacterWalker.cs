namespace Nightfloor.Engine;

/// <summary>
/// Walks its object across the world's x and z from the <see cref="ICharacterInput"/> on the same object, by setting
/// the velocity of its dynamic, rotation-frozen rigid body in each physics step, so that walls stop it and it slides
/// along them. Speed eases toward the wanted one at <see cref="acceleration"/>. The jump input is not used: the
/// characters stay on the floor.
/// </summary>
public sealed class CharacterWalker : Behaviour
{
    private Rigidbody? body;
    private ICharacterInput? input;

    /// <summary>Units per second at full input.</summary>
    public float walkSpeed { get; set; } = 3.5f;

    /// <summary>Units per second gained or lost each second while easing toward the wanted speed.</summary>
    public float acceleration { get; set; } = 20f;

    public override void Awake()
    {
        body = GetComponent<Rigidbody>()
            ?? throw new InvalidOperationException($"'{name}' has a CharacterWalker but no Rigidbody to move.");
        body.freezeRotation = true;
        body.friction = 0f;
    }

    public override void FixedUpdate()
    {
        if (body == null || body.isKinematic)
        {
            return;
        }
        if (input == null || input is EngineObject { IsDestroyed: true })
        {
            input = GetComponent<ICharacterInput>();
        }
        var wanted = Vector2.Zero;
        if (input != null)
        {
            wanted = new Vector2(Math.Clamp(input.horizontal, -1f, 1f), Math.Clamp(input.vertical, -1f, 1f));
            if (wanted.LengthSquared() > 1f)
            {
                wanted = Vector2.Normalize(wanted);
            }
            wanted *= walkSpeed;
        }
        var velocity = body.velocity;
        var current = new Vector2(velocity.X, velocity.Z);
        var change = wanted - current;
        float maxChange = acceleration * Time.fixedDeltaTime;
        if (change.LengthSquared() > maxChange * maxChange)
        {
            change *= maxChange / change.Length();
        }
        var next = current + change;
        body.velocity = new Vector3(next.X, velocity.Y, next.Y);
    }
}
