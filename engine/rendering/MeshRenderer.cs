namespace Nightfloor.Engine;

/// <summary>Draws a mesh with the object's transform and material.</summary>
public sealed class MeshRenderer : Renderer
{
    private Mesh? meshValue;
    private int cachedPose = -1;
    private int cachedMeshVersion = -1;
    private Mesh? cachedMesh;
    private int cachedTurn = -1;
    private Bounds cachedBounds;
    // The box's centre less the transform's position, which stays as it is while the transform only moves.
    private Vector3 cachedOffset;

    // Set while this renderer's transform counts its moves for it (see VisibilityBudgets).
    private VisibilityBudgets? movesBudgets;
    private int movesSlot = -1;

    public Mesh? mesh
    {
        get => meshValue;
        set
        {
            if (value != meshValue)
            {
                movesBudgets?.Revoke(movesSlot);
            }
            meshValue = value;
        }
    }

    /// <summary>The transform that counts this renderer's moves, if it does.</summary>
    internal Transform? movesCounter { get; private set; }

    internal void CountMovesIn(VisibilityBudgets? budgets, int slot, Transform? counter)
    {
        movesBudgets = budgets;
        movesSlot = slot;
        movesCounter = counter;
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

    /// <summary>A renderer that only moved keeps its turned box: most movers fly straight, never turning.</summary>
    private void Recompute(Transform transform, Mesh current)
    {
        var position = transform.position;
        if (cachedMesh == current && cachedMeshVersion == current.version && cachedTurn == transform.turnVersion)
        {
            cachedBounds = new Bounds(position + cachedOffset, cachedBounds.size);
        }
        else
        {
            cachedBounds = current.bounds.Transformed(transform.localToWorldMatrix);
            cachedOffset = cachedBounds.center - position;
            cachedTurn = transform.turnVersion;
        }
        cachedPose = transform.poseVersion;
        cachedMesh = current;
        cachedMeshVersion = current.version;
    }
}
