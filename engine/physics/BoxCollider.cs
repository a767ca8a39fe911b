/*
 * Describes a box by local centre and size, handing changes to the base class through SetGeometry.
 */
namespace Nightfloor.Engine;

public sealed class BoxCollider : Collider
{
    private Vector3 centerValue;
    private Vector3 sizeValue = Vector3.One;

    public Vector3 center
    {
        get => centerValue;
        set => SetGeometry(ref centerValue, value);
    }

    public Vector3 size
    {
        get => sizeValue;
        set => SetGeometry(ref sizeValue, value);
    }

    internal override Vector3 localCenter => centerValue;

    /// <summary>
    /// Scaled per axis: size (1, 2, 1) at scale (3, 1, 1) gives (3, 2, 1).
    /// </summary>
    internal override void ApplyGeometry(ColliderShape target, Vector3 scale) => target.SetBox(sizeValue * scale);
}
