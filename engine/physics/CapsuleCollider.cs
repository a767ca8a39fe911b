/*
 * Describes a capsule by centre, radius, height and axis. The shape receives only a radius and a
 * height, and axisRotation turns it from y to the chosen axis.
 */
namespace Nightfloor.Engine;

public sealed class CapsuleCollider : Collider
{
    /// <summary>
    /// A quarter turn that carries +y onto +x; the next one carries +y onto +z.
    /// </summary>
    private static readonly Quaternion alongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion alongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private Vector3 centerValue;
    private float radiusValue = 0.5f;
    private float heightValue = 2f;
    private int directionValue = 1;

    public Vector3 center
    {
        get => centerValue;
        set => SetGeometry(ref centerValue, value);
    }

    public float radius
    {
        get => radiusValue;
        set => SetGeometry(ref radiusValue, value);
    }

    /// <summary>Full height, both caps included.</summary>
    public float height
    {
        get => heightValue;
        set => SetGeometry(ref heightValue, value);
    }

    /// <summary>The axis the capsule lies along: 0 = x, 1 = y, 2 = z.</summary>
    public int direction
    {
        get => directionValue;
        set
        {
            // Checked before storing, so a rejected value leaves the old direction in place.
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 2);
            directionValue = value;
            MarkGeometryDirty();
        }
    }

    internal override Vector3 localCenter => centerValue;

    internal override Quaternion axisRotation => directionValue switch
    {
        0 => alongX,
        2 => alongZ,
        _ => Quaternion.Identity,
    };

    /// <summary>
    /// Height follows the scale along the axis, radius the larger of the other two, as the
    /// cross-section stays round. With the default values, scale (2, 3, -4) gives radius 0.5 * 4 =
    /// 2 and height 2 * 3 = 6.
    /// </summary>
    internal override void ApplyGeometry(ColliderShape target, Vector3 scale)
    {
        // Mirroring makes a scale negative, but lengths must not be.
        var magnitude = Vector3.Abs(scale);
        (float along, float across) = directionValue switch
        {
            0 => (magnitude.X, MathF.Max(magnitude.Y, magnitude.Z)),
            2 => (magnitude.Z, MathF.Max(magnitude.X, magnitude.Y)),
            _ => (magnitude.Y, MathF.Max(magnitude.X, magnitude.Z)),
        };
        target.SetCapsule(radiusValue * across, heightValue * along);
    }
}
