/*
 * Plays the real "Game" scene to check what a pause freezes, what releases it, and how the
 * settings cards change and store their values. StartFloor loads the scene on level 3 unless told
 * otherwise, and ScenePlay presses keys or clicks buttons by object name. The helpers look their
 * objects up again at each use, because leaving or restarting a floor replaces them. Tests of
 * persistence copy the first world's settings into a dictionary, dispose that world and start a
 * second from the copy. Time and audio are read from static state, so they show what is in force
 * outside the scene's own objects.
 */
using Nightfloor.Game.Tests.Scenes;

namespace Nightfloor.Game.Tests.Level;

/// <summary>Pausing a floor of the real "Game" scene, and the settings it leads to.</summary>
public sealed class PauseAndSettingsTests
{
    private static Transform Avatar => GameObject.FindWithTag(GameTags.Player)!.transform;

    /// <summary>How every coin of the floor is turned, as the screen shows it.</summary>
    private static Quaternion[] Coins()
    {
        var spinners = new List<KeyRotator>();
        // The floor's root is found by the name of shipped floor 3, matching the level that
        // StartFloor fills in; a test that stores another level cannot use this.
        GameObject.Find(Building.Shipped.Floors[3].Name)!.GetComponentsInChildren(spinners);
        return [.. spinners.Select(spinner => spinner.transform.rotation)];
    }

    private static PauseMenu Pause => GameManager2.instance!.GetComponent<PauseMenu>()!;

