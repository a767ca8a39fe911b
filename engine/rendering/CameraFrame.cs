namespace Nightfloor.Engine;

/// <summary>A camera's pose and opening, read once for a conversion or a visibility pass.</summary>
internal readonly struct CameraFrame
{
    private readonly bool orthographic;
    private readonly float halfHeightPerUnit;
    private readonly float orthographicHalfHeight;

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

    /// <summary>
    /// Whether a box may be inside the view volume. Each side is a plane n·p + d ≥ 0 inside; the box is out when its
    /// corner farthest along n is still outside one of them.
    /// </summary>
    public bool MayContain(Bounds box)
    {
        var centre = box.center;
        var extents = box.extents;
        if (!Inside(forward, -Vector3.Dot(forward, position) - near, centre, extents)
            || !Inside(-forward, Vector3.Dot(forward, position) + far, centre, extents))
        {
            return false;
        }
        if (orthographic)
        {
            float halfWidth = orthographicHalfHeight * aspect;
            return Slab(right, halfWidth, centre, extents) && Slab(up, orthographicHalfHeight, centre, extents);
        }
        float slopeY = halfHeightPerUnit;
        float slopeX = halfHeightPerUnit * aspect;
        return Side(right + forward * slopeX, centre, extents)
            && Side(-right + forward * slopeX, centre, extents)
            && Side(up + forward * slopeY, centre, extents)
            && Side(-up + forward * slopeY, centre, extents);
    }

    private bool Side(Vector3 normal, Vector3 centre, Vector3 extents) =>
        Inside(normal, -Vector3.Dot(normal, position), centre, extents);

    private bool Slab(Vector3 axis, float halfSize, Vector3 centre, Vector3 extents)
    {
        float along = Vector3.Dot(axis, position);
        return Inside(axis, halfSize - along, centre, extents) && Inside(-axis, halfSize + along, centre, extents);
    }

    private static bool Inside(Vector3 normal, float d, Vector3 centre, Vector3 extents)
    {
        float reach = MathF.Abs(normal.X) * extents.X + MathF.Abs(normal.Y) * extents.Y + MathF.Abs(normal.Z) * extents.Z;
        return Vector3.Dot(normal, centre) + reach + d >= 0f;
    }
}
