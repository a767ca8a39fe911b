namespace Nightfloor.Game.Tests.Scenes;

/// <summary>
/// Every floor, played headless from its spawn by the route recorded beside the tests (routes/floor-N.txt, the
/// replay format the desktop's --input takes), ends in a win: stored floor advanced, cash banked, win panel shown.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FloorRouteTests
{
    private const int SettleFrames = 300;

    public static TheoryData<int> FloorIndices()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < Floors.Plans.Count; i++)
        {
            data.Add(i);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(FloorIndices))]
    public void The_recorded_route_wins_the_floor(int floor)
    {
        var events = InputScript.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "routes", $"floor-{floor}.txt")));
        int lastFrame = events[^1].Frame;
        using var world = new GameWorld(new Dictionary<string, int> { [SettingKeys.Level] = floor, [SettingKeys.Score] = 40 }, new ReplayInput(events));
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
        Assert.Equal(floor + 1, world.Stored(SettingKeys.Level));
        Assert.True(world.Stored(SettingKeys.Score) > 40, "The route collects cash on the way, banked at the win.");
        Assert.Equal(SceneNames.Game, world.runtime.ActiveSceneName);
        Assert.Equal(1, world.log.CountOf("Open the door!") - DoorsOpenedOnTheWay(floor));
    }

    /// <summary>Each key door and slide door on the route writes the line once, besides the exit's own.</summary>
    private static int DoorsOpenedOnTheWay(int floor)
    {
        var layout = Floors.Plans[floor].layout;
        return layout.Find(FloorLegend.SlideDoor).Count + CountKeyDoors(layout);
    }

    private static int CountKeyDoors(FloorLayout layout)
    {
        int doors = 0;
        for (char key = FloorLegend.FirstKey; key <= FloorLegend.LastKey; key++)
        {
            doors += layout.Find(FloorLegend.DoorOf(key)).Count;
        }
        return doors;
    }
}
