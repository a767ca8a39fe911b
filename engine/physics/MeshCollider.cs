namespace Nightfloor.Engine;

/// <summary>Approximated by the bounding box of its mesh, given here as a box in the object's own axes.</summary>
public sealed class MeshCollider : Collider
{
    private Bounds meshBounds = new(Vector3.Zero, Vector3.One);

    /// <summary>The mesh's box in the object's own axes; a unit box until set.</summary>
    public Bounds localBounds
    {
        get => meshBounds;
        set
        {
            meshBounds = value;
            MarkGeometryDirty();
        }
    }

    internal override Vector3 localCenter => meshBounds.center;

    internal override void ApplyGeometry(ColliderShape target, Vector3 scale) => target.SetBox(meshBounds.size * scale);
}
