using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Nightfloor.Desktop;

/// <summary>
/// The engine's meshes on the graphics card: uploaded on first use, and again only when the mesh changed. Each gets a
/// small slot number, so that draws of the same mesh sort next to each other. A mesh not drawn for a while is let go
/// and its slot given to the next new one (<see cref="UnusedSweep"/>): every floor built makes meshes of its own. A
/// mesh drawn again later, a door hidden for a while say, goes up again without a new buffer.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    // 16-bit indices reach this many vertices; bigger meshes go up as plain triangle lists.
    private const int MaxIndexedVertices = ushort.MaxValue;

    // Room for two scenes' meshes at once, as there are for a while after a scene change.
    private readonly Dictionary<Mesh, GpuMesh> meshes = new(256, ReferenceEqualityComparer.Instance);
    private readonly List<GpuMesh> bySlot = new(256);
    private readonly List<int> lastUsed = new(256);
    private readonly Stack<int> freeSlots = new(256);
    private readonly SmoothNormals smooth = new();
    private UnusedSweep sweep;

    /// <summary>How many slots there are; slots run from 0 to one below this, some of them free.</summary>
    public int SlotCount => bySlot.Count;

    /// <summary>How many meshes are on the card now.</summary>
    public int Count => meshes.Count;

    public GpuMesh this[int slot] => bySlot[slot];

    public GpuMesh Get(Mesh mesh)
    {
        if (meshes.TryGetValue(mesh, out var known))
        {
            lastUsed[known.Slot] = sweep.Frame;
            if (known.Version == mesh.version)
            {
                return known;
            }
            Raylib.UnloadMesh(known.Uploaded);
        }
        bool replacing = known.Uploaded.VaoId != 0;
        var uploaded = Upload(mesh, replacing ? known.Slot : TakeSlot());
        meshes[mesh] = uploaded;
        bySlot[uploaded.Slot] = uploaded;
        return uploaded;
    }

    /// <summary>Called once per drawn frame, before its meshes are gathered: now and then unloads those nothing drew lately.</summary>
    public void EndFrame()
    {
        if (!sweep.EndFrame())
        {
            return;
        }
        // Removed as they are met, which a dictionary allows while it is walked.
        foreach (var (mesh, gpu) in meshes)
        {
            if (sweep.Unused(lastUsed[gpu.Slot]))
            {
                Raylib.UnloadMesh(gpu.Uploaded);
                meshes.Remove(mesh);
                bySlot[gpu.Slot] = default;
                freeSlots.Push(gpu.Slot);
            }
        }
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

    private int TakeSlot()
    {
        if (freeSlots.TryPop(out int slot))
        {
            lastUsed[slot] = sweep.Frame;
            return slot;
        }
        bySlot.Add(default);
        lastUsed.Add(sweep.Frame);
        return bySlot.Count - 1;
    }

    private GpuMesh Upload(Mesh source, int slot)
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
        var smoothed = smooth.Of(source);
        if (indexed)
        {
            gpu.AllocIndices();
            for (int i = 0; i < triangles.Length; i++)
            {
                gpu.Indices[i] = (ushort)triangles[i];
            }
            for (int v = 0; v < source.vertices.Length; v++)
            {
                Fill(ref gpu, v, source, v, smoothed);
            }
        }
        else
        {
            for (int corner = 0; corner < triangles.Length; corner++)
            {
                Fill(ref gpu, corner, source, triangles[corner], smoothed);
            }
        }
        Raylib.UploadMesh(ref gpu, false);
        return new GpuMesh(gpu, source.version, slot, indexed);
    }

    /// <summary>Copies one source vertex into slot <paramref name="at"/>; missing normals or coordinates go up as zero.</summary>
    private static void Fill(ref RlMesh gpu, int at, Mesh source, int from, ReadOnlySpan<Vector3> smooth)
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
}
