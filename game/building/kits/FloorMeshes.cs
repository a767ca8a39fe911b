namespace Nightfloor.Game;

/// <summary>Flat meshes the primitives do not offer: the hint arrow and the avatar's footprint ring, built once, and turrets' ranges.</summary>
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

    /// <summary>
    /// A flat disc round its object's origin, cut to <paramref name="area"/> (on x and z, relative to the origin), so a
    /// range drawn on the floor stops at the floor's edge.
    /// </summary>
    public static Mesh ClippedDisc(string name, float radius, Rect area)
    {
        const int segments = 48;
        var vertices = new Vector3[segments + 1];
        var triangles = new int[segments * 3];
        for (int i = 0; i < segments; i++)
        {
            float angle = i * MathF.Tau / segments;
            float x = Math.Clamp(MathF.Sin(angle) * radius, area.xMin, area.xMax);
            float z = Math.Clamp(MathF.Cos(angle) * radius, area.yMin, area.yMax);
            vertices[i + 1] = new Vector3(x, 0f, z);
            triangles[i * 3] = 0;
            triangles[i * 3 + 1] = i + 1;
            triangles[i * 3 + 2] = (i + 1) % segments + 1;
        }
        return Flat(name, vertices, triangles, UvOf(vertices, radius));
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
