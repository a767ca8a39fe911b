namespace Nightfloor.Game;

/// <summary>Flat meshes the primitives do not offer, built once: the hint arrow and the avatar's footprint ring.</summary>
public static class FloorMeshes
{
    private static readonly Lazy<Mesh> ArrowMesh = new(BuildArrow);
    private static readonly Lazy<Mesh> FootprintMesh = new(BuildFootprint);

    /// <summary>An arrow lying on the floor, pointing along +z, 1.6 long.</summary>
    public static Mesh Arrow => ArrowMesh.Value;

    /// <summary>A square lying 0.47 below its object's origin, the flip-book under the avatar's feet.</summary>
    public static Mesh Footprint => FootprintMesh.Value;

    private static Mesh BuildArrow()
    {
        Vector3[] outline =
        [
            new(-0.18f, 0f, -0.8f), new(0.18f, 0f, -0.8f), new(0.18f, 0f, 0.1f), new(0.45f, 0f, 0.1f),
            new(0f, 0f, 0.8f), new(-0.45f, 0f, 0.1f), new(-0.18f, 0f, 0.1f),
        ];
        int[] triangles = [0, 2, 1, 0, 6, 2, 6, 4, 2, 3, 2, 4, 5, 4, 6];
        return Flat("Hint Arrow", outline, triangles, UvOf(outline, 0.8f));
    }

    private static Mesh BuildFootprint()
    {
        const float half = 0.8f;
        const float y = -0.47f;
        Vector3[] corners = [new(-half, y, -half), new(half, y, -half), new(half, y, half), new(-half, y, half)];
        return Flat("Footprint", corners, [0, 2, 1, 0, 3, 2], [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)]);
    }

    private static Mesh Flat(string name, Vector3[] vertices, int[] triangles, Vector2[] uv)
    {
        var normals = new Vector3[vertices.Length];
        Array.Fill(normals, Axes.Up);
        var mesh = new Mesh(name) { vertices = vertices, normals = normals, uv = uv, triangles = triangles };
        mesh.RecalculateBounds();
        return mesh;
    }

    private static Vector2[] UvOf(Vector3[] points, float half)
    {
        var uv = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            uv[i] = new Vector2((points[i].X + half) / (2f * half), (points[i].Z + half) / (2f * half));
        }
        return uv;
    }
}
