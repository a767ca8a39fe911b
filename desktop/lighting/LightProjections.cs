namespace Nightfloor.Desktop;

/// <summary>
/// The two views the lit renderer draws depth from: the key light's, fitted around a box, and a view from straight
/// above (the height map). Both are row-vector matrices to clip space, depth −1 nearest to 1 farthest.
/// </summary>
internal static class LightProjections
{
    /// <summary>Looking along −<paramref name="towardLight"/> at the whole box; <paramref name="texel"/> is one map texel in world units.</summary>
    public static Matrix4x4 KeyLight(Bounds box, Vector3 towardLight, int mapSize, out float texel, out float depthSpan)
    {
        var forward = -towardLight;
        var right = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitZ));
        var up = Vector3.Cross(right, forward);
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        var min = box.min;
        var max = box.max;
        for (int corner = 0; corner < 8; corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var local = new Vector3(Vector3.Dot(point, right), Vector3.Dot(point, up), Vector3.Dot(point, forward));
            low = Vector3.Min(low, local);
            high = Vector3.Max(high, local);
        }
        var half = Vector3.Max((high - low) * 0.5f, new Vector3(0.01f));
        var centre = (high + low) * 0.5f;
        texel = 2f * MathF.Max(half.X, half.Y) / mapSize;
        depthSpan = 2f * half.Z;
        return new Matrix4x4(
            right.X / half.X, up.X / half.Y, forward.X / half.Z, 0f,
            right.Y / half.X, up.Y / half.Y, forward.Y / half.Z, 0f,
            right.Z / half.X, up.Z / half.Y, forward.Z / half.Z, 0f,
            -centre.X / half.X, -centre.Y / half.Y, -centre.Z / half.Z, 1f);
    }

    /// <summary>
    /// Straight down over the box, x across and z up the map. <paramref name="heightFromDepth"/> turns a stored depth d
    /// back into a world height (x·d + y); <paramref name="uvPerUnit"/> is how far one world unit moves across the map.
    /// </summary>
    public static Matrix4x4 FromAbove(Bounds box, out Vector2 heightFromDepth, out Vector2 uvPerUnit)
    {
        var half = Vector3.Max(box.extents, new Vector3(0.01f));
        var centre = box.center;
        float top = centre.Y + half.Y;
        float span = 2f * half.Y;
        heightFromDepth = new Vector2(-span, top);
        uvPerUnit = new Vector2(0.5f / half.X, 0.5f / half.Z);
        return new Matrix4x4(
            1f / half.X, 0f, 0f, 0f,
            0f, 0f, -2f / span, 0f,
            0f, 1f / half.Z, 0f, 0f,
            -centre.X / half.X, -centre.Z / half.Z, 2f * top / span - 1f, 1f);
    }
}
