namespace Nightfloor.Engine;

/// <summary>A camera's pose and opening, read once for a conversion or a visibility pass.</summary>
internal readonly struct CameraFrame
{
    // Many times what rounding can put into a side's value, relative to the size of the terms summed.
    private const float RoundingAllowance = 1e-5f;

    /// <summary>
    /// How far (summed over the axes) a view may slide before the answers given under it are given up: the sides'
    /// values are then worked out at a place no further off than this, and their rounding stays within the allowance.
    /// </summary>
    public const float MaxSlide = 4f;

    private readonly bool orthographic;
    private readonly float halfHeightPerUnit;
    private readonly float orthographicHalfHeight;

    // The six sides of the view volume, each a plane n·p + w ≥ 0 inside, worked out once per frame rather than per box.
    private readonly Vector4 nearSide;
    private readonly Vector4 farSide;
    private readonly Vector4 rightSide;
    private readonly Vector4 leftSide;
    private readonly Vector4 topSide;
    private readonly Vector4 bottomSide;

    // The largest component of any side's normal: how much a side's value can change per unit a box moves along an axis.
    private readonly float steepest;

    private CameraFrame(Camera camera)
    {
        var transform = camera.transform;
        position = transform.position;
        var rotation = transform.rotation;
        forward = Vector3.Transform(Vector3.UnitZ, rotation);
        right = Vector3.Transform(Vector3.UnitX, rotation);
        up = Vector3.Transform(Axes.Up, rotation);
        aspect = camera.aspect;
        orthographic = camera.orthographic;
        orthographicHalfHeight = camera.orthographicSize;
        halfHeightPerUnit = MathF.Tan(camera.fieldOfView * (MathF.PI / 360f));
        near = camera.nearClipPlane;
        far = camera.farClipPlane;
        nearSide = Plane(forward, -Vector3.Dot(forward, position) - near);
        farSide = Plane(-forward, Vector3.Dot(forward, position) + far);
        if (orthographic)
        {
            float halfWidth = orthographicHalfHeight * aspect;
            float alongRight = Vector3.Dot(right, position);
            float alongUp = Vector3.Dot(up, position);
            rightSide = Plane(right, halfWidth - alongRight);
            leftSide = Plane(-right, halfWidth + alongRight);
            topSide = Plane(up, orthographicHalfHeight - alongUp);
            bottomSide = Plane(-up, orthographicHalfHeight + alongUp);
        }
        else
        {
            float slopeY = halfHeightPerUnit;
            float slopeX = halfHeightPerUnit * aspect;
            rightSide = Side(right + forward * slopeX);
            leftSide = Side(-right + forward * slopeX);
            topSide = Side(up + forward * slopeY);
            bottomSide = Side(-up + forward * slopeY);
        }
        steepest = MathF.Max(
            MathF.Max(Steepness(nearSide), Steepness(rightSide)),
            MathF.Max(Steepness(leftSide), MathF.Max(Steepness(topSide), Steepness(bottomSide))));
    }

    public Vector3 position { get; }

    public Vector3 forward { get; }

    public Vector3 right { get; }

    public Vector3 up { get; }

    public float aspect { get; }

    public float near { get; }

    public float far { get; }

    public static CameraFrame Of(Camera camera) => new(camera);

    /// <summary>Half the visible width and height at a distance in front of the camera.</summary>
    public Vector2 HalfExtentsAt(float distance)
    {
        float halfHeight = orthographic ? orthographicHalfHeight : halfHeightPerUnit * distance;
        return new Vector2(halfHeight * aspect, halfHeight);
    }

    /// <summary>Whether a box may be inside the view volume: it is out when its corner farthest inward is still outside one side.</summary>
    public bool MayContain(Bounds box)
    {
        var centre = box.center;
        var extents = box.extents;
        return Inside(nearSide, centre, extents) && Inside(farSide, centre, extents)
            && Inside(rightSide, centre, extents) && Inside(leftSide, centre, extents)
            && Inside(topSide, centre, extents) && Inside(bottomSide, centre, extents);
    }

    /// <summary>
    /// The same answer as <see cref="MayContain(Bounds)"/>, with how far (summed over the axes) the box's centre may move
    /// before the answer could change; zero or less when it may change at once. Each side's value is taken as if off by
    /// far more than its rounding could make it, so the margin holds for the values a later test would compute.
    /// </summary>
    public bool MayContain(Bounds box, out float clearance)
    {
        var centre = box.center;
        var extents = box.extents;
        var centreSize = Vector3.Abs(centre);
        float insideMargin = float.MaxValue;
        float outsideMargin = float.MinValue;
        // The box and the view may each have moved by then: the terms a later test sums may be that much larger.
        float moved = 2f * MaxSlide * steepest;
        Weigh(nearSide, centre, extents, centreSize, moved, ref insideMargin, ref outsideMargin);
        Weigh(farSide, centre, extents, centreSize, moved, ref insideMargin, ref outsideMargin);
        Weigh(rightSide, centre, extents, centreSize, moved, ref insideMargin, ref outsideMargin);
        Weigh(leftSide, centre, extents, centreSize, moved, ref insideMargin, ref outsideMargin);
        Weigh(topSide, centre, extents, centreSize, moved, ref insideMargin, ref outsideMargin);
        Weigh(bottomSide, centre, extents, centreSize, moved, ref insideMargin, ref outsideMargin);
        bool inside = outsideMargin == float.MinValue;
        clearance = (inside ? insideMargin : outsideMargin) / steepest;
        return inside;
    }

    private static void Weigh(Vector4 side, Vector3 centre, Vector3 extents, Vector3 centreSize, float moved,
        ref float insideMargin, ref float outsideMargin)
    {
        var normal = new Vector3(side.X, side.Y, side.Z);
        float reach = Reach(normal, extents);
        float value = Value(side, normal, centre, reach);
        float magnitude = Vector3.Dot(Vector3.Abs(normal), centreSize) + reach + MathF.Abs(side.W) + moved;
        float margin = MathF.Abs(value) - RoundingAllowance * magnitude;
        if (value >= 0f)
        {
            insideMargin = MathF.Min(insideMargin, margin);
        }
        else
        {
            outsideMargin = MathF.Max(outsideMargin, margin);
        }
    }

    private static float Steepness(Vector4 side) => MathF.Max(MathF.Abs(side.X), MathF.Max(MathF.Abs(side.Y), MathF.Abs(side.Z)));

    /// <summary>
    /// Whether both frames face the same way with the same opening, so that one is the other slid along: a box then
    /// gets from both the answer that its place relative to each camera gets.
    /// </summary>
    public bool SameShapeAs(in CameraFrame other) =>
        forward == other.forward && right == other.right && up == other.up && aspect == other.aspect
        && orthographic == other.orthographic && orthographicHalfHeight == other.orthographicHalfHeight
        && halfHeightPerUnit == other.halfHeightPerUnit && near == other.near && far == other.far;

    private static Vector4 Plane(Vector3 normal, float d) => new(normal, d);

    private Vector4 Side(Vector3 normal) => Plane(normal, -Vector3.Dot(normal, position));

    private static bool Inside(Vector4 side, Vector3 centre, Vector3 extents)
    {
        var normal = new Vector3(side.X, side.Y, side.Z);
        return Value(side, normal, centre, Reach(normal, extents)) >= 0f;
    }

    /// <summary>How far the box's corner farthest inward reaches past its centre along the side's normal.</summary>
    private static float Reach(Vector3 normal, Vector3 extents)
    {
        var reachPerAxis = Vector3.Abs(normal) * extents;
        return reachPerAxis.X + reachPerAxis.Y + reachPerAxis.Z;
    }

    private static float Value(Vector4 side, Vector3 normal, Vector3 centre, float reach) => Vector3.Dot(normal, centre) + reach + side.W;
}
