namespace Nightfloor.Engine;

public sealed class BoxCollider : Collider
{
    private Vector3 centerValue;
    private Vector3 sizeValue = Vector3.One;

    public Vector3 center
    {
        get => centerValue;
        set
        {
            centerValue = value;
            MarkGeometryDirty();
        }
    }

    public Vector3 size
    {
        get => sizeValue;
        set
        {
            sizeValue = value;
            MarkGeometryDirty();
        }
    }

    internal override Vector3 localCenter => centerValue;

    internal override void ApplyGeometry(ColliderShape target, Vector3 scale) => target.SetBox(sizeValue * scale);
}
