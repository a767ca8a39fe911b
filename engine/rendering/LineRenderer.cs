namespace Nightfloor.Engine;

/// <summary>A beam through a few points, of a width and colour that run from its start to its end.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] points = new Vector3[2];

    public int positionCount
    {
        get => points.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value != points.Length)
            {
                Array.Resize(ref points, value);
            }
        }
    }

    public float startWidth { get; set; } = 0.1f;

    public float endWidth { get; set; } = 0.1f;

    public Color startColor { get; set; } = Color.white;

    public Color endColor { get; set; } = Color.white;

    /// <summary>Points are world positions; when cleared, they are in the object's own space.</summary>
    public bool useWorldSpace { get; set; } = true;

    public void SetPosition(int index, Vector3 position) => points[CheckIndex(index)] = position;

    public Vector3 GetPosition(int index) => points[CheckIndex(index)];

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        positionCount = positions.Length;
        positions.CopyTo(points);
    }

    /// <summary>The point in world space, as the backend draws it.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var point = points[CheckIndex(index)];
        return useWorldSpace ? point : transform.TransformPoint(point);
    }

    public override Bounds bounds
    {
        get
        {
            if (points.Length == 0)
            {
                return new Bounds(transform.position, Vector3.Zero);
            }
            var box = new Bounds(GetWorldPosition(0), Vector3.Zero);
            for (int i = 1; i < points.Length; i++)
            {
                box = box.Encapsulate(GetWorldPosition(i));
            }
            float half = MathF.Max(startWidth, endWidth) * 0.5f;
            return new Bounds(box.center, box.size + new Vector3(half * 2f));
        }
    }

    private int CheckIndex(int index)
    {
        if ((uint)index >= (uint)points.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"Line '{name}' has {points.Length} points; there is no point {index}.");
        }
        return index;
    }
}
