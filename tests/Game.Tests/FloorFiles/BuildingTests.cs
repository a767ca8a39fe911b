/*
 * Checks what is derived from a floor's text map: which wall cells count as outside, where walls
 * really stand, and which material each room gets. Maps are parsed by FloorText; the wall test
 * also plays the plan and probes it with rays, while the material tests pass the layout through
 * FloorRooms and then FloorSurface.
 */
namespace Nightfloor.Game.Tests.FloorFiles;

/// <summary>The building round the rooms: walls only where they bound a room, night beyond, a floor material per room.</summary>
public sealed class BuildingTests
{
    /// <summary>
    /// Columns and rows count from 0 at the top left, so S is at (3, 2) and E at (5, 3). The walls
    /// are two or more cells thick, which leaves some that touch no open cell.
    /// </summary>
    private static readonly string[] Thick =
    [
        "#########",
        "#########",
        "###S..###",
        "####.E###",
        "#########",
        "#########",
    ];

    /// <summary>
    /// Cell (2, 1) meets S only at a corner and so is not outside, while (7, 4) is two columns from
    /// E and is. An open cell such as (4, 3) is never outside, and a position off the map, (20,
    /// 20), counts as outside.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(8, 5, true)]
    [InlineData(1, 1, true)]
    [InlineData(2, 1, false)]
    [InlineData(3, 3, false)]
    [InlineData(6, 4, false)]
    [InlineData(7, 4, true)]
    [InlineData(4, 3, false)]
    [InlineData(20, 20, true)]
    public void A_wall_that_touches_no_open_cell_even_corner_to_corner_is_outside(int column, int row, bool outside)
    {
        var layout = FloorText.Plan(Thick).Layout;

        Assert.Equal(outside, layout.IsOutside(column, row));
    }

    [Theory]
    [InlineData(1, 1, 0f)]
    [InlineData(2, 1, FloorKit.WallHeight)]
    [InlineData(3, 3, FloorKit.WallHeight)]
    [InlineData(7, 4, 0f)]
    public void Walls_stand_only_where_they_bound_a_room_and_the_floor_still_bears_everything(int column, int row, float top)
    {
        var plan = FloorText.Plan(Thick);
        using var world = FloorText.Play(plan);
        // The ray starts half a unit above wall height and points down, so it meets a wall's top
        // if one stands there and otherwise the floor at 0. It must hit something even in outside
        // cells.
        var above = plan.Layout.CellCentre(column, row) + new Vector3(0f, FloorKit.WallHeight + 0.5f, 0f);

        Assert.True(Physics.Raycast(above, -Axes.Up, out var hit, 5f));
        Assert.Equal(top, hit.point.Y, 3);
    }

    /// <summary>
    /// In "#r.t#" concrete and carpet get one vote each, and in "#...#" nothing votes at all; both
    /// ties go to carpet.
    /// </summary>
    [Theory]
    [InlineData("#r.r#", FloorMaterial.Concrete)]
    [InlineData("#t.h#", FloorMaterial.Carpet)]
    [InlineData("#o.s#", FloorMaterial.Wood)]
    [InlineData("#u.i#", FloorMaterial.Marble)]
    [InlineData("#v.p#", FloorMaterial.Tile)]
    [InlineData("#r.t#", FloorMaterial.Carpet)]
    [InlineData("#...#", FloorMaterial.Carpet)]
    public void A_room_is_laid_with_what_its_furniture_belongs_on(string top, FloorMaterial expected)
    {
        var layout = FloorText.Plan("#####", top, "#S.E#", "#...#", "#####").Layout;
        var rooms = FloorRooms.Of(layout);

        // With an equal vote the first material in order wins.
        Assert.Equal(expected, FloorSurface.MaterialsOf(layout, rooms)[rooms[1, 2]]);
    }

    [Fact]
    public void A_corridor_is_tiled_and_a_room_line_overrides_the_furniture()
    {
        var plan = FloorText.PlanWith("name: Lobby\nroom 2,2: marble",
            "########",
            "#S.....#",
            "#.t.h..#",
            "#####=##",
            "#.....E#",
            "########");
        var rooms = FloorRooms.Of(plan.Layout);
        // The room line takes effect only through RoomFloors. It names one cell, yet the whole
        // room turns to marble, where t and h alone would give carpet. The lower room, one cell
        // high, is the corridor.
        var materials = FloorSurface.MaterialsOf(plan.Layout, rooms, plan.RoomFloors);

        Assert.Equal(FloorMaterial.Marble, materials[rooms[1, 1]]);
        Assert.Equal(FloorMaterial.Tile, materials[rooms[1, 4]]);
    }
}
