/*
 * Lets Jitter2 handle a box, sphere or capsule collider as one shape type. The size setters and
 * SetPose store the geometry and raise a change flag, which TakeChange reads and lowers. Support
 * and ray queries arrive in the body's frame and are turned into the shape's own frame, centred on
 * the origin with a capsule along y; the results are turned back on the way out.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Nightfloor.Engine;

/// <summary>
/// A collider's geometry in Jitter2: a box, sphere or capsule (axis y) posed inside its body's frame. One shape class
/// for every kind, so that a tree proxy leads back to its collider with a plain type test.
/// </summary>
internal sealed class ColliderShape : RigidBodyShape
{
    private ShapeKind kind;
    private JVector halfExtents = new(0.5f);
    private float radius = 0.5f;
    /// <summary>
    /// Half the distance between the centres of a capsule's caps; at 0 the capsule is a sphere.
    /// </summary>
    private float halfLength;
    private JVector offset;
    private JQuaternion rotation = JQuaternion.Identity;

    // Set when the geometry or the pose in the body changed since the last TakeChange: the shape's place in the tree
    // is then out of date.
    private bool changed = true;

    public ColliderShape(Collider collider)
    {
        this.collider = collider;
    }

    public Collider collider { get; }

    public void SetBox(Vector3 size)
    {
        // Abs keeps the half extents non-negative under a mirroring scale: size (2, -4, 1) gives
        // (1, 2, 0.5). RayBox and PrimitiveSupport rely on that.
        var half = Vector3.Abs(size * 0.5f).ToJitter();
        // Or-ing keeps an earlier change that TakeChange has not handed out yet.
        changed |= kind != ShapeKind.Box || half != halfExtents;
        kind = ShapeKind.Box;
        halfExtents = half;
    }

    public void SetSphere(float sphereRadius)
    {
        float r = MathF.Abs(sphereRadius);
        changed |= kind != ShapeKind.Sphere || r != radius;
        kind = ShapeKind.Sphere;
        radius = r;
    }

    /// <summary>A capsule along the shape's own y axis; height includes both caps.</summary>
    public void SetCapsule(float capsuleRadius, float height)
    {
        float r = MathF.Abs(capsuleRadius);
        // Height 2 with radius 0.5 leaves 0.5. A height below the diameter clamps to 0, so 0.8
        // with radius 0.5 becomes a sphere of radius 0.5.
        float half = MathF.Max(0f, MathF.Abs(height) * 0.5f - r);
        changed |= kind != ShapeKind.Capsule || r != radius || half != halfLength;
        kind = ShapeKind.Capsule;
        radius = r;
        halfLength = half;
    }

    public void SetPose(Vector3 localPosition, Quaternion localOrientation)
    {
        var position = localPosition.ToJitter();
        var orientation = localOrientation.ToJitter();
        changed |= position != offset || !JitterMath.SameRotation(orientation, rotation);
        offset = position;
        rotation = orientation;
    }

    /// <summary>Whether the shape changed since the last call; the change counts as handled.</summary>
    public bool TakeChange()
    {
        bool was = changed;
        changed = false;
        return was;
    }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        // A direction is only turned, never shifted; the offset comes in once, when the point
        // found goes back to the body's frame.
        var local = JVector.ConjugatedTransform(direction, rotation);
        PrimitiveSupport(local, out var point);
        result = JVector.Transform(point, rotation) + offset;
    }

    public override void GetCenter(out JVector point) => point = offset;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        var worldRotation = orientation * rotation;
        var center = position + JVector.Transform(offset, orientation);
        JVector reach;
        switch (kind)
        {
            case ShapeKind.Box:
                var m = JMatrix.CreateFromQuaternion(worldRotation);
                // A box's reach along a world axis is the sum of its half extents weighted by the
                // absolute matrix row. A unit box turned 45 degrees about y reaches 0.707 on x and
                // z, and 0.5 on y.
                reach = new JVector(
                    MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M12) * halfExtents.Y + MathF.Abs(m.M13) * halfExtents.Z,
                    MathF.Abs(m.M21) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M23) * halfExtents.Z,
                    MathF.Abs(m.M31) * halfExtents.X + MathF.Abs(m.M32) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
                break;
            case ShapeKind.Capsule:
                var axis = JVector.Transform(new JVector(0f, 1f, 0f), worldRotation);
                // The capsule's inner segment reaches by its tilt, the caps by the full radius:
                // with both sizes 0.5, an upright capsule reaches (0.5, 1, 0.5).
                reach = new JVector(
                    MathF.Abs(axis.X) * halfLength + radius,
                    MathF.Abs(axis.Y) * halfLength + radius,
                    MathF.Abs(axis.Z) * halfLength + radius);
                break;
            default:
                reach = new JVector(radius);
                break;
        }
        box = new JBoundingBox(center - reach, center + reach);
    }

    /// <summary>
    /// Ray in the body's frame. A ray that starts inside the shape does not hit it, so a caster standing in its own
    /// collider sees past it.
    /// </summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        // The origin loses the offset before it is turned. Turning and shifting keep lengths, so
        // the lambda found in the shape's frame holds in the body's frame and only the normal is
        // turned back.
        var o = JVector.ConjugatedTransform(origin - offset, rotation);
        var d = JVector.ConjugatedTransform(direction, rotation);
        bool hit = kind switch
        {
            ShapeKind.Box => RayBox(o, d, out normal, out lambda),
            ShapeKind.Sphere => RaySphere(o, d, radius, out normal, out lambda),
            _ => RayCapsule(o, d, out normal, out lambda),
        };
        if (hit)
        {
            normal = JVector.Transform(normal, rotation);
        }
        return hit;
    }

    private void PrimitiveSupport(in JVector direction, out JVector point)
    {
        switch (kind)
        {
            case ShapeKind.Box:
                point = new JVector(
                    direction.X >= 0f ? halfExtents.X : -halfExtents.X,
                    direction.Y >= 0f ? halfExtents.Y : -halfExtents.Y,
                    direction.Z >= 0f ? halfExtents.Z : -halfExtents.Z);
                break;
            case ShapeKind.Sphere:
                point = SphereSupport(direction, radius);
                break;
            default:
                // The farthest point of a capsule is that of its cap sphere, moved to the segment
                // end on the direction's side.
                point = SphereSupport(direction, radius)
                    + new JVector(0f, direction.Y >= 0f ? halfLength : -halfLength, 0f);
                break;
        }
    }

    private static JVector SphereSupport(in JVector direction, float sphereRadius)
    {
        float length = direction.Length();
        // A near-zero direction cannot be scaled to the radius, so a fixed surface point stands
        // for it.
        return length > 1e-12f ? direction * (sphereRadius / length) : new JVector(sphereRadius, 0f, 0f);
    }

    private bool RayBox(in JVector o, in JVector d, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        // The ray is inside the box between its latest entry into a pair of faces and its earliest
        // exit. With half extents 1, origin (-3, 0, 0) and direction (1, 0, 0), x gives 2 to 4, so
        // lambda is 2 and the normal (-1, 0, 0).
        float enter = float.NegativeInfinity;
        float exit = float.PositiveInfinity;
        int enterAxis = -1;
        for (int axis = 0; axis < 3; axis++)
        {
            float origin = Component(o, axis);
            float dir = Component(d, axis);
            float half = Component(halfExtents, axis);
            // A ray parallel to these faces would divide by zero: outside them it misses, between
            // them this axis sets no limit.
            if (MathF.Abs(dir) < 1e-12f)
            {
                if (origin < -half || origin > half)
                {
                    return false;
                }
                continue;
            }
            float t1 = (-half - origin) / dir;
            float t2 = (half - origin) / dir;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            if (t1 > enter)
            {
                enter = t1;
                enterAxis = axis;
            }
            exit = MathF.Min(exit, t2);
            if (enter > exit)
            {
                return false;
            }
        }
        // No entry axis means a direction of about zero length; a negative entry means the ray
        // starts inside the box or has it behind.
        if (enterAxis < 0 || enter < 0f)
        {
            return false;
        }
        lambda = enter;
        float facing = Component(d, enterAxis) > 0f ? -1f : 1f;
        normal = enterAxis switch
        {
            0 => new JVector(facing, 0f, 0f),
            1 => new JVector(0f, facing, 0f),
            _ => new JVector(0f, 0f, facing),
        };
        return true;
    }

    private static float Component(in JVector v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    private static bool RaySphere(in JVector o, in JVector d, float sphereRadius, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        float c = JVector.Dot(o, o) - sphereRadius * sphereRadius;
        if (c <= 0f)
        {
            return false;
        }
        float a = JVector.Dot(d, d);
        float b = JVector.Dot(o, d);
        // The origin is outside here, so a ray not heading towards the centre cannot hit.
        if (b >= 0f || a < 1e-24f)
        {
            return false;
        }
        float discriminant = b * b - a * c;
        if (discriminant < 0f)
        {
            return false;
        }
        // With c positive and b negative both roots are positive, and the smaller is the first
        // hit. Radius 1, origin (-3, 0, 0) and direction (1, 0, 0) give c 8, b -3, discriminant 1
        // and lambda 2.
        lambda = (-b - MathF.Sqrt(discriminant)) / a;
        normal = JVector.Normalize(o + d * lambda);
        return true;
    }

    private bool RayCapsule(in JVector o, in JVector d, out JVector normal, out float lambda)
    {
        // The origin is inside when it lies within the radius of the nearest point on the inner
        // segment. The clamp needs a non-negative halfLength, which SetCapsule ensures.
        var nearest = new JVector(0f, Math.Clamp(o.Y, -halfLength, halfLength), 0f);
        if ((o - nearest).LengthSquared() <= radius * radius)
        {
            normal = JVector.Zero;
            lambda = 0f;
            return false;
        }
        // The ray is already in the capsule's own frame, so it is cast without a pose; the floor
        // keeps the radius above zero.
        var capsule = SupportPrimitives.CreateCapsule(MathF.Max(radius, 1e-6f), halfLength);
        return NarrowPhase.RayCast(capsule, o, d, out lambda, out normal);
    }
}
