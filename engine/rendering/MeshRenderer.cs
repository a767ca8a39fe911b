namespace Nightfloor.Engine;

/// <summary>Draws a mesh with the object's transform and material.</summary>
public sealed class MeshRenderer : Renderer
{
    private Mesh? meshValue;
    private int cachedPose = -1;
    private int cachedMeshVersion = -1;
    private Mesh? cachedMesh;
    private Bounds cachedBounds;

    public Mesh? mesh
    {
        get => meshValue;
        set => meshValue = value;
    }

    /// <summary>Whether the mesh throws a shadow under the key light (opaque meshes only).</summary>
    public bool castShadows { get; set; } = true;

    /// <summary>The mesh's box carried into the world, recomputed only when the pose or the mesh changed.</summary>
    public override Bounds bounds
    {
        get
        {
            var transform = this.transform;
            if (meshValue == null)
            {
                return new Bounds(transform.position, Vector3.Zero);
            }
            if (cachedPose != transform.poseVersion || cachedMesh != meshValue || cachedMeshVersion != meshValue.version)
            {
                cachedBounds = meshValue.bounds.Transformed(transform.localToWorldMatrix);
                cachedPose = transform.poseVersion;
                cachedMesh = meshValue;
                cachedMeshVersion = meshValue.version;
            }
            return cachedBounds;
        }
    }
}