    private static GameWorld StartFloor(Dictionary<string, int>? stored = null)
    {
        var values = stored ?? new Dictionary<string, int>();
        // Adds the level only if the caller left it out, and does so in the caller's own
        // dictionary.
        values.TryAdd(SettingKeys.Level, 3);
        return ScenePlay.Start(SceneNames.Game, values);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pausing_stops_the_clock_the_avatar_and_the_sound_and_resuming_goes_on(bool byKey)
    {
        using var world = StartFloor();
        world.Frames(5);
        if (byKey)
        {
            ScenePlay.Press(world, KeyCode.Escape);
        }
        else
        {
            ScenePlay.Click(world, "Pause Button");
        }
        // The reference values are taken after the pause, so any difference later is movement
        // during it.
        float clock = Time.time;
        var position = Avatar.position;
        var coins = Coins();

        // Holding a steering key for 60 frames makes the unchanged position meaningful; an idle
        // avatar would stand still without a pause too.
        world.Hold(KeyCode.D);
        world.Frames(60);
        world.Hold(KeyCode.D, held: false);

        Assert.True(GameObject.Find("Pause Panel")!.activeSelf);
        Assert.Equal(clock, Time.time);
        Assert.Equal(position, Avatar.position);
        // Two empty arrays would compare equal, so the floor must have spinning coins for the next
        // check to prove anything.
        Assert.NotEmpty(coins);
        Assert.Equal(coins, Coins());
        Assert.True(AudioListener.pause);

        if (byKey)
        {
            ScenePlay.Press(world, KeyCode.Escape);
        }
        else
        {
            ScenePlay.Click(world, "Resume Button");
        }
        world.Frames(10);
        // Passes whether Find returns nothing for the hidden panel or returns it inactive.
        Assert.False(GameObject.Find("Pause Panel")?.activeSelf ?? false);
        Assert.True(Time.time > clock);
        Assert.False(AudioListener.pause);
    }

    [Theory]
    [InlineData("Restart Floor Button", SceneNames.Game)]
    [InlineData("Pause Menu Button", SceneNames.Menu)]
    public void Leaving_from_the_pause_card_lets_the_clock_run_again(string button, string scene)
    {
        using var world = StartFloor();
        // Pausing stops the clock for the whole runtime. If leaving did not undo that, the
        // restarted floor or the menu would load frozen and silent.
        ScenePlay.Press(world, KeyCode.Escape);

        ScenePlay.Click(world, button);
        world.Frames(2);

        Assert.Equal(scene, world.runtime.ActiveSceneName);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(AudioListener.pause);
    }

    [Fact]
    public void A_caught_avatar_cannot_pause_the_floor()
    {
        using var world = StartFloor();
        // Ends the floor before Escape is pressed, so the key arrives while the game-over sequence
        // is running.
        GameManager2.instance!.StartGameOver();
        world.Tick();

        ScenePlay.Press(world, KeyCode.Escape);
        world.Frames(10);

        Assert.False(Pause.isPaused);
        // The catch's own beat of stillness has passed, and no pause holds the clock.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Settings_are_stored_take_effect_at_once_and_survive_a_restart()
    {
        // Outlives the first world and carries its settings into the second; only what ends up
        // here can survive the restart.
        var store = new Dictionary<string, int> { [SettingKeys.Level] = 3 };
        using (var world = StartFloor(store))
        {
            ScenePlay.Press(world, KeyCode.Escape);
            ScenePlay.Click(world, "Settings Button");
            // Volumes are stored in tenths and start at 10. Two clicks quieter give 8, heard as
            // 0.8; music goes to 9; effects go down two and up one, also 9.
            ScenePlay.Click(world, "Volume Quieter Button");
            ScenePlay.Click(world, "Volume Quieter Button");
            ScenePlay.Click(world, "Music Quieter Button");
            ScenePlay.Click(world, "Effects Quieter Button");
            ScenePlay.Click(world, "Effects Quieter Button");
            ScenePlay.Click(world, "Effects Louder Button");
            ScenePlay.Click(world, "Steering Button");
            // The label is read on both sides of the click, so it must follow the setting while
            // the card stays open.
            Assert.Equal("FULL SCREEN: OFF", GameObject.Find("Screen Button")!.GetComponentInChildren<Text>()!.text);
            ScenePlay.Click(world, "Screen Button");
            Assert.Equal("FULL SCREEN: ON", GameObject.Find("Screen Button")!.GetComponentInChildren<Text>()!.text);
            Assert.Equal((0.8f, 0.9f, 0.9f), (AudioListener.volume, AudioListener.musicVolume, AudioListener.effectsVolume));
            Assert.Equal("MUSIC 9", GameObject.Find("Music Label")!.GetComponent<Text>()!.text);
            Assert.Equal(PlayerManager.ControlType.keyboardCtrl, Avatar.GetComponent<PlayerManager>()!.controlMode);
            Assert.True(Services.DisplayMode.FullScreen);
            Assert.Equal("KEYS: TURN AND WALK", GameObject.Find("Steering Button")!.GetComponentInChildren<Text>()!.text);
            // Muting comes after the volume changes so that the two can be told apart: the audible
            // volume falls to 0 while the stored volume stays 8.
            ScenePlay.Click(world, "Sound Button");
            Assert.Equal(0f, AudioListener.volume);
            // One frame runs before the settings are copied, so changes from the last click have
            // had a tick to reach them.
            world.Tick();
            foreach (var (key, value) in world.settings.Values)
            {
                store[key] = value;
            }
        }

        using var again = StartFloor(store);
        // Muted and Volume are separate values: 1 and 8 together mean silence now, with the chosen
        // level kept for unmuting.
        Assert.Equal((1, 8, 1, 1), (again.Stored(SettingKeys.Muted), again.Stored(SettingKeys.Volume),
            again.Stored(SettingKeys.TurnSteering), again.Stored(SettingKeys.FullScreen)));
        Assert.Equal((9, 9), (again.Stored(SettingKeys.MusicVolume), again.Stored(SettingKeys.EffectsVolume)));
        // The mute is applied to the overall volume only; music and effects keep their own levels.
        Assert.Equal((0f, 0.9f, 0.9f), (AudioListener.volume, AudioListener.musicVolume, AudioListener.effectsVolume));
        Assert.True(Services.DisplayMode.FullScreen);
        // The stored steering choice has to reach the new avatar without the settings card being
        // opened.
        Assert.Equal(PlayerManager.ControlType.keyboardCtrl, Avatar.GetComponent<PlayerManager>()!.controlMode);
    }

    [Fact]
    public void The_graphics_row_steps_through_auto_low_and_high_and_the_choice_is_kept()
    {
        var store = new Dictionary<string, int> { [SettingKeys.Level] = 3 };
        var seen = new List<(string label, GraphicsQuality quality)>();
        using (var world = StartFloor(store))
        {
            ScenePlay.Press(world, KeyCode.Escape);
            ScenePlay.Click(world, "Settings Button");
            var label = GameObject.Find("Graphics Button")!.GetComponentInChildren<Text>()!;
            // Recorded before the first click, so the list holds five entries: the starting choice
            // and one for each of four clicks.
            seen.Add((label.text, QualitySettings.quality));
            // Three clicks go once round, from Auto through Low and High back to Auto; the fourth
            // lands on Low, which differs from the default and so shows that the choice was kept.
            for (int click = 0; click < 4; click++)
            {
                ScenePlay.Click(world, "Graphics Button");
                seen.Add((label.text, QualitySettings.quality));
            }
            world.Tick();
            foreach (var (key, value) in world.settings.Values)
            {
                store[key] = value;
            }
        }

        using var again = StartFloor(store);
        Assert.Equal([("GRAPHICS: AUTO", GraphicsQuality.Auto), ("GRAPHICS: LOW", GraphicsQuality.Low), ("GRAPHICS: HIGH", GraphicsQuality.High),
            ("GRAPHICS: AUTO", GraphicsQuality.Auto), ("GRAPHICS: LOW", GraphicsQuality.Low)], seen);
        // A lost setting would read as Auto here.
        Assert.Equal(GraphicsQuality.Low, QualitySettings.quality);
    }

    /// <summary>
    /// 2 names High; 7 and -1 name no level, one from above and one from below, and must not be
    /// taken as a quality.
    /// </summary>
    [Theory]
    [InlineData(2, GraphicsQuality.High)]
    [InlineData(7, GraphicsQuality.Auto)]
    [InlineData(-1, GraphicsQuality.Auto)]
    public void A_stored_graphics_quality_is_in_effect_from_the_start_and_one_naming_no_level_reads_as_auto(int stored, GraphicsQuality expected)
    {
        using var world = StartFloor(new Dictionary<string, int> { [SettingKeys.Level] = 3, [SettingKeys.GraphicsQuality] = stored });

        Assert.Equal(expected, QualitySettings.quality);
    }

    [Fact]
    public void Escape_on_the_settings_card_returns_to_the_pause_card_and_not_to_play()
    {
        using var world = StartFloor();
        ScenePlay.Press(world, KeyCode.Escape);
        ScenePlay.Click(world, "Settings Button");

        // The second Escape closes one card only. If it also resumed play, the floor would start
        // moving while the player was still in the menus.
        ScenePlay.Press(world, KeyCode.Escape);

        Assert.True(Pause.isPaused);
        Assert.True(GameObject.Find("Pause Panel")!.activeSelf);
    }
}
