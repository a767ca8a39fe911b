/*
 * Meshes are checked for size, winding, normals and texture coordinates, and mesh renderers for
 * the world box they report. The primitive tests run over tables of PrimitiveType values, while
 * the sphere tests build meshes from chosen segment and ring counts. The renderer tests change a
 * transform or its parent step by step and read the bounds after each change without ticking the
 * runtime, so each expected value builds on the steps before it. VectorTolerance absorbs the
 * rounding that rotations bring into those comparisons.
 */
namespace Nightfloor.Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// Full extents along x, y and z. Cylinder and capsule are twice as tall as they are wide, and
    /// the plane and the quad have no thickness on the axis they face.
    /// </summary>
    public static TheoryData<PrimitiveType, float, float, float> PrimitiveSizes => new()
    {
        { PrimitiveType.Cube, 1f, 1f, 1f },
        { PrimitiveType.Sphere, 1f, 1f, 1f },
        { PrimitiveType.Cylinder, 1f, 2f, 1f },
        { PrimitiveType.Capsule, 1f, 2f, 1f },
        { PrimitiveType.Plane, 10f, 0f, 10f },
        { PrimitiveType.Quad, 1f, 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(PrimitiveSizes))]
    public void Primitive_meshes_are_centred_with_their_usual_size(PrimitiveType type, float x, float y, float z)
    {
        var mesh = Mesh.Primitive(type);

        Assert.Equal(Vector3.Zero, mesh.bounds.center, new VectorTolerance());
        Assert.Equal(new Vector3(x, y, z), mesh.bounds.size, new VectorTolerance());
    }

    /// <summary>
    /// Taken from the enum itself, so a primitive added there is tested without touching this
    /// table.
    /// </summary>
    public static TheoryData<PrimitiveType> AllPrimitives => new(Enum.GetValues<PrimitiveType>());

    [Theory]
    [MemberData(nameof(AllPrimitives))]
    public void Primitive_triangles_face_the_way_their_normals_point(PrimitiveType type)
    {
        var mesh = Mesh.Primitive(type);
        // Normals and texture coordinates are parallel to the vertices: one index addresses all
        // three arrays.
        Assert.Equal(mesh.vertices.Length, mesh.normals.Length);
        Assert.Equal(mesh.vertices.Length, mesh.uv.Length);
        Assert.NotEmpty(mesh.triangles);

        for (int i = 0; i < mesh.triangles.Length; i += 3)
        {
            var a = mesh.triangles[i];
            var b = mesh.triangles[i + 1];
            var c = mesh.triangles[i + 2];
            // The cross product of the two edges leaving a points to the side set by the winding.
            // A positive dot with a's normal means both agree; a triangle without area gives zero
            // and fails too.
            var face = Vector3.Cross(mesh.vertices[b] - mesh.vertices[a], mesh.vertices[c] - mesh.vertices[a]);
            Assert.True(Vector3.Dot(face, mesh.normals[a]) > 0f, $"{type} triangle {i / 3} faces inward.");
        }
        foreach (var normal in mesh.normals)
        {
            Assert.Equal(1f, normal.Length(), 1e-4f);
        }
        foreach (var uv in mesh.uv)
        {
            Assert.InRange(uv.X, 0f, 1f);
            Assert.InRange(uv.Y, 0f, 1f);
        }
    }

    /// <summary>
    /// The plane faces up and the quad faces -z, compared exactly and for every vertex.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveType.Plane, 0f, 1f, 0f)]
    [InlineData(PrimitiveType.Quad, 0f, 0f, -1f)]
    public void Flat_primitives_face_their_side(PrimitiveType type, float x, float y, float z)
    {
        foreach (var normal in Mesh.Primitive(type).normals)
        {
            Assert.Equal(new Vector3(x, y, z), normal);
        }
    }

    /// <summary>
    /// With 10 segments and 6 rings the count is 10 * 5 * 2 = 100 triangles; with 3 and 2, the
    /// coarsest sphere accepted, it is 3 * 1 * 2 = 6.
    /// </summary>
    [Theory]
    [InlineData(10, 6)]
    [InlineData(3, 2)]
    public void A_coarse_sphere_has_the_asked_segments_and_rings_on_a_radius_of_a_half_facing_out(int segments, int rings)
    {
        var mesh = Mesh.Sphere(segments, rings);

        // Each band between two rings is a row of quads, less the triangle that collapses at either pole.
        Assert.Equal(segments * (rings - 1) * 2, mesh.triangles.Length / 3);
        Assert.All(mesh.vertices, vertex => Assert.Equal(0.5f, vertex.Length(), 1e-4f));
        for (int i = 0; i < mesh.triangles.Length; i += 3)
        {
            var a = mesh.vertices[mesh.triangles[i]];
            var face = Vector3.Cross(mesh.vertices[mesh.triangles[i + 1]] - a, mesh.vertices[mesh.triangles[i + 2]] - a);
            // The sphere is centred on the origin, so a corner's own position serves as the
            // outward direction and the stored normals are not needed.
            Assert.True(Vector3.Dot(face, a) > 0f, $"triangle {i / 3} faces inward");
        }
    }

    /// <summary>
    /// Each row breaks one limit only: 2 segments with enough rings, then 1 ring with enough
    /// segments.
    /// </summary>
    [Theory]
    [InlineData(2, 6)]
    [InlineData(10, 1)]
    public void A_sphere_too_coarse_to_be_round_is_refused(int segments, int rings) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Mesh.Sphere(segments, rings));

    [Fact]
    public void A_mesh_renderer_reports_its_mesh_box_carried_into_the_world()
    {
        using var runtime = new Runtime();
        var cube = Primitives.Create(PrimitiveType.Cube, "Wall");
        var renderer = cube.GetComponent<MeshRenderer>()!;
        cube.transform.localScale = new Vector3(4f, 1f, 0.5f);
        cube.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        cube.transform.position = new Vector3(1f, 2f, 3f);

        Assert.Equal(new Vector3(1f, 2f, 3f), renderer.bounds.center, new VectorTolerance());
        // A quarter turn about y swaps the x and z extents, so the scaled size (4, 1, 0.5) becomes
        // (0.5, 1, 4).
        Assert.Equal(new Vector3(0.5f, 1f, 4f), renderer.bounds.size, new VectorTolerance());

        var parent = new GameObject("Parent");
        // Parented with its world pose kept, under a parent still at the origin, so the cube stays
        // at (1, 2, 3) and then rises by the parent's 10.
        cube.transform.SetParent(parent.transform, true);
        parent.transform.position = new Vector3(0f, 10f, 0f);
        Assert.Equal(new Vector3(1f, 12f, 3f), renderer.bounds.center, new VectorTolerance());

        // A parent that turns or grows turns and grows the box it carries, though the child itself only moved before.
        parent.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        // The turn is about the parent at (0, 10, 0): the offset (1, 2, 3) becomes (3, 2, -1).
        // Added to the cube's own quarter turn it makes a half turn, so the size is back to (4, 1,
        // 0.5).
        Assert.Equal(new Vector3(3f, 12f, -1f), renderer.bounds.center, new VectorTolerance());
        Assert.Equal(new Vector3(4f, 1f, 0.5f), renderer.bounds.size, new VectorTolerance());
        parent.transform.localScale = new Vector3(2f, 2f, 2f);
        // Scaling doubles the offset to (6, 4, -2) but not the parent's own position, hence y = 10
        // + 4.
        Assert.Equal(new Vector3(6f, 14f, -2f), renderer.bounds.center, new VectorTolerance());
        Assert.Equal(new Vector3(8f, 2f, 1f), renderer.bounds.size, new VectorTolerance());
    }

    [Fact]
    public void A_box_off_its_objects_origin_keeps_its_offset_as_the_object_moves_and_turns()
    {
        using var runtime = new Runtime();
        // The vertices span x from 1 to 3 and y from 0 to 1, so the box's centre is (2, 0.5, 0)
        // from the object's origin.
        var mesh = new Mesh("Flag") { vertices = [new Vector3(1f, 0f, 0f), new Vector3(3f, 0f, 0f), new Vector3(3f, 1f, 0f)], triangles = [0, 1, 2] };
        var flag = new GameObject("Flag");
        var renderer = flag.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;

        flag.transform.position = new Vector3(0f, 0f, 5f);
        Assert.Equal(new Vector3(2f, 0.5f, 5f), renderer.bounds.center, new VectorTolerance());
        flag.transform.Translate(new Vector3(1f, 0f, 0f));
        Assert.Equal(new Vector3(3f, 0.5f, 5f), renderer.bounds.center, new VectorTolerance());
        flag.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        // The quarter turn takes +x to -z: the offset (2, 0.5, 0) becomes (0, 0.5, -2), added to
        // the position (1, 0, 5).
        Assert.Equal(new Vector3(1f, 0.5f, 3f), renderer.bounds.center, new VectorTolerance());
        Assert.Equal(new Vector3(0f, 1f, 2f), renderer.bounds.size, new VectorTolerance());
    }

    [Fact]
    public void A_custom_mesh_rejects_triangles_outside_its_vertices()
    {
        var mesh = new Mesh("Bad") { vertices = [Vector3.Zero, Vector3.UnitX, Axes.Up] };

        // With three vertices the highest valid index is 2, so 3 is refused; the next list is
        // refused because its length is not a multiple of three.
        Assert.Throws<ArgumentException>(() => mesh.triangles = [0, 1, 3]);
        Assert.Throws<ArgumentException>(() => mesh.triangles = [0, 1]);
        // A valid list is still accepted after the refusals, and the bounds match the three
        // vertices.
        mesh.triangles = [0, 2, 1];
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), mesh.bounds.center);
    }

    private sealed class VectorTolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors within the tolerance count as equal but could hash differently by value, so a
        /// constant keeps equal items on equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
