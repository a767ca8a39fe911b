namespace Nightfloor.Game;

/// <summary>
/// Flat-shaded convex shapes for the furniture: every triangle keeps a normal of its own, so a few faces read as a
/// cut solid under the lamps instead of a smeared ball. Each is built once and shared.
/// </summary>
public static class FacetedMeshes
{
    private static readonly Lazy<Mesh> OctagonMesh = new(() => Prism("Octagon", 8));
    private static readonly Lazy<Mesh> HexagonMesh = new(() => Prism("Hexagon", 6));
    private static readonly Lazy<Mesh> GemMesh = new(() => Faceted("Gem", Mesh.Sphere(7, 4)));

    /// <summary>An eight-sided prism 1 wide and 1 high, centred on the origin.</summary>
    public static Mesh Octagon => OctagonMesh.Value;

    /// <summary>A six-sided prism 1 wide and 1 high, centred on the origin.</summary>
    public static Mesh Hexagon => HexagonMesh.Value;

    /// <summary>A coarse ball of diameter 1: leaves, a plant's crown.</summary>
    public static Mesh Gem => GemMesh.Value;

    /// <summary>The same surface with its corners split, each triangle lit by its own face's normal.</summary>
    public static Mesh Faceted(string name, Mesh smooth)
    {
        ArgumentNullException.ThrowIfNull(smooth);
        var source = smooth.vertices;
        var indices = smooth.triangles;
        var vertices = new Vector3[indices.Length];
        var normals = new Vector3[indices.Length];
        var triangles = new int[indices.Length];
        for (int i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (source[indices[i]], source[indices[i + 1]], source[indices[i + 2]]);
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            for (int corner = 0; corner < 3; corner++)
            {
                vertices[i + corner] = source[indices[i + corner]];
                normals[i + corner] = normal;
                triangles[i + corner] = i + corner;
            }
        }
        var mesh = new Mesh(name) { vertices = vertices, normals = normals, uv = new Vector2[vertices.Length] };
        mesh.triangles = triangles;
        return mesh;
    }

    private static Mesh Prism(string name, int sides)
    {
        var points = new Vector3[sides * 2 + 2];
        for (int i = 0; i < sides; i++)
        {
            float angle = MathF.Tau * (i + 0.5f) / sides;
            points[i] = new Vector3(MathF.Sin(angle) * 0.5f, -0.5f, MathF.Cos(angle) * 0.5f);
            points[sides + i] = points[i] with { Y = 0.5f };
        }
        int bottom = sides * 2;
        int top = bottom + 1;
        points[bottom] = new Vector3(0f, -0.5f, 0f);
        points[top] = new Vector3(0f, 0.5f, 0f);
        var triangles = new List<int>();
        for (int i = 0; i < sides; i++)
        {
            int next = (i + 1) % sides;
            Outward(points, triangles, i, next, sides + next);
            Outward(points, triangles, i, sides + next, sides + i);
            Outward(points, triangles, bottom, i, next);
            Outward(points, triangles, top, sides + i, sides + next);
        }
        var mesh = new Mesh(name) { vertices = points };
        mesh.triangles = [.. triangles];
        return Faceted(name, mesh);
    }

    /// <summary>Adds a triangle of a shape convex round the origin, wound so that its face looks away from the middle.</summary>
    private static void Outward(Vector3[] points, List<int> triangles, int a, int b, int c)
    {
        var face = Vector3.Cross(points[b] - points[a], points[c] - points[a]);
        var middle = (points[a] + points[b] + points[c]) / 3f;
        if (Vector3.Dot(face, middle) < 0f)
        {
            (b, c) = (c, b);
        }
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }
}
