namespace Nightfloor.Desktop;

/// <summary>A rectangle of texels in a square map, from (X0, Y0) up to but not including (X1, Y1); empty when either side is.</summary>
internal readonly record struct MapRect(int X0, int Y0, int X1, int Y1)
{
    public static readonly MapRect Empty = new(0, 0, 0, 0);

    /// <summary>
    /// Texels a bit beyond the ones the map's own filtering and offsets read around a point, so that a rectangle drawn
    /// again leaves no seam at its edge.
    /// </summary>
    private const int Margin = 2;

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public int Width => X1 - X0;

    public int Height => Y1 - Y0;

    public static MapRect Whole(int size) => new(0, 0, size, size);

    /// <summary>Where a world box lands in a map of <paramref name="size"/> texels seen through <paramref name="viewProjection"/>, clamped to the map.</summary>
    public static MapRect Of(in Matrix4x4 viewProjection, Bounds box, int size)
    {
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        var min = box.min;
        var max = box.max;
        for (int corner = 0; corner < 8; corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(new Vector4(point, 1f), viewProjection);
            var onMap = new Vector2(clip.X, clip.Y) / clip.W;
            low = Vector2.Min(low, onMap);
            high = Vector2.Max(high, onMap);
        }
        low = (low * 0.5f + new Vector2(0.5f)) * size;
        high = (high * 0.5f + new Vector2(0.5f)) * size;
        return new MapRect(
            Math.Clamp((int)MathF.Floor(low.X) - Margin, 0, size),
            Math.Clamp((int)MathF.Floor(low.Y) - Margin, 0, size),
            Math.Clamp((int)MathF.Ceiling(high.X) + Margin, 0, size),
            Math.Clamp((int)MathF.Ceiling(high.Y) + Margin, 0, size));
    }

    public MapRect Union(MapRect other) =>
        IsEmpty ? other
        : other.IsEmpty ? this
        : new MapRect(Math.Min(X0, other.X0), Math.Min(Y0, other.Y0), Math.Max(X1, other.X1), Math.Max(Y1, other.Y1));

    /// <summary>
    /// Drops the empty rectangles and joins overlapping ones until none overlap; the rest are left at the front, and
    /// their number returned.
    /// </summary>
    public static int MergeOverlapping(Span<MapRect> rects)
    {
        int count = 0;
        for (int i = 0; i < rects.Length; i++)
        {
            if (!rects[i].IsEmpty)
            {
                rects[count++] = rects[i];
            }
        }
        bool merged = true;
        while (merged)
        {
            merged = false;
            for (int i = 0; i < count; i++)
            {
                for (int j = count - 1; j > i; j--)
                {
                    if (rects[i].Overlaps(rects[j]))
                    {
                        rects[i] = rects[i].Union(rects[j]);
                        rects[j] = rects[--count];
                        merged = true;
                    }
                }
            }
        }
        return count;
    }

    public bool Overlaps(MapRect other) =>
        !IsEmpty && !other.IsEmpty && X0 < other.X1 && other.X0 < X1 && Y0 < other.Y1 && other.Y0 < Y1;
}
