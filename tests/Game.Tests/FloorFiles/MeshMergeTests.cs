/*
 * Builds meshes from a few parts under different culling modes and counts the triangles left, a
 * whole cube having six faces of two triangles, twelve in all. A count cannot tell which face
 * went, so tests also search by place and direction through Faces, which walks the finished mesh
 * triangle by triangle. The last test searches the walls of a floor played from a drawing in the
 * same way.
 */
namespace Nightfloor.Game.Tests.FloorFiles;

/// <summary>A merge leaves out the faces nobody can see, and only those.</summary>
public sealed class MeshMergeTests
{
    private static readonly Vector3 Unit = Vector3.One;

    [Theory]
    [InlineData(FaceCulling.None, 24)]
    [InlineData(FaceCulling.Covered, 20)]
    [InlineData(FaceCulling.OnFloor, 16)]
    public void Two_cubes_side_by_side_lose_the_faces_between_them(FaceCulling culling, int triangles)
    {
        var mesh = new MeshMerge(culling)
            .Part(PrimitiveType.Cube, Color.white, new Vector3(0f, 0.5f, 0f), Unit)
            .Part(PrimitiveType.Cube, Color.gray, new Vector3(1f, 0.5f, 0f), Unit)
            .BuildMesh("Pair");

        // Covered drops the two touching faces, 24 - 4 = 20 triangles; OnFloor drops the two
        // bottoms at y = 0 as well, leaving 16.
        Assert.Equal(triangles, mesh.triangles.Length / 3);
        bool shared = culling != FaceCulling.None;
        // The cubes meet at x = 0.5. Triangles on their other faces have middles at least a sixth
        // of a unit from their cube's centre line or on its far side, so only the touching faces
        // can match.
        Assert.Equal(!shared, Faces(mesh).Any(face => MathF.Abs(face.Middle.X - 0.5f) < 1e-4f));
    }

    [Theory]
    [InlineData(0f, 10)]
    [InlineData(0.01f, 12)]
    public void A_box_flat_against_a_wall_loses_its_back_and_one_standing_off_it_keeps_it(float gap, int boxTriangles)
    {
        var wall = new Vector3(1f, 2f, 1f);
        var skirting = new Vector3(1f, 0.2f, 0.05f);
        // The wall's front is at z = 0.5 and the box's back at 0.5 + gap. With no gap the back's
        // two triangles go, 12 - 2 = 10; a gap of 0.01 already keeps them.
        var mesh = new MeshMerge(FaceCulling.Covered)
            .Part(PrimitiveType.Cube, Color.white, new Vector3(0f, 1f, 0f), wall)
            .Part(PrimitiveType.Cube, Color.gray, new Vector3(0f, 0.6f, 0.5f + gap + skirting.Z * 0.5f), skirting)
            .BuildMesh("Skirting");

        // The wall's face behind the box is only partly covered, so the wall keeps all of its own.
        Assert.Equal(12 + boxTriangles, mesh.triangles.Length / 3);
        Assert.Contains(Faces(mesh), face => face.Normal.Z > 0.99f && MathF.Abs(face.Middle.Z - (0.5f + gap + skirting.Z)) < 1e-4f);
    }

    [Theory]
    [InlineData(0f, 10)]
    [InlineData(-1f, 10)]
    [InlineData(0.01f, 12)]
    public void A_lone_cube_keeps_every_face_but_the_one_turned_down_on_or_under_the_floor(float bottom, int triangles)
    {
        var mesh = new MeshMerge(FaceCulling.OnFloor)
            .Part(PrimitiveType.Cube, Color.white, new Vector3(0f, bottom + 0.5f, 0f), Unit)
            .BuildMesh("Lone");

        Assert.Equal(triangles, mesh.triangles.Length / 3);
        Assert.Equal(triangles == 12, Faces(mesh).Any(face => face.Normal.Y < -0.99f));
        // Each face has four corners of its own for two triangles, so ten triangles need 20
        // vertices: a dropped face must take its corners with it.
        Assert.Equal(4 * triangles / 2, mesh.vertices.Length);
    }

    [Fact]
    public void Only_a_box_turned_down_on_the_floor_loses_its_bottom_not_a_rounded_part()
    {
        var mesh = new MeshMerge(FaceCulling.UnderFloor)
            .Part(PrimitiveType.Sphere, Color.white, new Vector3(0f, 0.5f, 0f), Unit)
            .BuildMesh("Ball");

        // The ball touches the floor at y = 0, yet its index count must equal that of the
        // untouched primitive.
        Assert.Equal(Mesh.Primitive(PrimitiveType.Sphere).triangles.Length, mesh.triangles.Length);
    }

