using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Nightfloor.Desktop;

/// <summary>
/// The engine's meshes on the graphics card: uploaded once on first use, and again only when the mesh changed. Each
/// gets a small slot number, so that draws of the same mesh sort next to each other.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    // 16-bit indices reach this many vertices; bigger meshes go up as plain triangle lists.
    private const int MaxIndexedVertices = ushort.MaxValue;

    private readonly Dictionary<Mesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<GpuMesh> bySlot = new();

    /// <summary>How many slots are given out; slots run from 0 to one below this.</summary>
    public int SlotCount => bySlot.Count;

    public GpuMesh this[int slot] => bySlot[slot];

    public GpuMesh Get(Mesh mesh)
    {
        if (meshes.TryGetValue(mesh, out var known))
        {
            if (known.Version == mesh.version)
            {
                return known;
            }
            Raylib.UnloadMesh(known.Uploaded);
        }
        bool replacing = known.Uploaded.VaoId != 0;
        var uploaded = Upload(mesh, replacing ? known.Slot : bySlot.Count);
        meshes[mesh] = uploaded;
        if (replacing)
        {
            bySlot[uploaded.Slot] = uploaded;
        }
        else
        {
            bySlot.Add(uploaded);
        }
        return uploaded;
    }

    public void Dispose()
    {
        foreach (var entry in meshes.Values)
        {
            Raylib.UnloadMesh(entry.Uploaded);
        }
        meshes.Clear();
        bySlot.Clear();
    }

    private static GpuMesh Upload(Mesh source, int slot)
    {
        var triangles = source.triangles;
        bool indexed = source.vertices.Length <= MaxIndexedVertices;
        var gpu = new RlMesh
        {
            VertexCount = indexed ? source.vertices.Length : triangles.Length,
            TriangleCount = triangles.Length / 3,
        };
        gpu.AllocVertices();
        gpu.AllocTexCoords();
        gpu.AllocNormals();
        gpu.AllocTangents();
        var smooth = SmoothNormals(source);
        if (indexed)
        {
            gpu.AllocIndices();
            for (int i = 0; i < triangles.Length; i++)
            {
                gpu.Indices[i] = (ushort)triangles[i];
            }
            for (int v = 0; v < source.vertices.Length; v++)
            {
                Fill(ref gpu, v, source, v, smooth);
            }
        }
        else
        {
            for (int corner = 0; corner < triangles.Length; corner++)
            {
                Fill(ref gpu, corner, source, triangles[corner], smooth);
            }
        }
        Raylib.UploadMesh(ref gpu, false);
        return new GpuMesh(gpu, source.version, slot, indexed);
    }

    /// <summary>Copies one source vertex into slot <paramref name="at"/>; missing normals or coordinates go up as zero.</summary>
    private static void Fill(ref RlMesh gpu, int at, Mesh source, int from, Vector3[] smooth)
    {
        var position = source.vertices[from];
        var normal = from < source.normals.Length ? source.normals[from] : Vector3.Zero;
        var uv = from < source.uv.Length ? source.uv[from] : Vector2.Zero;
        gpu.Vertices[at * 3] = position.X;
        gpu.Vertices[at * 3 + 1] = position.Y;
        gpu.Vertices[at * 3 + 2] = position.Z;
        gpu.Normals[at * 3] = normal.X;
        gpu.Normals[at * 3 + 1] = normal.Y;
        gpu.Normals[at * 3 + 2] = normal.Z;
        gpu.TexCoords[at * 2] = uv.X;
        gpu.TexCoords[at * 2 + 1] = uv.Y;
        gpu.Tangents[at * 4] = smooth[from].X;
        gpu.Tangents[at * 4 + 1] = smooth[from].Y;
        gpu.Tangents[at * 4 + 2] = smooth[from].Z;
        gpu.Tangents[at * 4 + 3] = 0f;
    }

    /// <summary>Every corner's normal averaged with the normals of all corners at the same place.</summary>
    private static Vector3[] SmoothNormals(Mesh source)
    {
        var vertices = source.vertices;
        var normals = source.normals;
        var smooth = new Vector3[vertices.Length];
        if (normals.Length != vertices.Length)
        {
            return smooth;
        }
        var sums = new Dictionary<Vector3, Vector3>();
        for (int i = 0; i < vertices.Length; i++)
        {
            sums[vertices[i]] = sums.GetValueOrDefault(vertices[i]) + normals[i];
        }
        for (int i = 0; i < vertices.Length; i++)
        {
            var sum = sums[vertices[i]];
            smooth[i] = sum.LengthSquared() > 1e-12f ? Vector3.Normalize(sum) : normals[i];
        }
        return smooth;
    }
}
