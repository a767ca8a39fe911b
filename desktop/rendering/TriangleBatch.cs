using Raylib_cs;

namespace Nightfloor.Desktop;

/// <summary>
/// Feeds triangles into the graphics layer's vertex batch, transformed and lit on the CPU: the transparent meshes,
/// beams and particles, drawn back to front in exactly the order of the calls, and the opaque meshes too where the
/// card's lighting shaders are refused.
/// </summary>
internal sealed class TriangleBatch
{
    private const float Ambient = 0.55f;
    private const float Diffuse = 0.45f;

    // Whole triangle pairs per batch check, well under the batch's vertex room.
    private const int ChunkIndices = 6 * 1000;

    private long lastPacked = -1;
    private Vector3 lastNormal = new(float.NaN);
    private float lastLight;

    public void Mesh(Mesh mesh, in Matrix4x4 world, Material material, uint textureId)
    {
        var triangles = mesh.triangles;
        var draw = new MeshDraw(mesh, world, material);
        for (int start = 0; start < triangles.Length; start += ChunkIndices)
        {
            int end = Math.Min(triangles.Length, start + ChunkIndices);
            // Room first: a flush after the texture is set would lose it.
            Rlgl.CheckRenderBatchLimit((end - start) * 4 / 3 + 4);
            Rlgl.SetTexture(textureId);
            Rlgl.Begin(DrawMode.Quads);
            lastPacked = -1;
            lastNormal = new Vector3(float.NaN);
            EmitQuads(triangles, start, end, draw);
            Rlgl.End();
        }
    }

    /// <summary>
    /// The batch draws textured geometry as quads (split on their 0–2 diagonal). Two triangles that share an edge are
    /// sent as one quad with that edge as the diagonal; a lone triangle as a quad whose last corner repeats.
    /// </summary>
    private void EmitQuads(int[] triangles, int start, int end, in MeshDraw draw)
    {
        int i = start;
        while (i < end)
        {
            int a0 = triangles[i], a1 = triangles[i + 1], a2 = triangles[i + 2];
            if (i + 5 < end && TryPair(a0, a1, a2, triangles[i + 3], triangles[i + 4], triangles[i + 5], out var quad))
            {
                Vertex(quad.e1, draw);
                Vertex(quad.o, draw);
                Vertex(quad.e2, draw);
                Vertex(quad.x, draw);
                i += 6;
                continue;
            }
            Vertex(a0, draw);
            Vertex(a1, draw);
            Vertex(a2, draw);
            Vertex(a2, draw);
            i += 3;
        }
    }

    /// <summary>Whether triangle b shares an edge with triangle a; o is a's corner off that edge, x is b's.</summary>
    private static bool TryPair(int a0, int a1, int a2, int b0, int b1, int b2, out (int o, int e1, int e2, int x) quad)
    {
        quad = default;
        bool has0 = Contains(b0, b1, b2, a0), has1 = Contains(b0, b1, b2, a1), has2 = Contains(b0, b1, b2, a2);
        int shared = (has0 ? 1 : 0) + (has1 ? 1 : 0) + (has2 ? 1 : 0);
        if (shared != 2)
        {
            return false;
        }
        int x = !Contains(a0, a1, a2, b0) ? b0 : !Contains(a0, a1, a2, b1) ? b1 : b2;
        quad = !has0 ? (a0, a1, a2, x) : !has1 ? (a1, a2, a0, x) : (a2, a0, a1, x);
        return true;
    }

    private static bool Contains(int p, int q, int r, int value) => p == value || q == value || r == value;

    private void Vertex(int v, in MeshDraw draw)
    {
        float light = draw.lit ? LightOf(draw.normals[v], draw.normalMatrix) : 1f;
        SetColor(draw.color, draw.emission, light);
        var p = Vector3.Transform(draw.vertices[v], draw.world);
        if (draw.textured)
        {
            var st = (draw.fromAbove ? new Vector2(p.X, p.Z) : draw.uv[v]) * draw.uvScale + draw.uvOffset;
            Rlgl.TexCoord2f(st.X, st.Y);
        }
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>A flat four-cornered piece (a beam, a particle) with a colour per corner; a, b, c, d go round it.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color colorA, Color colorB, Color colorC, Color colorD)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        lastPacked = -1;
        Corner(a, colorA);
        Corner(b, colorB);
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

    /// <summary>Flat faces repeat their normal at every corner; the light is worked out once for them.</summary>
    private float LightOf(Vector3 normal, in Matrix4x4 normalMatrix)
    {
        if (normal != lastNormal)
        {
            lastNormal = normal;
            lastLight = Light(Vector3.TransformNormal(normal, normalMatrix));
        }
        return lastLight;
    }

    /// <summary>Brightness of a surface facing <paramref name="normal"/> under the one light.</summary>
    private static float Light(Vector3 normal)
    {
        float length = normal.Length();
        return length < 1e-6f ? 1f : Ambient + Diffuse * MathF.Max(0f, Vector3.Dot(normal / length, LightRig.TowardLight));
    }

    /// <summary>What one mesh draw reads per vertex, gathered once.</summary>
    private readonly struct MeshDraw
    {
        public MeshDraw(Mesh mesh, in Matrix4x4 world, Material material)
        {
            vertices = mesh.vertices;
            normals = mesh.normals;
            uv = mesh.uv;
            this.world = world;
            // Normals follow the inverse transpose, so squashed boxes keep faces lit the right way.
            normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
            lit = normals.Length == vertices.Length;
            // Without a texture every coordinate samples the same white texel: none need sending.
            fromAbove = material.textureFromAbove;
            textured = material.mainTexture != null && (fromAbove || uv.Length == vertices.Length);
            color = material.color;
            emission = material.emission;
            uvScale = material.mainTextureScale;
            uvOffset = material.mainTextureOffset;
        }

        public Vector3[] vertices { get; }
        public Vector3[] normals { get; }
        public Vector2[] uv { get; }
        public Matrix4x4 world { get; }
        public Matrix4x4 normalMatrix { get; }
        public bool lit { get; }
        public bool textured { get; }
        public bool fromAbove { get; }
        public Color color { get; }
        public Color emission { get; }
        public Vector2 uvScale { get; }
        public Vector2 uvOffset { get; }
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
