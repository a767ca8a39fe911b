namespace Nightfloor.Game.Tests.FloorFiles;

/// <summary>
/// The scripted catches (routes/NAME.caught.txt), one for each floor that teaches a hazard, walking into it. The lasers,
/// barriers, detectors and presses end the run through the level manager's game over, so the game-over panel shows and
/// the floor is not replayed by itself; the watchers and the turrets' bullets start the avatar's restart, which fades
/// the screen and replays the floor.
/// </summary>
public sealed class CaughtRunTests
{
    public static TheoryData<string> EndedByGameOver() => CaughtRuns(replayed: false);

    public static TheoryData<string> EndedByReplay() => CaughtRuns(replayed: true);

    [Theory]
    [MemberData(nameof(EndedByGameOver))]
    public void Walking_into_a_hazard_ends_the_run_with_the_game_over_panel(string floor)
    {
        var (catchLine, soundFrom, caughtBy, said) = CatchOf(ShippedFloors.Plan(floor));
        int level = ShippedFloors.LevelOf(floor);
        using var world = Play(floor);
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
            if (caughtAt > 0 && Time.frameCount == caughtAt + 2)
            {
                Assert.Equal(said.ToUpperInvariant(), GameObject.Find("Catch Headline")!.GetComponent<Text>()!.text);
            }
        }

