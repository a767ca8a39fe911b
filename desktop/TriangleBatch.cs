using Raylib_cs;

namespace Nightfloor.Desktop;

/// <summary>
/// Feeds triangles into the graphics layer's vertex batch, transformed and lit on the CPU. Everything the scene draws
/// goes through here, so thousands of small objects cost a handful of draw calls, and drawing order is exactly the
/// order of the calls (opaque first, then transparent back to front).
/// </summary>
internal sealed class TriangleBatch
{
    /// <summary>Towards the light: from above, a little from the front-left, so tops, fronts and sides of a box differ.</summary>
    public static readonly Vector3 TowardLight = Vector3.Normalize(new Vector3(-0.35f, 1f, -0.6f));

    public const float Ambient = 0.55f;
    public const float Diffuse = 0.45f;

    // Whole triangles per batch check, well under the batch's vertex room.
    private const int ChunkIndices = 3 * 2000;

    private long lastPacked = -1;

    public void Mesh(Mesh mesh, in Matrix4x4 world, Material material, uint textureId)
    {
        var vertices = mesh.vertices;
        var normals = mesh.normals;
        var uv = mesh.uv;
        var triangles = mesh.triangles;
        bool lit = normals.Length == vertices.Length;
        bool textured = uv.Length == vertices.Length;
        var normalMatrix = NormalMatrix(world);
        var color = material.color;
        var emission = material.emission;
        var uvScale = material.mainTextureScale;
        var uvOffset = material.mainTextureOffset;
        Rlgl.SetTexture(textureId);
        for (int start = 0; start < triangles.Length; start += ChunkIndices)
        {
            int end = Math.Min(triangles.Length, start + ChunkIndices);
            Rlgl.CheckRenderBatchLimit(end - start);
            Rlgl.Begin(DrawMode.Triangles);
            lastPacked = -1;
            for (int i = start; i < end; i++)
            {
                int v = triangles[i];
                float light = lit ? Light(Vector3.TransformNormal(normals[v], normalMatrix)) : 1f;
                SetColor(color, emission, light);
                if (textured)
                {
                    var st = uv[v] * uvScale + uvOffset;
                    Rlgl.TexCoord2f(st.X, st.Y);
                }
                var p = Vector3.Transform(vertices[v], world);
                Rlgl.Vertex3f(p.X, p.Y, p.Z);
            }
            Rlgl.End();
        }
    }

    /// <summary>A flat four-cornered piece (a beam, a particle) with a colour per corner; a, b, c, d go round it.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color colorA, Color colorB, Color colorC, Color colorD)
    {
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.CheckRenderBatchLimit(6);
        Rlgl.Begin(DrawMode.Triangles);
        lastPacked = -1;
        Corner(a, colorA);
        Corner(b, colorB);
        Corner(c, colorC);
        Corner(a, colorA);
        Corner(c, colorC);
        Corner(d, colorD);
        Rlgl.End();
    }

    public static void Line(Vector3 start, Vector3 end, Color color)
    {
        Rlgl.CheckRenderBatchLimit(2);
        Rlgl.Begin(DrawMode.Lines);
        var bytes = ColorBytes.From(color);
        Rlgl.Color4ub(bytes.R, bytes.G, bytes.B, bytes.A);
        Rlgl.Vertex3f(start.X, start.Y, start.Z);
        Rlgl.Vertex3f(end.X, end.Y, end.Z);
        Rlgl.End();
    }

    /// <summary>Brightness of a surface facing <paramref name="normal"/> under the one light.</summary>
    public static float Light(Vector3 normal)
    {
        float length = normal.Length();
        return length < 1e-6f ? 1f : Ambient + Diffuse * MathF.Max(0f, Vector3.Dot(normal / length, TowardLight));
    }

    private static Matrix4x4 NormalMatrix(in Matrix4x4 world)
    {
        // Normals follow the inverse transpose, so squashed boxes keep faces lit the right way.
        return Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
    }

    private void Corner(Vector3 position, Color color)
    {
        SetColor(color, Color.black, 1f);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    /// <summary>Sends the colour only when it differs from the last vertex's: the batch keeps it.</summary>
    private void SetColor(Color color, Color emission, float light)
    {
        byte r = ColorBytes.Channel(color.r * light + emission.r);
        byte g = ColorBytes.Channel(color.g * light + emission.g);
        byte b = ColorBytes.Channel(color.b * light + emission.b);
        byte a = ColorBytes.Channel(color.a);
        long packed = (uint)(r | g << 8 | b << 16 | a << 24);
        if (packed == lastPacked)
        {
            return;
        }
        lastPacked = packed;
        Rlgl.Color4ub(r, g, b, a);
    }
}
