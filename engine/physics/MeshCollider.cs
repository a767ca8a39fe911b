namespace Nightfloor.Engine;

/// <summary>
/// Approximated by the bounding box of its mesh: <see cref="sharedMesh"/>, else the mesh of the object's
/// <see cref="MeshRenderer"/>, else a unit box.
/// </summary>
public sealed class MeshCollider : Collider
{
    private static readonly Bounds unitBox = new(Vector3.Zero, Vector3.One);

    private Mesh? mesh;
    private Mesh? appliedMesh;
    private int appliedVersion = -1;

    public Mesh? sharedMesh
    {
        get => mesh;
        set => SetGeometry(ref mesh, value);
    }

    internal override Vector3 localCenter => SourceBounds().center;

    internal override bool geometryStale
    {
        get
        {
            var source = SourceMesh();
            return source != appliedMesh || (source != null && source.version != appliedVersion);
        }
    }

    internal override void ApplyGeometry(ColliderShape target, Vector3 scale)
    {
        appliedMesh = SourceMesh();
        appliedVersion = appliedMesh?.version ?? -1;
        target.SetBox(SourceBounds().size * scale);
    }

    private Mesh? SourceMesh() => mesh ?? GetComponent<MeshRenderer>()?.mesh;

    private Bounds SourceBounds() => SourceMesh()?.bounds ?? unitBox;
}
