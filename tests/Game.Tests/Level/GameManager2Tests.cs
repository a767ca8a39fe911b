/*
 * Drives GameManager2 through a floor's life: creation from stored progress, win, game over,
 * replay, all-clear and return to the menu. Each test opens a GameWorld with chosen settings,
 * adjusts the GameSceneFixture, calls its Start and ticks the world before acting on the manager.
 * Fixture switches have to be set before Start, since they decide what the scene contains. Results
 * are read from labels and panels, from PlayerPrefs for values as the game sees them, and from the
 * world's stored settings for what was written out.
 */
namespace Nightfloor.Game.Tests.Level;

public sealed class GameManager2Tests : IDisposable
{
    private GameWorld world = null!;
    private GameSceneFixture scene = null!;

    /// <summary>
    /// xUnit constructs the class anew for each test case, so a test that needs no stored progress
    /// can use this world directly.
    /// </summary>
    public GameManager2Tests() => Open(null);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Releases the previous world before creating the next, and rebuilds the fixture with it,
    /// because a fixture belongs to the world it was given. Null settings mean a first visit with
    /// nothing stored. With the default two floors the valid levels are 0 and 1.
    /// </summary>
    private void Open(IReadOnlyDictionary<string, int>? stored, int floors = 2)
    {
        world?.Dispose();
        world = new GameWorld(stored);
        scene = new GameSceneFixture(world, floors);
    }

    private void OpenWith(int level, int score, int floors = 2) =>
        Open(new Dictionary<string, int> { [SettingKeys.Level] = level, [SettingKeys.Score] = score }, floors);

    [Theory]
    [InlineData(false, 0, 0, "FLOOR 0", "0")]
    [InlineData(true, 1, 120, "FLOOR 1", "120")]
    [InlineData(true, 0, 7, "FLOOR 0", "7")]
    public void The_floor_named_by_stored_progress_is_created_and_labelled(
        bool stored, int level, int score, string floorText, string totalText)
    {
        // Without stored progress the constructor's world is used, and the expected level and
        // total are both 0.
        if (stored)
        {
            OpenWith(level, score);
        }
        scene.Start();
        world.Tick();

        Assert.Equal(1, scene.floorsBuilt);
        Assert.NotNull(GameObject.Find($"Floor {level}"));
        Assert.Equal(floorText, scene.floorLabel.text);
        Assert.Equal("0", scene.cashLabel.text);
        // The total label shows the stored cash, while the cash label counts this run only and
        // starts at 0.
        Assert.Equal(totalText, scene.totalLabel.text);
        Assert.Same(scene.manager, GameManager2.instance);
        Assert.False(scene.allClearPanel.activeSelf);
    }

    [Fact]
    public void A_win_stores_the_next_floor_at_once_adds_the_cash_and_shows_the_win_panel_two_seconds_later()
    {
        // Three floors, so that the next level, 2, still names a floor in the list.
        OpenWith(1, 50, floors: 3);
        scene.Start();
        world.Tick();
        scene.alarm.Play();
        for (int i = 0; i < 3; i++)
        {
            scene.manager.AddScore();
        }
        // Each AddScore is worth 10, so three calls show 30, and the win below stores 50 + 30 =
        // 80.
        Assert.Equal("30", scene.cashLabel.text);

        scene.manager.StartGameWin();

        // Read before any tick: progress must be set in the same call that wins, not when the
        // panel appears.
        Assert.Equal(2, PlayerPrefs.GetInt(SettingKeys.Level));
        Assert.Equal(80, PlayerPrefs.GetInt(SettingKeys.Score));
        Assert.False(scene.gamePanel.activeSelf);
        Assert.False(scene.alarm.isPlaying);
        Assert.Equal(1, world.ads.Requests);
        // The label keeps the old total although 80 is already set.
        Assert.Equal("50", scene.totalLabel.text);
        world.Tick();
        // The world's stored copy is checked only after a frame, unlike the PlayerPrefs values
        // above.
        Assert.Equal(2, world.Stored(SettingKeys.Level));
        Assert.Equal(80, world.Stored(SettingKeys.Score));

        // Brackets the delay: the panel is still hidden just short of two seconds and is up one
        // 0.1 s step later.
        world.RunFor(1.9, 0.1);
        Assert.False(scene.winPanel.activeSelf);
        world.RunFor(0.1, 0.1);
        Assert.True(scene.winPanel.activeSelf);
        Assert.False(scene.gameOverPanel.activeSelf);
    }

