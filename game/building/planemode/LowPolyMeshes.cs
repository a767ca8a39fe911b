namespace Nightfloor.Game;

/// <summary>
/// Coarse round shapes for Plane Hop's many planes and clouds: a fraction of the triangles of the engine's smooth
/// primitives, which the software renderer cannot draw sixty times a second by the hundred.
/// </summary>
public static class LowPolyMeshes
{
    private const int Segments = 10;
    private const int Rings = 6;

    private static readonly Lazy<Mesh> SphereMesh = new(BuildSphere);

    /// <summary>A sphere of radius 0.5 in 10 segments and 6 rings.</summary>
    public static Mesh Sphere => SphereMesh.Value;

    private static Mesh BuildSphere()
    {
        var vertices = new List<Vector3>();
        for (int ring = 0; ring <= Rings; ring++)
        {
            float theta = MathF.PI * ring / Rings;
            for (int segment = 0; segment <= Segments; segment++)
            {
                float phi = 2f * MathF.PI * segment / Segments;
                vertices.Add(new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi)) * 0.5f);
            }
        }
        var triangles = new List<int>();
        const int stride = Segments + 1;
        for (int ring = 0; ring < Rings; ring++)
        {
            for (int segment = 0; segment < Segments; segment++)
            {
                int a = ring * stride + segment;
                int b = a + stride;
                Outward(vertices, triangles, a, a + 1, b + 1);
                Outward(vertices, triangles, a, b + 1, b);
            }
        }
        var normals = vertices.ConvertAll(Vector3.Normalize).ToArray();
        var mesh = new Mesh("Low Sphere") { vertices = vertices.ToArray(), normals = normals, uv = new Vector2[vertices.Count] };
        mesh.triangles = triangles.ToArray();
        return mesh;
    }

    /// <summary>Adds the triangle wound to face away from the centre; drops one that collapses at a pole.</summary>
    private static void Outward(List<Vector3> vertices, List<int> triangles, int a, int b, int c)
    {
        var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (face.LengthSquared() < 1e-12f)
        {
            return;
        }
        bool outward = Vector3.Dot(face, vertices[a] + vertices[b] + vertices[c]) > 0f;
        triangles.Add(a);
        triangles.Add(outward ? b : c);
        triangles.Add(outward ? c : b);
    }
}
