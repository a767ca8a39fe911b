/*
 * An immutable axis-aligned box that stores only centre and size and derives its extents and
 * corners on each read. Operations that grow the box work on corners and return a new value
 * through FromMinMax, while Transformed works on centre and extents.
 */
namespace Nightfloor.Engine;

/// <summary>An axis-aligned box given by its centre and size.</summary>
public readonly struct Bounds : IEquatable<Bounds>
{
    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        // Keeps size non-negative, so min never exceeds max: corners 2 and 0 passed in the wrong
        // order still give centre 1 and size 2.
        this.size = Vector3.Abs(size);
    }

    public Vector3 center { get; }

    public Vector3 size { get; }

    public Vector3 extents => size * 0.5f;

    public Vector3 min => center - extents;

    public Vector3 max => center + extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public bool Contains(Vector3 point)
    {
        var low = min;
        var high = max;
        return point.X >= low.X && point.X <= high.X
            && point.Y >= low.Y && point.Y <= high.Y
            && point.Z >= low.Z && point.Z <= high.Z;
    }

    /// <summary>
    /// Boxes overlap only if their ranges meet on all three axes; the comparisons are inclusive, so
    /// touching faces count.
    /// </summary>
    public bool Intersects(Bounds other)
    {
        var low = min;
        var high = max;
        var otherLow = other.min;
        var otherHigh = other.max;
        return low.X <= otherHigh.X && high.X >= otherLow.X
            && low.Y <= otherHigh.Y && high.Y >= otherLow.Y
            && low.Z <= otherHigh.Z && high.Z >= otherLow.Z;
    }

    /// <summary>The smallest box holding this one and the point.</summary>
    public Bounds Encapsulate(Vector3 point) => FromMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    /// <summary>
    /// A default box is a point at the origin, so growing one keeps the origin inside the result.
    /// </summary>
    public Bounds Encapsulate(Bounds other) =>
        FromMinMax(Vector3.Min(min, other.min), Vector3.Max(max, other.max));

    /// <summary>The world box around this local box carried by a transform matrix (row vectors).</summary>
    public Bounds Transformed(in Matrix4x4 matrix)
    {
        var newCenter = Vector3.Transform(center, matrix);
        var e = extents;
        // Absolute values add up each axis's reach whatever its sign. A quarter turn about Z takes
        // extents (2, 1, 1) to (1, 2, 1).
        var newExtents = new Vector3(
            MathF.Abs(matrix.M11) * e.X + MathF.Abs(matrix.M21) * e.Y + MathF.Abs(matrix.M31) * e.Z,
            MathF.Abs(matrix.M12) * e.X + MathF.Abs(matrix.M22) * e.Y + MathF.Abs(matrix.M32) * e.Z,
            MathF.Abs(matrix.M13) * e.X + MathF.Abs(matrix.M23) * e.Y + MathF.Abs(matrix.M33) * e.Z);
        return new Bounds(newCenter, newExtents * 2f);
    }

    /// <summary>
    /// Components are compared exactly, without tolerance, so boxes differing by rounding alone are
    /// unequal.
    /// </summary>
    public bool Equals(Bounds other) => center == other.center && size == other.size;

    public override bool Equals(object? obj) => obj is Bounds other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(center, size);

    public static bool operator ==(Bounds left, Bounds right) => left.Equals(right);

    public static bool operator !=(Bounds left, Bounds right) => !left.Equals(right);

    public override string ToString() => $"Center: {center}, Extents: {extents}";
}
