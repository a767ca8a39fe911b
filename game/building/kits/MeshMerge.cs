namespace Nightfloor.Game;

/// <summary>
/// Bakes a model of coloured primitives into one mesh and one material: each part's colour becomes a texel of a small
/// palette texture that its vertices all sample. One renderer then draws, and stands for, the whole model. Faces that
/// nobody can see are left out as its <see cref="FaceCulling"/> allows, and the corners only they used with them.
/// </summary>
public sealed class MeshMerge
{
    private const int Cell = 4;

    private readonly FaceCulling culling;
    private readonly HiddenFaces hidden = new();

    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<int> triangles = new();
    private readonly List<Color> palette = new();
    private readonly List<int> partColor = new();
    private readonly List<int> partStart = new();
    private readonly List<int> trianglePart = new();

    public MeshMerge(FaceCulling culling = FaceCulling.None)
    {
        this.culling = culling;
    }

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
        var tris = culling == FaceCulling.None ? triangles.ToArray() : hidden.Visible(vertices, normals, triangles, trianglePart, culling);
        var used = Compact(tris);
        var texels = Texels();
        var flip = new Vector3(mirrorX ? -1f : 1f, 1f, 1f);
        var placed = new Vector3[used.Length];
        var turned = new Vector3[used.Length];
        var uv = new Vector2[used.Length];
        for (int i = 0; i < used.Length; i++)
        {
            placed[i] = vertices[used[i]] * flip;
            turned[i] = normals[used[i]] * flip;
            uv[i] = texels[used[i]];
        }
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

    /// <summary>
    /// Renumbers <paramref name="tris"/> over the corners they use, in their first order; returns the old index of each
    /// new corner.
    /// </summary>
    private int[] Compact(int[] tris)
    {
        var renumbered = new int[vertices.Count];
        Array.Fill(renumbered, -1);
        var used = new List<int>(vertices.Count);
        for (int i = 0; i < tris.Length; i++)
        {
            ref int slot = ref renumbered[tris[i]];
            if (slot < 0)
            {
                slot = used.Count;
                used.Add(tris[i]);
            }
            tris[i] = slot;
        }
        return used.ToArray();
    }

    /// <summary>Every corner's palette texel: the middle of its part's colour.</summary>
    private Vector2[] Texels()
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
        return uv;
    }

    private MeshMerge Add(Mesh mesh, Matrix4x4 pose, Color color)
    {
        Matrix4x4.Invert(pose, out var inverse);
        var normalPose = Matrix4x4.Transpose(inverse);
        int offset = vertices.Count;
        int part = partStart.Count;
        if (ReferenceEquals(mesh, Mesh.Primitive(PrimitiveType.Cube)))
        {
            hidden.AddBox(pose, part);
        }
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
        var corners = mesh.triangles;
        foreach (int index in corners)
        {
            triangles.Add(index + offset);
        }
        for (int t = 0; t < corners.Length / 3; t++)
        {
            trianglePart.Add(part);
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
