namespace Nightfloor.Game.Tests.FloorFiles;

/// <summary>
/// The scripted catches (routes/NAME.caught.txt), one for each floor that teaches a hazard, walking into it. Most end
/// the run through the level manager's game over, so the game-over panel shows and the floor is not replayed by itself;
/// a hazard that catches from afar (a turret's bullet) starts the avatar's own restart, which replays the floor.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CaughtRunTests
{
    public static TheoryData<string> PanelCatches() => CatchesThat(replay: false);

    public static TheoryData<string> ReplayCatches() => CatchesThat(replay: true);

    [Theory]
    [MemberData(nameof(PanelCatches))]
    public void Walking_into_a_hazard_ends_the_run_with_the_game_over_panel(string floor)
    {
        var (catchLine, soundFrom, _) = CatchOf(ShippedFloors.Plan(floor));
        int level = ShippedFloors.LevelOf(floor);
        using var world = StartCaughtRun(floor, level);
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

    [Theory]
    [MemberData(nameof(ReplayCatches))]
    public void Caught_from_afar_the_floor_starts_over_with_no_panel(string floor)
    {
        var (catchLine, _, _) = CatchOf(ShippedFloors.Plan(floor));
        int level = ShippedFloors.LevelOf(floor);
        using var world = StartCaughtRun(floor, level);
        var firstManager = GameManager2.instance!;
        var firstAvatar = GameObject.FindWithTag(GameTags.Player)!;
        var hitSound = firstAvatar.GetComponent<PlayerManager>()!.hitSfx;
        int caughtAt = -1;

        while (Time.frameCount < 1500 && (caughtAt < 0 || !firstAvatar.IsDestroyed))
        {
            world.Tick();
            if (caughtAt < 0 && world.log.Contains(catchLine))
            {
                caughtAt = Time.frameCount;
                Assert.Same(hitSound, firstAvatar.GetComponent<AudioSource>()!.clip);
                // The hazard itself is lit up (for a turret, not its hidden bullet).
                var blamed = GameObject.Find("Catch Feedback")!.GetComponent<CatchFeedback>()!.blamed;
                Assert.NotNull(blamed);
                Assert.Null(blamed.GetComponent<Bullet>());
            }
        }

        Assert.True(caughtAt > 0, $"The run on {floor} was never caught with \"{catchLine}\".");
        Assert.Equal(1, world.log.CountOf(catchLine));
        // Replayed about 1.4 s after the catch, through the fade, and never through the panel.
        Assert.InRange(Time.frameCount - caughtAt, 80, 92);
        Assert.False(firstManager.GameOverUI.activeSelf);
        world.Tick();
        Assert.NotNull(GameObject.FindWithTag(GameTags.Player));
        Assert.NotSame(firstManager, GameManager2.instance);
        Assert.False(GameManager2.instance!.GameOverUI.activeSelf);
        Assert.Equal(level, world.Stored(SettingKeys.Level));
    }

    private static TheoryData<string> CatchesThat(bool replay)
    {
        var data = new TheoryData<string>();
        foreach (var floor in ShippedFloors.WithCaughtRuns())
        {
            if (CatchOf(ShippedFloors.Plan(floor)).replays == replay)
            {
                data.Add(floor);
            }
        }
        return data;
    }

    private static GameWorld StartCaughtRun(string floor, int level)
    {
        var world = new GameWorld(new Dictionary<string, int> { [SettingKeys.Level] = level }, new ReplayInput(ShippedFloors.ReadRoute(floor, ShippedFloors.CaughtSuffix)));
        GameScenes.RegisterAll(world.runtime.Scenes);
        world.runtime.StartScene(SceneNames.Game);
        return world;
    }

    /// <summary>
    /// The line and the sounding object of the floor's one kind of hazard, and whether it replays the floor: the
    /// lasers and the detector sound the building's alarm, the press its own crush, a barrier the avatar's own clip; a
    /// turret's bullet starts the avatar's restart with its hit sound.
    /// </summary>
    private static (string line, string soundFrom, bool replays) CatchOf(FloorPlan floor)
    {
        Assert.Single(floor.Hazards);
        return floor.Hazards[0].Placer switch
        {
            MovingLaserPlacer => (MovingLaser.CatchLine, ObjectNames.AudioManager, false),
            RotaryLaserPlacer => (RotaryLaser.CatchLine, ObjectNames.AudioManager, false),
            NoiseDetectorPlacer => (NoiseDetector.CatchLine, ObjectNames.AudioManager, false),
            PressPlacer => (PressMachine.CrushLine, "Press Machine", false),
            LaserBarrierPlacer => ("GameOver. detected by staticLaser.", "Player", false),
            MachineGunPlacer => (Bullet.ShotLine, "Player", true),
            var other => throw new InvalidOperationException($"No catch is known for a {other.Kind}."),
        };
    }
}
