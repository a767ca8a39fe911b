/*
 * Draws a small floor around a piece, plays it headless for one frame through FloorText, and then
 * checks the built scene with rays, object directions and mesh corners. Expected positions are
 * worked out from the layout's cells, so they follow a change of cell size. Objects and rays are
 * reached through static calls, so a test must keep its world open until it has finished looking.
 */
namespace Nightfloor.Game.Tests.FloorFiles;

/// <summary>Furniture drawn on a floor: solid to walking, sight and beams as walls are, and turned to face its room.</summary>
public sealed class FurnitureTests
{
    public static TheoryData<char> FurnitureLetters()
    {
        var letters = new TheoryData<char>();
        foreach (var row in FloorLegend.Standard.Rows)
        {
            if (row.Placer is FurniturePlacer)
            {
                letters.Add(row.Letter);
            }
        }
        return letters;
    }

    [Theory]
    [MemberData(nameof(FurnitureLetters))]
    public void A_piece_needs_no_header_line_and_stops_rays_at_every_height_up_to_the_walls_top(char letter)
    {
        var plan = FloorText.Plan(
            "#######",
            $"#S.{letter}..#",
            "#....E#",
            "#######");
        using var world = FloorText.Play(plan);
        var layout = plan.Layout;
        var cell = layout.CellCentre(3, 1);

        foreach (float height in (ReadOnlySpan<float>)[0.2f, 0.9f, FloorKit.WallHeight - 0.05f])
        {
            var from = layout.CellCentre(1, 1) + new Vector3(0f, height, 0f);
            Assert.True(Physics.Raycast(from, Vector3.UnitX, out var hit, 10f), $"nothing stops a ray at height {height}");
            // A hit alone could be the wall at column 6. The point must lie half a cell before the
            // centre of column 3, which is the near face of a piece that fills its cell.
            Assert.Equal(cell.X - FloorLayout.CellSize * 0.5f, hit.point.X, 3);
        }
    }

    /// <summary>
    /// Up on the drawing is +Z and right is +X. In "#.th.#" the desk at column 2 faces right to its
    /// partner, and the partner at column 3 faces left back to it. The shelf has the wall above it
    /// and so faces down, -Z, until its header line says left.
    /// </summary>
    [Theory]
    [InlineData("name: Room", "#.th.#", 2, 1f, 0f)]
    [InlineData("name: Room", "#.th.#", 3, -1f, 0f)]
    [InlineData("name: Room", "#..s.#", 3, 0f, -1f)]
    [InlineData("name: Room\ns: shelf facing=left", "#..s.#", 3, -1f, 0f)]
    [InlineData("name: Room\nt: desk facing=up", "#.th.#", 2, 0f, 1f)]
    public void A_piece_faces_its_partner_or_away_from_the_wall_unless_its_header_line_turns_it(string header, string top, int column, float x, float z)
    {
        var plan = FloorText.PlanWith(header,
            "######",
            top,
            "#S...#",
            "#...E#",
            "######");
        using var world = FloorText.Play(plan);

        var piece = PieceAt(plan, column, 1);

        Assert.Equal(x, piece.transform.forward.X, 4);
        Assert.Equal(z, piece.transform.forward.Z, 4);
    }

    [Fact]
    public void A_cameras_sight_fan_stops_at_a_crate_in_its_way()
    {
        // No sweep and no swing keep the camera still, looking along its own row from column 1 to
        // the crate at column 4.
        var plan = FloorText.PlanWith("name: Store\nV: security-camera look=right sweep=0 swing=no reach=8",
            "########",
            "#S.....#",
            "#V..k..#",
            "#....E.#",
            "########");
        using var world = FloorText.Play(plan);
        var camera = GameObject.Find(ObjectNames.CcCamMain)!.GetComponent<CcCam>()!;
        float crateFace = plan.Layout.CellCentre(4, 2).X - FloorLayout.CellSize * 0.5f;

        Assert.Equal(crateFace, camera.SightEnd(CcCam.CentreRay).X, 3);
        var fan = GameObject.Find(plan.Name)!.GetComponentInChildren<SightFan>()!;
        var crate = plan.Layout.CellCentre(4, 2);
        var corners = fan.mesh.vertices.Select(corner => fan.transform.TransformPoint(corner)).ToList();
        // Keeps the corners that lie within the crate's row, half a cell to either side of its
        // centre.
        var behindCrate = corners.Where(corner => MathF.Abs(corner.Z - crate.Z) < FloorLayout.CellSize * 0.5f).ToList();
        // Cut along its width, not only along the middle ray: every drawn ray that meets the crate stops at its face.
        Assert.True(behindCrate.Count >= 3, $"{behindCrate.Count} of the fan's rays meet the crate");
        // The camera stands in the same row, so the fan's point at the camera passes the filter
        // too. Skip(1) leaves it out and relies on it coming first in the mesh.
        Assert.All(behindCrate.Skip(1), corner => Assert.Equal(crateFace, corner.X, 3));
    }

    private static GameObject PieceAt(FloorPlan plan, int column, int row)
    {
        var cell = plan.Layout.CellCentre(column, row);
        var pieces = new List<MeshRenderer>();
        GameObject.Find(plan.Name)!.GetComponentsInChildren(pieces);
        // The distance includes height, so a piece must have its origin at the cell's centre
        // point. Single fails the test when no piece, or more than one, stands there.
        return pieces.Single(r => r.GetComponent<BoxCollider>() != null && Vector3.Distance(r.transform.position, cell) < 0.01f).gameObject;
    }
}
