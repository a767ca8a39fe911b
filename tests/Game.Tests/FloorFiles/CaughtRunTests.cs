namespace Nightfloor.Game.Tests.FloorFiles;

/// <summary>
/// The scripted catches (routes/NAME.caught.txt), one for each floor that teaches a hazard, walking into it: each ends
/// the run through the level manager's game over, so the game-over panel shows and the floor is not replayed by itself.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CaughtRunTests
{
    [Theory]
    [MemberData(nameof(ShippedFloors.WithCaughtRuns), MemberType = typeof(ShippedFloors))]
    public void Walking_into_a_hazard_ends_the_run_with_the_game_over_panel(string floor)
    {
        var (catchLine, soundFrom) = CatchOf(ShippedFloors.Plan(floor));
        int level = ShippedFloors.LevelOf(floor);
        using var world = new GameWorld(new Dictionary<string, int> { [SettingKeys.Level] = level }, new ReplayInput(ShippedFloors.ReadRoute(floor, ShippedFloors.CaughtSuffix)));
        GameScenes.RegisterAll(world.runtime.Scenes);
        world.runtime.StartScene(SceneNames.Game);
        var manager = GameManager2.instance!;
        var firstFloor = GameObject.FindWithTag(GameTags.Player)!;
        int caughtAt = -1;

        while (Time.frameCount < 1500 && (caughtAt < 0 || Time.frameCount < caughtAt + 90))
        {
            world.Tick();
            if (caughtAt < 0 && world.log.Contains(catchLine))
            {
                caughtAt = Time.frameCount;
                Assert.True(GameObject.Find(soundFrom)!.GetComponent<AudioSource>()!.isPlaying);
            }
        }

        Assert.True(caughtAt > 0, $"The run on {floor} was never caught with \"{catchLine}\".");
        Assert.True(manager.GameOverUI.activeSelf);
        Assert.False(manager.GamePanelUI.activeSelf);
        Assert.False(manager.GameWinUI.activeSelf);
        // Caught through the level manager: the same avatar, no fade and replay of the floor.
        Assert.False(firstFloor.IsDestroyed);
        Assert.Equal(level, world.Stored(SettingKeys.Level));
    }

    /// <summary>
    /// The line and the sounding object of the floor's one kind of hazard: the lasers and the detector sound the
    /// building's alarm, the press its own crush.
    /// </summary>
    private static (string line, string soundFrom) CatchOf(FloorPlan floor)
    {
        Assert.Single(floor.Hazards);
        return floor.Hazards[0].Placer switch
        {
            MovingLaserPlacer => (MovingLaser.CatchLine, ObjectNames.AudioManager),
            RotaryLaserPlacer => (RotaryLaser.CatchLine, ObjectNames.AudioManager),
            NoiseDetectorPlacer => (NoiseDetector.CatchLine, ObjectNames.AudioManager),
            PressPlacer => (PressMachine.CrushLine, "Press Machine"),
            var other => throw new InvalidOperationException($"No catch is known for a {other.Kind}."),
        };
    }
}
