namespace Nightfloor.Game.Tests.Hazards;

/// <summary>
/// One scripted run per kind of hazard on its own floor, walking into it. Most end the run through the level manager's
/// game over, so the game-over panel shows and the floor is not replayed by itself; a bullet starts the avatar's own
/// restart instead, which replays the floor with no panel.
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
    public void Walking_into_a_hazard_ends_the_run_with_the_game_over_panel(string route, int floor, string catchLine, string soundFrom) =>
        AssertCaughtWithPanel(route, floor, catchLine, soundFrom);

    [Fact]
    public void Walking_into_a_laser_barrier_ends_the_run_with_the_game_over_panel() =>
        // The avatar sounds its own clip as it stands in the beam.
        AssertCaughtWithPanel("caught-static-laser", FloorOf(ArmedFloors.KeyLock), "GameOver. detected by staticLaser.", "Player");

    [Fact]
    public void Walking_at_a_turret_is_being_shot_and_the_floor_starts_over()
    {
        int floor = FloorOf(ArmedFloors.GunRoom);
        using var world = StartRoute("caught-machine-gun", floor);
        var manager = GameManager2.instance!;
        var firstAvatar = GameObject.FindWithTag(GameTags.Player)!;
        var hitSound = firstAvatar.GetComponent<PlayerManager>()!.hitSfx;
        int shotAt = -1;

        while (Time.frameCount < 600 && (shotAt < 0 || !firstAvatar.IsDestroyed))
        {
            world.Tick();
            if (shotAt < 0 && world.log.Contains(Bullet.ShotLine))
            {
                shotAt = Time.frameCount;
                Assert.Same(hitSound, firstAvatar.GetComponent<AudioSource>()!.clip);
            }
        }

        Assert.True(shotAt > 0, "The run into the turret was never shot.");
        Assert.Equal(1, world.log.CountOf(Bullet.ShotLine));
        // Replayed about 1.4 s after the shot, through the fade, with no panel.
        Assert.InRange(Time.frameCount - shotAt, 80, 92);
        world.Tick();
        Assert.NotNull(GameObject.FindWithTag(GameTags.Player));
        Assert.False(GameManager2.instance!.GameOverUI.activeSelf);
        Assert.NotSame(manager, GameManager2.instance);
        Assert.Equal(floor, world.Stored(SettingKeys.Level));
    }

    private static int FloorOf(FloorLayout layout)
    {
        for (int i = 0; i < Floors.Plans.Count; i++)
        {
            if (Floors.Plans[i].layout == layout)
            {
                return i;
            }
        }
        throw new InvalidOperationException($"'{layout.name}' is not in the building.");
    }

    private static GameWorld StartRoute(string route, int floor)
    {
        var events = InputScript.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "routes", route + ".txt")));
        var world = new GameWorld(new Dictionary<string, int> { [SettingKeys.Level] = floor }, new ReplayInput(events));
        GameScenes.RegisterAll(world.runtime.Scenes);
        world.runtime.StartScene(SceneNames.Game);
        return world;
    }

    private static void AssertCaughtWithPanel(string route, int floor, string catchLine, string soundFrom)
    {
        using var world = StartRoute(route, floor);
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
