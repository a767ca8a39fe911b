using Nightfloor.Game.Tests.FloorFiles;

namespace Nightfloor.Game.Tests.Scenes;

public sealed class FloorLayoutTests
{
    [Fact]
    public void Cells_map_to_the_world_as_seen_from_above()
    {
        var layout = FloorText.Plan("####", "#S.#", "#.E#", "####").Layout;

        // S is in column 1, row 1 of four rows, so its z is 4 - 1 - 1 = 2 cells.
        Assert.Equal(new Vector3(1 * FloorLayout.CellSize, 0f, 2 * FloorLayout.CellSize), layout.Spawn);
        Assert.Equal(new Vector3(2 * FloorLayout.CellSize, 0f, 1 * FloorLayout.CellSize), layout.Exit);
        // Cells outside the plan count as walls.
        Assert.True(layout.IsWall(-1, 0) && layout.IsWall(2, 9));
    }

    /// <summary>The first step of the way out, where a straight line to the exit would run into a wall.</summary>
    [Theory]
    [InlineData(new[] { "######", "#S...#", "####.#", "#E...#", "######" }, 1f, 0f)]
    [InlineData(new[] { "#####", "#..E#", "#.###", "#S###", "#####" }, 0f, 1f)]
    [InlineData(new[] { "#######", "#m.S..#", "###.###", "#E..aA#", "#######" }, 0f, -1f)]
    public void The_way_out_starts_along_open_cells(string[] rows, float x, float z)
    {
        // In the first plan the exit lies straight below the start, but the only gap in the wall
        // between is in column 4, so the way begins to the right.
        var step = FloorText.Plan(rows).Layout.FirstStepTowardExit();

        Assert.Equal(new Vector3(x, 0f, z), step);
    }

    /// <summary>The arrow's tail, tip and both barbs, as the hint mesh draws them, each over an open cell.</summary>
    [Theory]
    [MemberData(nameof(ShippedFloors.Names), MemberType = typeof(ShippedFloors))]
    public void Every_floors_exit_hint_lies_on_open_cells(string floor)
    {
        using var world = ScenePlay.Start(SceneNames.Game, new Dictionary<string, int> { [SettingKeys.Level] = ShippedFloors.LevelOf(floor) });
        var layout = ShippedFloors.Plan(floor).Layout;
        var hint = GameObject.Find("Exit Hint")!.transform;

        Vector3[] outline = [new(0f, 0f, -0.8f), new(0f, 0f, 0.8f), new(-0.45f, 0f, 0.1f), new(0.45f, 0f, 0.1f)];
        foreach (var point in outline)
        {
            // Goes through world space into that of the hint's parent, because cells are counted
            // there.
            var onFloor = hint.parent!.InverseTransformPoint(hint.TransformPoint(point));
            // Cell centres lie at whole multiples of CellSize, so rounding finds the nearest cell;
            // the row then has to be flipped.
            int column = (int)MathF.Round(onFloor.X / FloorLayout.CellSize);
            int row = layout.Height - 1 - (int)MathF.Round(onFloor.Z / FloorLayout.CellSize);
            Assert.False(layout.IsWall(column, row), $"The hint on floor {floor} reaches over wall cell ({column}, {row}).");
        }
    }

    /// <summary>
    /// A slide door below a corridor that runs past it, and at the end of one that leads only to it: walking by, even
    /// hugging the wall, leaves the door alone; stepping into the lead-in cell opens it before the avatar reaches it.
    /// </summary>
    [Fact]
    public void A_slide_door_answers_the_corridor_that_ends_at_it_not_the_one_running_past()
    {
        var plan = FloorText.Plan("#######", "#S....#", "###=###", "###.###", "###E###", "#######");
        var layout = plan.Layout;
        using var world = FloorText.Play(plan);
        var avatar = GameObject.FindWithTag(GameTags.Player)!.transform;
        var hugging = new Vector3(0f, AvatarKit.Height, -0.45f);

        for (int column = 1; column <= 5; column++)
        {
            StandAt(world, avatar, layout.CellCentre(column, 1) + hugging);
        }
        for (int column = 5; column >= 1; column--)
        {
            StandAt(world, avatar, layout.CellCentre(column, 1) + hugging);
        }
        Assert.Equal((0, 0), (world.log.CountOf(LogLines.OpenTheDoor), world.log.CountOf("Closing")));

        StandAt(world, avatar, layout.CellCentre(3, 3) + new Vector3(0f, AvatarKit.Height, 0f));
        Assert.Equal(1, world.log.CountOf(LogLines.OpenTheDoor));
    }

    /// <summary>
    /// Sets the avatar down without walking; the three frames give the door time to react.
    /// </summary>
    private static void StandAt(GameWorld world, Transform avatar, Vector3 position)
    {
        avatar.position = position;
        world.Frames(3);
    }

    [Fact]
    public void Rooms_are_the_open_cells_joined_without_a_wall_or_door_between_them()
    {
        var layout = FloorText.Plan("#########", "#S.#$..E#", "#..=...$#", "#########").Layout;

        var rooms = FloorRooms.Of(layout);

        // Indices are column first, then row. Walls and doors belong to no room and hold -1.
        Assert.Equal(-1, rooms[0, 0]);
        Assert.Equal(-1, rooms[3, 2]);
        Assert.Equal(rooms[1, 1], rooms[2, 2]);
        // Both cells are marked $, which counts as open floor.
        Assert.Equal(rooms[4, 1], rooms[7, 2]);
        Assert.NotEqual(rooms[1, 1], rooms[4, 1]);
        // The exit cell belongs to no room either, though it borders the right-hand one.
        Assert.Equal(-1, rooms[7, 1]);
    }
}