        Assert.True(caughtAt > 0, $"The run on {floor} was never caught with \"{catchLine}\".");
        AssertCaughtOnce(world, caughtBy, level);
        Assert.True(manager.GameOverUI.activeSelf);
        Assert.Equal(said + ". Try the floor again.", FindText(manager.GameOverUI, "Line"));
        Assert.Null(GameObject.Find("Catch Headline"));
        Assert.False(manager.GamePanelUI.activeSelf);
        Assert.False(manager.GameWinUI.activeSelf);
        // Caught through the level manager: the same avatar, no fade and replay of the floor.
        Assert.False(firstFloor.IsDestroyed);
        Assert.Equal(level, world.Stored(SettingKeys.Level));
    }

    [Theory]
    [MemberData(nameof(EndedByReplay))]
    public void Being_seen_or_shot_fades_the_screen_and_replays_the_floor(string floor)
    {
        var (catchLine, catchSound, seenBy, caughtBy, said) = SightOf(ShippedFloors.Plan(floor));
        int level = ShippedFloors.LevelOf(floor);
        using var world = Play(floor);
        var firstAvatar = GameObject.FindWithTag(GameTags.Player)!;
        var fade = GameObject.FindWithTag(GameTags.FadePlane)!.GetComponent<Renderer>()!.material;
        int caughtAt = -1;
        double caughtTime = 0;
        float fullestFade = 0f;

        while (!firstAvatar.IsDestroyed && Time.frameCount < 1500)
        {
            world.Tick();
            if (caughtAt < 0 && world.log.Contains(catchLine))
            {
                caughtAt = Time.frameCount;
                caughtTime = Time.time;
                var voice = firstAvatar.GetComponent<AudioSource>()!;
                Assert.True(voice.isPlaying);
                Assert.Equal(catchSound, voice.clip!.name);
                Assert.Equal(seenBy, GameObject.Find("Catch Feedback")!.GetComponent<CatchFeedback>()!.blamed!.name);
            }
            if (caughtAt > 0 && Time.frameCount == caughtAt + 2)
            {
                Assert.Equal(said.ToUpperInvariant(), GameObject.Find("Catch Headline")!.GetComponent<Text>()!.text);
            }
            if (!firstAvatar.IsDestroyed)
            {
                fullestFade = Math.Max(fullestFade, fade.color.a);
            }
        }

        Assert.True(caughtAt > 0, $"The run on {floor} was never caught with \"{catchLine}\".");
        AssertCaughtOnce(world, caughtBy, level);
        // On the game's clock the fade takes about 0.91 s and the replay follows half a second later; the world's beat
        // of stillness at the catch comes on top, on the real clock.
        Assert.InRange(Time.time - caughtTime, 1.36, 1.46);
        Assert.InRange(Time.frameCount - caughtAt, 87, 98);
        Assert.True(fullestFade >= 1f);
        Assert.False(GameManager2.instance!.GameOverUI.activeSelf);
        Assert.NotNull(GameObject.FindWithTag(GameTags.Player));
        Assert.Equal(level, world.Stored(SettingKeys.Level));
    }

    private static TheoryData<string> CaughtRuns(bool replayed)
    {
        var data = new TheoryData<string>();
        foreach (string floor in ShippedFloors.WithCaughtRuns())
        {
            if (CatchesFromAfar(ShippedFloors.Plan(floor).Hazards[0].Placer) == replayed)
            {
                data.Add(floor);
            }
        }
        return data;
    }

    /// <summary>However often the hazard's own line repeats, the catch itself is one plain line naming the hazard.</summary>
    private static void AssertCaughtOnce(GameWorld world, string caughtBy, int level)
    {
        var catches = world.log.Entries().Where(entry => entry.Message.StartsWith("Caught ", StringComparison.Ordinal)).ToList();
        Assert.Equal($"Caught by {caughtBy} on floor {level}", Assert.Single(catches).Message);
    }

    private static bool CatchesFromAfar(HazardPlacer placer) => placer is SecurityCameraPlacer or PolicePatrolPlacer or MachineGunPlacer;

    private static GameWorld Play(string floor)
    {
        var world = new GameWorld(new Dictionary<string, int> { [SettingKeys.Level] = ShippedFloors.LevelOf(floor) },
            new ReplayInput(ShippedFloors.ReadRoute(floor, ShippedFloors.CaughtSuffix)));
        GameScenes.RegisterAll(world.runtime.Scenes);
        world.runtime.StartScene(SceneNames.Game);
        return world;
    }

    /// <summary>
    /// The line and the sounding object of the floor's one kind of hazard: the lasers and the detector sound the
    /// building's alarm, the press its own crush, a barrier the avatar's own clip.
    /// </summary>
    private static (string line, string soundFrom, string caughtBy, string said) CatchOf(FloorPlan floor)
    {
        Assert.Single(floor.Hazards);
        return floor.Hazards[0].Placer switch
        {
            MovingLaserPlacer => (MovingLaser.CatchLine, ObjectNames.AudioManager, "a sliding laser", "The laser got you"),
            RotaryLaserPlacer => (RotaryLaser.CatchLine, ObjectNames.AudioManager, "a turning laser", "The laser got you"),
            NoiseDetectorPlacer => (NoiseDetector.CatchLine, ObjectNames.AudioManager, "a noise detector", "The detector heard you"),
            PressPlacer => (PressMachine.CrushLine, "Press Machine", "a press", "The press caught you"),
            LaserBarrierPlacer => ("GameOver. detected by staticLaser.", "Player", "a laser barrier", "The laser got you"),
            var other => throw new InvalidOperationException($"No catch is known for a {other.Kind}."),
        };
    }

    /// <summary>
    /// The line, the avatar's catch sound and the object lit up for the floor's one kind of hazard that catches from
    /// afar: a watcher's sight object, or the turret that fired (not its hidden bullet).
    /// </summary>
    private static (string line, string sound, string seenBy, string caughtBy, string said) SightOf(FloorPlan floor)
    {
        Assert.Single(floor.Hazards);
        return floor.Hazards[0].Placer switch
        {
            SecurityCameraPlacer => (CcCam.CameraCatchLine, "siren", ObjectNames.CcCamMain, "a security camera", "A camera saw you"),
            PolicePatrolPlacer => (CcCam.FlashlightCatchLine, "alert", ObjectNames.PoliceFlashlightBody, "a police officer's flashlight", "An officer caught you"),
            MachineGunPlacer => (Bullet.ShotLine, "hit", "Machine Gun", "a machine gun", "Shot by the turret"),
            var other => throw new InvalidOperationException($"No sight is known for a {other.Kind}."),
        };
    }

    private static string FindText(GameObject panel, string name)
    {
        var texts = new List<Text>();
        panel.GetComponentsInChildren(texts);
        return texts.Find(text => text.name == name)!.text;
    }
}
