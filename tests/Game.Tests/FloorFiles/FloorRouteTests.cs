namespace Nightfloor.Game.Tests.FloorFiles;

/// <summary>
/// Every floor file, played headless from its start by the route named after it (routes/NAME.txt, the replay format
/// the desktop's --input takes), ends in a win: stored floor advanced, cash banked, win panel shown.
/// </summary>
public sealed class FloorRouteTests
{
    private const int SettleFrames = 300;

    [Theory]
    [MemberData(nameof(ShippedFloors.Names), MemberType = typeof(ShippedFloors))]
    public void The_recorded_route_wins_the_floor(string floor)
    {
        var events = ShippedFloors.ReadRoute(floor);
        int level = ShippedFloors.LevelOf(floor);
        int lastFrame = events[^1].Frame;
        using var world = new GameWorld(new Dictionary<string, int> { [SettingKeys.Level] = level, [SettingKeys.Score] = 40 }, new ReplayInput(events));
        GameScenes.RegisterAll(world.runtime.Scenes);
        world.runtime.StartScene(SceneNames.Game);
        var manager = GameManager2.instance!;

        while (!manager.GameWinUI.activeSelf && Time.frameCount < lastFrame + SettleFrames)
        {
            world.Tick();
        }

        var avatar = GameObject.FindWithTag(GameTags.Player)!.transform.position;
        Assert.True(manager.GameWinUI.activeSelf,
            $"Floor {floor} was not won; the avatar stopped at ({avatar.X / FloorLayout.CellSize:0.0}, {avatar.Z / FloorLayout.CellSize:0.0}) in cells (x, z).");
        Assert.Equal(level + 1, world.Stored(SettingKeys.Level));
        Assert.True(world.Stored(SettingKeys.Score) > 40, "The route collects cash on the way, banked at the win.");
        Assert.Equal(SceneNames.Game, world.runtime.ActiveSceneName);
        Assert.Equal(1, world.log.CountOf("Open the door!") - DoorsOpenedOnTheWay(ShippedFloors.Plan(floor).Layout));
    }

    [Fact]
    public void Every_route_file_is_named_after_a_floor_file()
    {
        var floors = Building.Shipped.Floors.Select(ShippedFloors.NameOf).ToHashSet();

        foreach (var route in Directory.GetFiles(ShippedFloors.RoutesFolder, "*.txt"))
        {
            var name = Path.GetFileNameWithoutExtension(route);
            if (name.EndsWith(ShippedFloors.CaughtSuffix, StringComparison.Ordinal))
            {
                name = name[..^ShippedFloors.CaughtSuffix.Length];
            }
            Assert.True(floors.Contains(name), $"{Path.GetFileName(route)} belongs to no floor file.");
        }
        Assert.All(floors, floor => Assert.True(File.Exists(ShippedFloors.Route(floor)), $"{floor} has no winning route."));
    }

    /// <summary>Each key door and slide door on the route writes the line once, besides the exit's own.</summary>
    private static int DoorsOpenedOnTheWay(FloorLayout layout) => layout.Count(FloorLegend.SlideDoor) + ShippedFloors.KeyDoors(layout);
}