    [Fact]
    public void A_win_on_a_damaged_huge_cash_total_keeps_the_total_at_the_largest_value_instead_of_wrapping()
    {
        // Adding 30 to a total 5 below the maximum passes the int range by 25; plain addition
        // would wrap to a negative number and store that as the player's cash.
        OpenWith(0, int.MaxValue - 5);
        scene.Start();
        world.Tick();
        for (int i = 0; i < 3; i++)
        {
            scene.manager.AddScore();
        }

        scene.manager.StartGameWin();
        world.Tick();

        Assert.Equal(int.MaxValue, world.Stored(SettingKeys.Score));
    }

    [Fact]
    public void Three_game_overs_in_a_frame_ask_for_three_adverts_and_show_one_panel_a_second_later()
    {
        scene.Start();
        world.Tick();
        scene.alarm.Play();
        var input = scene.avatarInput;

        // Repeated calls in one frame each request an advert, but must not show the panel early or
        // leave the scene in a mixed state.
        for (int i = 0; i < 3; i++)
        {
            scene.manager.StartGameOver();
        }

        Assert.Equal(3, world.ads.Requests);
        // Input is cut off in the same call, a second before the panel appears.
        Assert.False(input.useRawInput);
        world.RunFor(0.9, 0.1);
        Assert.False(scene.gameOverPanel.activeSelf);
        Assert.True(scene.gamePanel.activeSelf);
        world.RunFor(0.1, 0.1);
        Assert.True(scene.gameOverPanel.activeSelf);
        Assert.False(scene.gamePanel.activeSelf);
        Assert.False(scene.alarm.isPlaying);
        Assert.False(scene.winPanel.activeSelf);
        // A game over writes no progress: the settings began empty and neither key may have been
        // created.
        Assert.False(world.settings.Values.ContainsKey(SettingKeys.Level));
        Assert.False(world.settings.Values.ContainsKey(SettingKeys.Score));
    }

    [Fact]
    public void After_a_game_over_the_joystick_no_longer_steers_the_avatar()
    {
        scene.Start();
        world.Tick();
        var joystick = GameObject.Find(ObjectNames.Joystick)!.GetComponent<Joystick>()!;
        // Read through ICharacterInput; the 1 before the game over proves that the joystick was
        // steering, so the 0 afterwards means something.
        ICharacterInput walkerInput = scene.avatarInput;
        joystick.direction = new Vector2(1f, 0f);
        Assert.Equal(1f, walkerInput.horizontal);

        scene.manager.StartGameOver();

        Assert.Equal(0f, walkerInput.horizontal);
        Assert.Equal(0f, walkerInput.vertical);
    }

    [Fact]
    public void The_walker_follows_the_joystick_until_a_game_over_and_then_stands_while_the_joystick_still_tracks()
    {
        // Has to be assigned before Start. The avatar gets a real body and walker here, with
        // gravity off so that falling plays no part in the measured movement.
        scene.dressAvatar = avatar =>
        {
            avatar.AddComponent<CapsuleCollider>();
            avatar.AddComponent<Rigidbody>().useGravity = false;
            avatar.AddComponent<CharacterWalker>();
        };
        scene.Start();
        world.Tick(0.02);
        var avatar = GameObject.FindWithTag(GameTags.Player)!.transform;
        var joystick = GameObject.Find(ObjectNames.Joystick)!.GetComponent<Joystick>()!;
        world.input.PointerDown(new Vector2(300f, 300f));
        world.Tick(0.02);
        // The drag goes 80 to the right of where the pointer went down, and the avatar is expected
        // to walk along +X.
        world.input.PointerMove(new Vector2(380f, 300f));

        world.RunFor(0.5, 0.02);
        Assert.True(avatar.position.X > 0.8f, $"walked to {avatar.position}");

        scene.manager.StartGameOver();
        world.RunFor(0.5, 0.02);
        // Taken half a second after the game over, so movement just after the ending does not
        // count; only later drift would fail the test.
        float stoppedAt = avatar.position.X;
        // Now 80 along the other axis: the joystick must report (0, 1) while the avatar gains no
        // Z.
        world.input.PointerMove(new Vector2(300f, 380f));
        world.RunFor(0.5, 0.02);

        Assert.Equal(stoppedAt, avatar.position.X, 3);
        Assert.Equal(0f, avatar.position.Z, 3);
        Assert.Equal(new Vector2(0f, 1f), joystick.direction);
        Assert.True(joystick.knob.gameObject.activeSelf);
    }

