namespace Nightfloor.Game;

/// <summary>
/// Turns the avatar's character model toward where the avatar goes. The walker moves the avatar without turning it,
/// and the keyboard steering turns it in place, so the model follows the movement when there is some and the
/// avatar's own heading when it turns on the spot.
/// </summary>
public sealed class ModelFacing : Behaviour
{
    private const float TurnRate = 14f;
    private const float MovingSquared = 1e-6f;

    private Transform avatar = null!;
    private Vector3 lastPosition;
    private Quaternion lastHeading;
    private Quaternion facing = Quaternion.Identity;

    public override void Start()
    {
        avatar = transform.parent ?? throw new InvalidOperationException($"ModelFacing on '{name}' must sit under the avatar.");
        lastPosition = avatar.position;
        lastHeading = avatar.rotation;
        facing = avatar.rotation;
    }

    public override void LateUpdate()
    {
        var position = avatar.position;
        var heading = avatar.rotation;
        var moved = new Vector3(position.X - lastPosition.X, 0f, position.Z - lastPosition.Z);
        Quaternion? wanted = null;
        if (moved.LengthSquared() > MovingSquared)
        {
            wanted = Rotation.LookRotation(Vector3.Normalize(moved), Axes.Up);
        }
        else if (heading != lastHeading)
        {
            wanted = heading;
        }
        if (wanted.HasValue)
        {
            facing = Quaternion.Slerp(facing, wanted.Value, Math.Min(TurnRate * Time.deltaTime, 1f));
        }
        transform.rotation = facing;
        lastPosition = position;
        lastHeading = heading;
    }
}
