namespace Nightfloor.Game.Tests.Hazards;

/// <summary>
/// One scripted run per kind of hazard on its own floor, walking into it: each ends the run through the level
/// manager's game over, so the game-over panel shows and the floor is not replayed by itself.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CaughtRunTests
{
    private const int FloorLaserHall = 4;
    private const int FloorTurnstile = 5;
    private const int FloorListeningRoom = 6;
    private const int FloorPressLine = 7;

    [Theory]
    // The lasers and the detector sound the building's alarm; the press its own crush.
    [InlineData("caught-moving-laser", FloorLaserHall, MovingLaser.CatchLine, ObjectNames.AudioManager)]
    [InlineData("caught-rotary-laser", FloorTurnstile, RotaryLaser.CatchLine, ObjectNames.AudioManager)]
    [InlineData("caught-noise-detector", FloorListeningRoom, NoiseDetector.CatchLine, ObjectNames.AudioManager)]
    [InlineData("caught-press", FloorPressLine, PressMachine.CrushLine, "Press Machine")]
    public void Walking_into_a_hazard_ends_the_run_with_the_game_over_panel(string route, int floor, string catchLine, string soundFrom)
    {
        var events = InputScript.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "routes", route + ".txt")));
        using var world = new GameWorld(new Dictionary<string, int> { [SettingKeys.Level] = floor }, new ReplayInput(events));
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

        Assert.True(caughtAt > 0, $"The run on floor {floor} was never caught with \"{catchLine}\".");
        Assert.True(manager.GameOverUI.activeSelf);
        Assert.False(manager.GamePanelUI.activeSelf);
        Assert.False(manager.GameWinUI.activeSelf);
        // Caught through the level manager: the same avatar, no fade and replay of the floor.
        Assert.False(firstFloor.IsDestroyed);
        Assert.Equal(floor, world.Stored(SettingKeys.Level));
    }
}
