using Nightfloor.Game.Tests.FloorFiles;

namespace Nightfloor.Game.Tests.Level;

/// <summary>
/// The busiest floors, warm and with the avatar standing at its spawn, allocate nothing in a stretch of frames long
/// enough for every hazard to start its cycle again: press strokes, detector pulses, camera swings, flashlight chatter
/// and the hint's next showing.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SteadyFloorAllocationTests
{
    [Theory]
    [InlineData("07-press-line")]
    [InlineData("08-vault")]
    [InlineData("11-guard-post")]
    [InlineData("12-shift-change")]
    [InlineData("18-night-vault")]
    public void A_warm_standing_floor_allocates_nothing_while_its_hazards_run_their_cycles(string floor)
    {
        using var world = new GameWorld(new Dictionary<string, int> { [SettingKeys.Level] = ShippedFloors.LevelOf(floor) });
        world.runtime.CatchBehaviourErrors = true;
        GameScenes.RegisterAll(world.runtime.Scenes);
        world.runtime.StartScene(SceneNames.Game);
        // Warm: past the hint's first repeat at 30 s and several press cycles, pulses and swings.
        world.Frames(40 * 60);

        // 30 s: longer than any hazard's cycle, and the hint shows again at 60 s.
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Frames(30 * 60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1, world.log.CountOf("Show Helper Again at Second: #60"));
        Assert.False(GameManager2.instance!.GameOverUI.activeSelf);
    }
}