    [Fact]
    public void Replaying_after_a_game_over_plays_the_same_floor_with_the_cash_back_at_zero()
    {
        OpenWith(1, 40);
        scene.Start();
        world.Tick();
        // Earns 10 that the game over must discard: after the reload the cash reads 0 and the
        // total is still 40.
        scene.manager.AddScore();
        scene.manager.StartGameOver();
        world.RunFor(1.0, 0.1);

        scene.manager.ReloadLevel();
        world.Tick();
        world.Tick();

        // The count runs across reloads: one floor from the first start and one from the replay.
        Assert.Equal(2, scene.floorsBuilt);
        Assert.Equal("FLOOR 1", scene.floorLabel.text);
        Assert.Equal("0", scene.cashLabel.text);
        Assert.Equal("40", scene.totalLabel.text);
        Assert.Same(scene.manager, GameManager2.instance);
    }

    [Fact]
    public void A_second_level_manager_removes_itself_and_no_second_floor_is_made()
    {
        scene.withSecondManager = true;
        scene.Start();
        // Captured before the first tick, so the later comparison shows that the surviving
        // instance is the same one and was not replaced by the second manager.
        var first = GameManager2.instance;
        world.Tick();

        Assert.Equal(1, scene.floorsBuilt);
        Assert.Null(GameObject.Find("SecondLevelManager"));
        Assert.NotNull(GameObject.Find("LevelManager"));
        Assert.Same(first, GameManager2.instance);
        Assert.False(first!.IsDestroyed);
    }

    /// <summary>
    /// With two floors, 2 is the value left by winning the last one, 57 lies far past the list and
    /// -1 is below it. All three take the same path.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(57)]
    [InlineData(-1)]
    public void A_stored_floor_past_the_list_or_damaged_shows_the_all_clear_panel_and_stores_nothing(int level)
    {
        OpenWith(level, 90);
        // With no floor to play, the audio manager must not be required; on a playable floor its
        // absence throws.
        scene.withAudioManager = false;
        scene.Start();
        world.Frames(3);

        Assert.Equal(0, scene.floorsBuilt);
        Assert.True(scene.allClearPanel.activeSelf);
        Assert.False(scene.gamePanel.activeSelf);
        Assert.Equal(level, world.Stored(SettingKeys.Level));
        Assert.Equal(90, world.Stored(SettingKeys.Score));
        // Zero saves shows that the odd level is left as it was, not corrected or written again.
        Assert.Equal(0, world.settings.SaveCount);
    }

    [Fact]
    public void Playing_again_from_the_all_clear_panel_starts_floor_zero_and_keeps_the_cash_and_the_progress()
    {
        OpenWith(2, 90);
        scene.Start();
        world.Tick();

        scene.manager.PlayFromFirstFloor();
        world.Tick();
        world.Tick();

        // Floor 0 is played while the stored level stays 2, so the replay's starting floor does
        // not come from saved progress.
        Assert.Equal(2, world.Stored(SettingKeys.Level));
        Assert.Equal(90, world.Stored(SettingKeys.Score));
        // One floor in total, because the all-clear visit before it built none.
        Assert.Equal(1, scene.floorsBuilt);
        Assert.Equal("FLOOR 0", scene.floorLabel.text);
        Assert.False(scene.allClearPanel.activeSelf);
    }

    [Theory]
    [InlineData("audio", "\"AudioManager\"")]
    [InlineData("avatar", "tagged \"Player\"")]
    [InlineData("input", "CharacterKeyboardInput")]
    public void A_floor_missing_a_piece_the_endings_need_fails_before_the_first_frame_naming_it(string missing, string named)
    {
        scene.withAudioManager = missing != "audio";
        scene.withAvatar = missing != "avatar";
        scene.withAvatarInput = missing != "input";
        scene.Start();

        // Start itself must succeed; the exception comes out of the first tick, and its message
        // has to name both the missing piece and GameManager2.
        var error = Assert.Throws<InvalidOperationException>(() => world.Tick());

        Assert.Contains(named, error.Message, StringComparison.Ordinal);
        Assert.Contains("GameManager2", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_panel_buttons_load_the_game_and_the_menu()
    {
        scene.Start();
        world.Tick();

        scene.manager.LoadMenu();
        world.Tick();
        Assert.Equal(SceneNames.Menu, SceneManager.GetActiveScene().name);
        // The static instance must be cleared on leaving the game scene, or menu code would find a
        // manager whose scene is gone.
        Assert.Null(GameManager2.instance);
    }
}
