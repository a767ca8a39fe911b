namespace Nightfloor.Engine;

/// <summary>
/// Triangles with per-vertex normals and texture coordinates. For a triangle (a, b, c) the cross product
/// (b − a) × (c − a) points out of its front face (clockwise seen from the front in this left-handed world).
/// </summary>
public sealed class Mesh
{
    private static readonly Lazy<Mesh>[] primitives = CreatePrimitiveSlots();

    private Vector3[] vertexArray = [];
    private Vector3[] normalArray = [];
    private Vector2[] uvArray = [];
    private int[] triangleArray = [];

    public Mesh(string name = "Mesh")
    {
        this.name = name;
    }

    public string name { get; set; }

    public Vector3[] vertices
    {
        get => vertexArray;
        set
        {
            vertexArray = value ?? [];
            RecalculateBounds();
        }
    }

    public Vector3[] normals
    {
        get => normalArray;
        set
        {
            normalArray = value ?? [];
            version++;
        }
    }

    public Vector2[] uv
    {
        get => uvArray;
        set
        {
            uvArray = value ?? [];
            version++;
        }
    }

    public int[] triangles
    {
        get => triangleArray;
        set
        {
            var given = value ?? [];
            if (given.Length % 3 != 0)
            {
                throw new ArgumentException($"The triangle list of mesh '{name}' has {given.Length} indices, not a multiple of 3.", nameof(value));
            }
            for (int i = 0; i < given.Length; i++)
            {
                if ((uint)given[i] >= (uint)vertexArray.Length)
                {
                    throw new ArgumentException($"Mesh '{name}' has a triangle index {given[i]} outside its {vertexArray.Length} vertices.", nameof(value));
                }
            }
            triangleArray = given;
            version++;
        }
    }

    /// <summary>Local-space box around the vertices.</summary>
    public Bounds bounds { get; private set; }

    /// <summary>Bumped on every change, so that a backend can rebuild what it uploaded.</summary>
    public int version { get; private set; }

    // Meshes are made on any thread (tests run runtimes side by side): a change seen late only costs a full pass.
    private static int boundsChangeCount;

    /// <summary>Counts the changes of any mesh's box, in any runtime: a visibility pass keeps no answer across one.</summary>
    internal static int boundsChanges => Volatile.Read(ref boundsChangeCount);

    /// <summary>The shared mesh of a primitive; change a copy, not this one.</summary>
    public static Mesh Primitive(PrimitiveType type) => primitives[(int)type].Value;

    /// <summary>A new sphere of diameter 1, as coarse or as fine as asked (the primitive has 24 segments and 16 rings).</summary>
    public static Mesh Sphere(int segments, int rings) => PrimitiveMeshes.Sphere(segments, rings);

    public void RecalculateBounds()
    {
        if (vertexArray.Length == 0)
        {
            bounds = default;
        }
        else
        {
            var low = vertexArray[0];
            var high = low;
            for (int i = 1; i < vertexArray.Length; i++)
            {
                low = Vector3.Min(low, vertexArray[i]);
                high = Vector3.Max(high, vertexArray[i]);
            }
            bounds = Bounds.FromMinMax(low, high);
        }
        version++;
        Interlocked.Increment(ref boundsChangeCount);
    }

    private static Lazy<Mesh>[] CreatePrimitiveSlots()
    {
        var slots = new Lazy<Mesh>[Enum.GetValues<PrimitiveType>().Length];
        for (int i = 0; i < slots.Length; i++)
        {
            var type = (PrimitiveType)i;
            slots[i] = new Lazy<Mesh>(() => PrimitiveMeshes.Build(type), LazyThreadSafetyMode.ExecutionAndPublication);
        }
        return slots;
    }
}
