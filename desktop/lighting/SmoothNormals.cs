namespace Nightfloor.Desktop;

/// <summary>
/// Every corner's normal averaged with the normals of all corners at the same place, worked out in buffers kept from
/// one mesh to the next: a mesh let go and drawn again mid-play goes up without making anything.
/// </summary>
internal sealed class SmoothNormals
{
    private Vector3[] smooth = new Vector3[256];
    private readonly Dictionary<Vector3, Vector3> sums = new(256);

    /// <summary>One smoothed normal per vertex of <paramref name="source"/>; all zero when its normals do not match its vertices.</summary>
    public ReadOnlySpan<Vector3> Of(Mesh source)
    {
        var vertices = source.vertices;
        var normals = source.normals;
        if (smooth.Length < vertices.Length)
        {
            smooth = new Vector3[vertices.Length];
        }
        var result = smooth.AsSpan(0, vertices.Length);
        if (normals.Length != vertices.Length)
        {
            result.Clear();
            return result;
        }
        sums.Clear();
        for (int i = 0; i < vertices.Length; i++)
        {
            sums[vertices[i]] = sums.GetValueOrDefault(vertices[i]) + normals[i];
        }
        for (int i = 0; i < vertices.Length; i++)
        {
            var sum = sums[vertices[i]];
            result[i] = sum.LengthSquared() > 1e-12f ? Vector3.Normalize(sum) : normals[i];
        }
        return result;
    }
}
