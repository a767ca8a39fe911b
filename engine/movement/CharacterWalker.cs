namespace Nightfloor.Engine;

/// <summary>
/// Walks its object across the world's x and z from the <see cref="ICharacterInput"/> on the same object, by setting
/// the velocity of its dynamic, rotation-frozen rigid body in each physics step, so that walls stop it and it slides
/// along them. Speed eases toward the wanted one at <see cref="acceleration"/>. The jump input is not used: the
/// characters stay on the floor.
/// With <see cref="cornerReach"/> set, a walker heading straight (within <see cref="CornerAngle"/> of an axis) into
/// something solid that leaves a way past a little to one side is slid sideways toward that way's middle, so a walk
/// aimed a little off a doorway or a junction goes through it. The slide only turns the walk: the body still meets
/// every wall, so it never passes through one.
/// </summary>
public sealed class CharacterWalker : Behaviour
{
    private Rigidbody? body;
    private ICharacterInput? input;

    /// <summary>Units per second at full input.</summary>
    public float walkSpeed { get; set; } = 3.5f;

    /// <summary>Units per second gained or lost each second while easing toward the wanted speed.</summary>
    public float acceleration { get; set; } = 20f;

    /// <summary>How far to one side, in world units, the walker looks for a way past what blocks it; 0 for no help.</summary>
    public float cornerReach { get; set; }

    /// <summary>Half the walker's width, as its body's radius: a way past must be wider than the body.</summary>
    public float cornerRadius { get; set; }

    /// <summary>How far ahead of its body the walker looks for something in its way.</summary>
    public float cornerLookAhead { get; set; } = 0.35f;

    /// <summary>The layers that block the walker; its own must not be among them.</summary>
    public int cornerLayers { get; set; }

    /// <summary>A walk this many degrees or less off an axis counts as heading straight along it.</summary>
    public const float CornerAngle = 30f;

    // Sideways steps of the search for a way past, in world units.
    private const float CornerStep = 0.05f;

    // How far past the body's own width the search goes on once the way opens, to find its middle.
    private const float CornerBandWidths = 3f;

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
            wanted = AroundCorner(wanted) * walkSpeed;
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

    /// <summary>The walk turned sideways toward the middle of a way past what blocks it ahead, if one is in reach.</summary>
    private Vector2 AroundCorner(Vector2 wanted)
    {
        float length = wanted.Length();
        if (cornerReach <= 0f || cornerRadius <= 0f || length < 1e-3f)
        {
            return wanted;
        }
        var axis = StraightAxis(wanted / length);
        if (axis == Vector2.Zero)
        {
            return wanted;
        }
        var origin = transform.position;
        var ahead = new Vector3(axis.X, 0f, axis.Y);
        var side = new Vector3(-axis.Y, 0f, axis.X);
        if (IsClearAhead(origin, ahead, side))
        {
            return wanted;
        }
        float left = MiddleOfWayPast(origin, ahead, side);
        float right = MiddleOfWayPast(origin, ahead, -side);
        if (float.IsNaN(left) && float.IsNaN(right))
        {
            return wanted;
        }
        bool toLeft = float.IsNaN(right) || (!float.IsNaN(left) && left <= right);
        var across = new Vector2(side.X, side.Z) * (toLeft ? 1f : -1f);
        // Mostly sideways, still leaning ahead so the walk goes on the moment the way is clear.
        return Vector2.Normalize(across + axis * 0.25f) * length;
    }

    /// <summary>The axis a walk heads along, or zero for a walk too far off every axis.</summary>
    private static Vector2 StraightAxis(Vector2 direction)
    {
        float cosine = MathF.Cos(CornerAngle * MathF.PI / 180f);
        if (MathF.Abs(direction.X) >= cosine)
        {
            return new Vector2(MathF.Sign(direction.X), 0f);
        }
        if (MathF.Abs(direction.Y) >= cosine)
        {
            return new Vector2(0f, MathF.Sign(direction.Y));
        }
        return Vector2.Zero;
    }

    /// <summary>
    /// How far to <paramref name="side"/> the middle of the nearest way past lies, or NaN when none opens within reach
    /// (or the sideways slide to it is itself blocked).
    /// </summary>
    private float MiddleOfWayPast(Vector3 origin, Vector3 ahead, Vector3 side)
    {
        for (float offset = CornerStep; offset <= cornerReach + CornerStep * 0.5f; offset += CornerStep)
        {
            if (Blocked(origin, side, offset + cornerRadius))
            {
                return float.NaN;
            }
            if (IsClearAhead(origin + side * offset, ahead, side))
            {
                return offset + WayPastBeyond(origin + side * offset + ahead * (cornerRadius + cornerLookAhead), side) * 0.5f;
            }
        }
        return float.NaN;
    }

    /// <summary>How much further to <paramref name="side"/> the body could stand in the way past, from its first opening.</summary>
    private float WayPastBeyond(Vector3 inWay, Vector3 side)
    {
        float most = cornerRadius * 2f * CornerBandWidths;
        float room = Physics.Raycast(inWay, side, out var hit, most + cornerRadius, cornerLayers, QueryTriggerInteraction.Ignore)
            ? hit.distance - cornerRadius
            : most;
        return Math.Clamp(room, 0f, most);
    }

    /// <summary>Whether the body's middle and both its flanks could walk on ahead from <paramref name="origin"/>.</summary>
    private bool IsClearAhead(Vector3 origin, Vector3 ahead, Vector3 side)
    {
        float reach = cornerRadius + cornerLookAhead;
        var flank = side * (cornerRadius * 0.95f);
        return !Blocked(origin, ahead, reach) && !Blocked(origin + flank, ahead, reach) && !Blocked(origin - flank, ahead, reach);
    }

    private bool Blocked(Vector3 origin, Vector3 direction, float distance) =>
        Physics.Raycast(origin, direction, out _, distance, cornerLayers, QueryTriggerInteraction.Ignore);
}
