/*
 * A sphere collider whose centre and radius setters go through SetGeometry, and whose scaled
 * radius is worked out in ApplyGeometry.
 */
namespace Nightfloor.Engine;

public sealed class SphereCollider : Collider
{
    private Vector3 centerValue;
    private float radiusValue = 0.5f;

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

    internal override Vector3 localCenter => centerValue;

    internal override void ApplyGeometry(ColliderShape target, Vector3 scale)
    {
        var magnitude = Vector3.Abs(scale);
        // The largest axis wins, keeping the shape round: radius 0.5 at scale (1, -3, 2) gives
        // 1.5.
        target.SetSphere(radiusValue * MathF.Max(magnitude.X, MathF.Max(magnitude.Y, magnitude.Z)));
    }
}
