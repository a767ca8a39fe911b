namespace Nightfloor.Game;

/// <summary>
/// Bakes a model of coloured primitives into one mesh and one material: each part's colour becomes a texel of a small
/// palette texture that its vertices all sample. One renderer then draws, and stands for, the whole model.
/// </summary>
public sealed class MeshMerge
{
    private const int Cell = 4;

    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<int> triangles = new();
    private readonly List<Color> palette = new();
    private readonly List<int> partColor = new();
    private readonly List<int> partStart = new();

    public MeshMerge Part(PrimitiveType type, Color color, Vector3 position, Vector3 scale, Vector3 euler = default) =>
        Part(Mesh.Primitive(type), color, position, scale, euler);

    public MeshMerge Part(Mesh mesh, Color color, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var pose = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(euler.X, euler.Y, euler.Z)) * Matrix4x4.CreateTranslation(position);
        return Add(mesh, pose, color);
    }

    /// <summary>Every renderer under <paramref name="root"/>, placed as it stands relative to the root.</summary>
    public MeshMerge Model(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        Matrix4x4.Invert(root.transform.localToWorldMatrix, out var toRoot);
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            if (renderer.mesh != null)
            {
                Add(renderer.mesh, renderer.transform.localToWorldMatrix * toRoot, renderer.sharedMaterial.color);
            }
        }
        return this;
    }

    /// <summary>The baked mesh, with its parts mirrored across x = 0 when <paramref name="mirrorX"/> is set.</summary>
    public Mesh BuildMesh(string name, bool mirrorX = false)
    {
        float columns = palette.Count;
        var uv = new Vector2[vertices.Count];
        for (int part = 0; part < partStart.Count; part++)
        {
            int end = part + 1 < partStart.Count ? partStart[part + 1] : vertices.Count;
            var texel = new Vector2((partColor[part] + 0.5f) / columns, 0.5f);
            for (int i = partStart[part]; i < end; i++)
            {
                uv[i] = texel;
            }
        }
        var flip = new Vector3(mirrorX ? -1f : 1f, 1f, 1f);
        var placed = new Vector3[vertices.Count];
        var turned = new Vector3[normals.Count];
        for (int i = 0; i < placed.Length; i++)
        {
            placed[i] = vertices[i] * flip;
            turned[i] = normals[i] * flip;
        }
        var tris = triangles.ToArray();
        if (mirrorX)
        {
            // A mirror turns every triangle inside out; swapping two corners turns it back.
            for (int i = 0; i < tris.Length; i += 3)
            {
                (tris[i + 1], tris[i + 2]) = (tris[i + 2], tris[i + 1]);
            }
        }
        var mesh = new Mesh(name) { vertices = placed, normals = turned, uv = uv };
        mesh.triangles = tris;
        return mesh;
    }

    /// <summary>White, textured with the palette: the parts keep their own colours.</summary>
    public Material BuildMaterial(string name)
    {
        var texture = new Texture2D(name + " Palette", palette.Count * Cell, Cell) { filterPoint = true };
        for (int c = 0; c < palette.Count; c++)
        {
            for (int y = 0; y < Cell; y++)
            {
                for (int x = 0; x < Cell; x++)
                {
                    texture.SetPixel(c * Cell + x, y, palette[c]);
                }
            }
        }
        texture.Apply();
        return new Material(name, Color.white) { mainTexture = texture };
    }

    private MeshMerge Add(Mesh mesh, Matrix4x4 pose, Color color)
    {
        Matrix4x4.Invert(pose, out var inverse);
        var normalPose = Matrix4x4.Transpose(inverse);
        int offset = vertices.Count;
        partStart.Add(offset);
        partColor.Add(PaletteIndex(color.WithAlpha(1f)));
        var source = mesh.vertices;
        var sourceNormals = mesh.normals;
        for (int i = 0; i < source.Length; i++)
        {
            vertices.Add(Vector3.Transform(source[i], pose));
            var normal = i < sourceNormals.Length ? Vector3.TransformNormal(sourceNormals[i], normalPose) : Axes.Up;
            normals.Add(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Axes.Up);
        }
        foreach (int index in mesh.triangles)
        {
            triangles.Add(index + offset);
        }
        return this;
    }

    private int PaletteIndex(Color color)
    {
        int found = palette.IndexOf(color);
        if (found >= 0)
        {
            return found;
        }
        palette.Add(color);
        return palette.Count - 1;
    }
}
