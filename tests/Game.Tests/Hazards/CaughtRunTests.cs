namespace Nightfloor.Game.Tests.Hazards;

/// <summary>
/// One scripted run per kind of hazard on its own floor, walking into it. The lasers, detectors and presses end the run
/// through the level manager's game over, so the game-over panel shows and the floor is not replayed by itself; the
/// watchers start the avatar's restart, which fades the screen and replays the floor.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CaughtRunTests
{
    private const int FloorLaserHall = 4;
    private const int FloorTurnstile = 5;
    private const int FloorListeningRoom = 6;
    private const int FloorPressLine = 7;
    private const int FloorCameraCorner = 9;
    private const int FloorNightPatrol = 10;

    [Theory]
    // The lasers and the detector sound the building's alarm; the press its own crush.
    [InlineData("caught-moving-laser", FloorLaserHall, MovingLaser.CatchLine, ObjectNames.AudioManager)]
    [InlineData("caught-rotary-laser", FloorTurnstile, RotaryLaser.CatchLine, ObjectNames.AudioManager)]
    [InlineData("caught-noise-detector", FloorListeningRoom, NoiseDetector.CatchLine, ObjectNames.AudioManager)]
    [InlineData("caught-press", FloorPressLine, PressMachine.CrushLine, "Press Machine")]
    public void Walking_into_a_hazard_ends_the_run_with_the_game_over_panel(string route, int floor, string catchLine, string soundFrom)
    {
        using var world = Play(route, floor);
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

    [Theory]
    [InlineData("caught-camera", FloorCameraCorner, CcCam.CameraCatchLine, "siren", ObjectNames.CcCamMain)]
    [InlineData("caught-patrol", FloorNightPatrol, CcCam.FlashlightCatchLine, "alert", ObjectNames.PoliceFlashlightBody)]
    public void Being_seen_by_a_watcher_fades_the_screen_and_replays_the_floor(string route, int floor, string catchLine, string catchSound, string seenBy)
    {
        using var world = Play(route, floor);
        var firstAvatar = GameObject.FindWithTag(GameTags.Player)!;
        var fade = GameObject.FindWithTag(GameTags.FadePlane)!.GetComponent<Renderer>()!.material;
        int caughtAt = -1;
        float fullestFade = 0f;

        while (!firstAvatar.IsDestroyed && Time.frameCount < 1500)
        {
            world.Tick();
            if (caughtAt < 0 && world.log.Contains(catchLine))
            {
                caughtAt = Time.frameCount;
                var voice = firstAvatar.GetComponent<AudioSource>()!;
                Assert.True(voice.isPlaying);
                Assert.Equal(catchSound, voice.clip!.name);
                Assert.Equal(seenBy, GameObject.Find("Catch Feedback")!.GetComponent<CatchFeedback>()!.blamed!.name);
            }
            if (!firstAvatar.IsDestroyed)
            {
                fullestFade = Math.Max(fullestFade, fade.color.a);
            }
        }

        Assert.True(caughtAt > 0, $"The run on floor {floor} was never caught with \"{catchLine}\".");
        // The fade takes about 0.91 s and the replay follows half a second later.
        Assert.InRange(Time.frameCount - caughtAt, 80, 90);
        Assert.True(fullestFade >= 1f);
        Assert.False(GameManager2.instance!.GameOverUI.activeSelf);
        Assert.NotNull(GameObject.FindWithTag(GameTags.Player));
        Assert.Equal(floor, world.Stored(SettingKeys.Level));
    }

    /// <summary>The "Game" scene on <paramref name="floor"/>, its input replayed from routes/<paramref name="route"/>.txt.</summary>
    private static GameWorld Play(string route, int floor)
    {
        var events = InputScript.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "routes", route + ".txt")));
        var world = new GameWorld(new Dictionary<string, int> { [SettingKeys.Level] = floor }, new ReplayInput(events));
        GameScenes.RegisterAll(world.runtime.Scenes);
        world.runtime.StartScene(SceneNames.Game);
        return world;
    }
}
