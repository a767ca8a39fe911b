namespace Nightfloor.Engine;

/// <summary>A camera's pose and opening, read once for a conversion or a visibility pass.</summary>
internal readonly struct CameraFrame
{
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

    private static Vector4 Plane(Vector3 normal, float d) => new(normal, d);

    private Vector4 Side(Vector3 normal) => Plane(normal, -Vector3.Dot(normal, position));

    private static bool Inside(Vector4 side, Vector3 centre, Vector3 extents)
    {
        var normal = new Vector3(side.X, side.Y, side.Z);
        var reachPerAxis = Vector3.Abs(normal) * extents;
        float reach = reachPerAxis.X + reachPerAxis.Y + reachPerAxis.Z;
        return Vector3.Dot(normal, centre) + reach + side.W >= 0f;
    }
}
