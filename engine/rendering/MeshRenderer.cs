namespace Nightfloor.Engine;

/// <summary>Draws a mesh with the object's transform and material.</summary>
public sealed class MeshRenderer : Renderer
{
    private Mesh? meshValue;
    private int cachedPose = -1;
    private int cachedMeshVersion = -1;
    private Mesh? cachedMesh;
    private Bounds cachedBounds;
    private Matrix4x4 cachedMatrix;
    private Quaternion cachedRotation;
    private Vector3 cachedScale;

    public Mesh? mesh
    {
        get => meshValue;
        set => meshValue = value;
    }

    /// <summary>Whether the mesh throws a shadow under the key light (opaque meshes only).</summary>
    public bool castShadows { get; set; } = true;

    /// <summary>
    /// Whether the mesh thins out where it stands between a camera and the camera's <see cref="Camera.cutawayTarget"/>,
    /// so that a wall never hides what the camera follows (opaque meshes only).
    /// </summary>
    public bool cutaway { get; set; }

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
                Recompute(transform, meshValue);
            }
            return cachedBounds;
        }
    }

    /// <summary>A renderer that only moved keeps its turned box's size: most movers fly straight, never turning.</summary>
    private void Recompute(Transform transform, Mesh current)
    {
        var rotation = transform.rotation;
        var scale = transform.lossyScale;
        var meshBounds = current.bounds;
        if (cachedMesh == current && cachedMeshVersion == current.version && rotation == cachedRotation && scale == cachedScale)
        {
            cachedMatrix.Translation = transform.position;
            cachedBounds = new Bounds(Vector3.Transform(meshBounds.center, cachedMatrix), cachedBounds.size);
        }
        else
        {
            cachedMatrix = transform.localToWorldMatrix;
            cachedRotation = rotation;
            cachedScale = scale;
            cachedBounds = meshBounds.Transformed(cachedMatrix);
        }
        cachedPose = transform.poseVersion;
        cachedMesh = current;
        cachedMeshVersion = current.version;
    }
}
