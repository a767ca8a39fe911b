using Nightfloor.Game.Tests.FloorFiles;

namespace Nightfloor.Game.Tests.Level;

/// <summary>
/// Floors allocate nothing once warm: the busiest ones with the avatar standing at its spawn, over a stretch of frames
/// long enough for every hazard to start its cycle again (press strokes, detector pulses, camera swings, flashlight
/// chatter and the hint's next showing), and every floor walked along its route to the win, in a runtime that has
/// walked it before, as a session's runtime has.
/// </summary>
public sealed class SteadyFloorAllocationTests
{
    [Theory]
    [InlineData("14-press-line")]
    [InlineData("17-vault")]
    [InlineData("25-guard-post")]
    [InlineData("22-shift-change")]
    [InlineData("31-night-vault")]
    public void A_warm_standing_floor_allocates_nothing_while_its_hazards_run_their_cycles(string floor)
    {
        using var world = new GameWorld(new Dictionary<string, int> { [SettingKeys.Level] = ShippedFloors.LevelOf(floor) });
        world.runtime.CatchBehaviourErrors = true;
        GameScenes.RegisterAll(world.runtime.Scenes);
        world.runtime.StartScene(SceneNames.Game);
        // Warm: past the hint's first repeat at 30 s and several press cycles, pulses and swings.
        world.Frames(40 * 60);

        // 30 s: longer than any hazard's cycle, and the hint shows again at 60 s.
        long allocated = AllocationMeter.BytesDuring(() => world.Frames(30 * 60));

        Assert.Equal(0, allocated);
        Assert.Equal(1, world.log.CountOf("Show Helper Again at Second: #60"));
        Assert.False(GameManager2.instance!.GameOverUI.activeSelf);
    }

    private const int SettleFrames = 300;

    [Theory]
    [MemberData(nameof(ShippedFloors.Names), MemberType = typeof(ShippedFloors))]
    public void A_floor_walked_again_allocates_nothing_from_its_first_frame_to_the_win(string floor)
    {
        var route = ShippedFloors.ReadRoute(floor);
        var replay = new ReplayInput(route);
        using var world = new GameWorld(replay: replay);
        world.runtime.CatchBehaviourErrors = true;
        GameScenes.RegisterAll(world.runtime.Scenes);
        int frameLimit = route[^1].Frame + SettleFrames;
        var first = WalkToWin(world, replay, ShippedFloors.LevelOf(floor), frameLimit);

        var again = WalkToWin(world, replay, ShippedFloors.LevelOf(floor), frameLimit);

        Assert.True(first.won && again.won, $"{floor} was not won on both walks.");
        Assert.Equal(first.frames, again.frames);
        Assert.Equal(0, again.allocated);
        Assert.DoesNotContain(world.log.Entries(), entry => entry.Level == LogLevel.Error);
    }

    /// <summary>Loads the floor anew as a first visit finds it and walks the route; only the walked frames are counted.</summary>
    private static (bool won, int frames, long allocated) WalkToWin(GameWorld world, ReplayInput replay, int level, int frameLimit)
    {
        PlayerPrefs.DeleteAll();
        PlayerPrefs.SetInt(SettingKeys.Level, level);
        Random.InitState(5);
        replay.Restart();
        world.runtime.StartScene(SceneNames.Game);
        var shown = GameManager2.instance!.GameWinUI;
        world.Tick();

        int frames = 0;
        long allocated = AllocationMeter.BytesDuring(() =>
        {
            while (!shown.activeSelf && frames < frameLimit)
            {
                world.Tick();
                frames++;
            }
        });
        return (shown.activeSelf, frames, allocated);
    }
}