    [Fact]
    public void Parts_inside_a_box_go_whole_but_a_face_flush_with_its_outside_stays()
    {
        var sphere = Mesh.Primitive(PrimitiveType.Sphere);
        var mesh = new MeshMerge(FaceCulling.Covered)
            .Part(PrimitiveType.Cube, Color.white, new Vector3(0f, 1f, 0f), new Vector3(2f))
            .Part(sphere, Color.gray, new Vector3(0f, 1f, 0f), new Vector3(0.5f))
            // Its top lies in the big box's top and faces the same way: it may show there, so it stays.
            .Part(PrimitiveType.Cube, Color.black, new Vector3(0.5f, 1.75f, 0.5f), new Vector3(0.5f))
            .BuildMesh("Nested");

        // The big box keeps its 12 triangles and the small cube only the 2 of its top at y = 2;
        // the sphere adds none.
        Assert.Equal(12 + 2, mesh.triangles.Length / 3);
        // The small top's triangles have their middles at 0.5 ± 0.5 / 6, about 0.42 and 0.58,
        // inside this window. Those of the big top lie at ± 0.33 and fall outside it, so they are
        // not counted.
        Assert.Equal(2, Faces(mesh).Count(face => face.Normal.Y > 0.99f && face.Middle.Y > 1.99f
            && face.Middle.X is > 0.38f and < 0.62f && face.Middle.Z is > 0.38f and < 0.62f));
    }

    [Fact]
    public void A_turned_box_covers_what_lies_against_it_and_a_mirrored_build_culls_alike()
    {
        // Turned a quarter about y, the long box runs along z and the small one stands against its +x side.
        var merge = new MeshMerge(FaceCulling.Covered)
            .Part(PrimitiveType.Cube, Color.white, Vector3.Zero, new Vector3(2f, 1f, 0.5f), new Vector3(0f, 90f, 0f))
            .Part(PrimitiveType.Cube, Color.gray, new Vector3(0.5f, 0f, 0f), new Vector3(0.5f));

        // Both meshes come from the same merge, so a build must leave the parts usable for the
        // next one.
        var straight = merge.BuildMesh("Straight");
        var mirrored = merge.BuildMesh("Mirrored", mirrorX: true);

        // After the turn the long box reaches x = 0.25, where the small box begins, so the small
        // box loses that one face.
        Assert.Equal(12 + 10, straight.triangles.Length / 3);
        Assert.Equal(straight.triangles.Length, mirrored.triangles.Length);
        Assert.DoesNotContain(Faces(straight), face => face.Normal.X < -0.99f && MathF.Abs(face.Middle.X - 0.25f) < 1e-4f);
    }

    [Fact]
    public void A_wall_cell_between_rooms_shows_no_face_down_on_the_floor_nor_between_its_neighbours()
    {
        var plan = FloorText.Plan("#####", "#S#E#", "#.#.#", "#...#", "#####");
        using var world = FloorText.Play(plan);
        var walls = GameObject.Find("Walls")!.GetComponent<MeshRenderer>()!.mesh!;

        Assert.DoesNotContain(Faces(walls), face => face.Normal.Y < -0.99f && face.Middle.Y <= 0f);
        // The middle wall's cells meet at the row boundary: neither cube's face there is left.
        var middle = plan.Layout.CellCentre(2, 1);
        // Rows are numbered downwards while z grows upwards, so the boundary with row 2 is half a
        // cell below the centre of row 1.
        float between = middle.Z - FloorLayout.CellSize * 0.5f;
        Assert.DoesNotContain(Faces(walls), face => MathF.Abs(face.Normal.Z) > 0.99f && MathF.Abs(face.Middle.Z - between) < 1e-4f
            && MathF.Abs(face.Middle.X - middle.X) < 0.4f && face.Middle.Y < FloorKit.WallHeight);
    }

    /// <summary>
    /// Yields one entry per triangle, not per face, so an uncut cube side appears twice.
    /// </summary>
    private static IEnumerable<(Vector3 Middle, Vector3 Normal)> Faces(Mesh mesh)
    {
        var corners = mesh.vertices;
        var normals = mesh.normals;
        var triangles = mesh.triangles;
        for (int i = 0; i < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            // The direction comes from the stored vertex normals, not from the winding of the
            // corners.
            yield return ((corners[a] + corners[b] + corners[c]) / 3f, Vector3.Normalize(normals[a] + normals[b] + normals[c]));
        }
    }
}
