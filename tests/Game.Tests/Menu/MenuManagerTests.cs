/*
 * Tests MenuManager on a small menu scene put together in code, with other scenes registered as a
 * single empty object. Open creates the world and starts the menu, and Build fills the scene and
 * sets the menu and customAds fields that the tests use. The constructor opens a menu with nothing
 * stored, and a test that needs stored values calls Open again. Shares, links, log and saves are
 * read back from the world.
 */
namespace Nightfloor.Game.Tests.Menu;

public sealed class MenuManagerTests : IDisposable
{
    private GameWorld world = null!;
    private MenuManager menu = null!;
    private GameObject customAds = null!;

    public MenuManagerTests() => Open(null);

    public void Dispose() => world.Dispose();

    private void Open(IReadOnlyDictionary<string, int>? stored)
    {
        // The constructor calls this while world is still null, hence the null check. On a second
        // call the old world is disposed of before the new one is made.
        world?.Dispose();
        world = new GameWorld(stored);
        // Build runs on each load of the menu, also when Home loads it again, so menu and
        // customAds then refer to the newest objects.
        world.runtime.Scenes.Register(SceneNames.Menu, Build);
        foreach (var other in new[] { SceneNames.Game, SceneNames.CharacterSelection })
        {
            world.runtime.Scenes.Register(other, () => _ = new GameObject(other));
        }
        world.runtime.StartScene(SceneNames.Menu);
    }

    private void Build()
    {
        // Created hidden, so that a test can tell when the menu shows it.
        customAds = SceneKit.Panel("CustomAds", false);
        menu = new GameObject("MenuManager").AddComponent<MenuManager>();
        menu.CurrentLevelText = SceneKit.Label("FloorLabel");
        menu.Coins = SceneKit.Label("CoinsLabel");
        menu.CustomAds = customAds;
        menu.RateUsUrl = "https://example.org/rate";
        menu.MoreGamesURL = "https://example.org/more";
        menu.Subject = "Nightfloor";
        menu.Body = "Come and sneak with me";
    }

    [Theory]
    [InlineData(false, 0, 0, 0, "FLOOR 0", "0", "Current char 0")]
    [InlineData(true, 5, 120, 2, "FLOOR 5", "120", "Current char 2")]
    // With no building to measure it against, the stored floor is shown as it is, however high or low.
    [InlineData(true, int.MaxValue, 0, 0, "FLOOR 2147483647", "0", "Current char 0")]
    [InlineData(true, -3, 0, 0, "FLOOR -3", "0", "Current char 0")]
    public void The_menu_shows_stored_progress_and_logs_the_chosen_character(
        bool stored, int level, int score, int character, string floorText, string coinsText, string logLine)
    {
        // Without stored values the world from the constructor is used, where nothing is saved and
        // level, score and character all have to read as 0.
        if (stored)
        {
            Open(new Dictionary<string, int>
            {
                [SettingKeys.Level] = level,
                [SettingKeys.Score] = score,
                [SettingKeys.CurrentCharacter] = character,
            });
        }

        world.Tick();

        Assert.Equal(floorText, menu.CurrentLevelText.text);
        Assert.Equal(coinsText, menu.Coins.text);
        Assert.Equal(1, world.log.CountOf(logLine));
        // Showing the progress must not write it back.
        Assert.Equal(0, world.settings.SaveCount);
    }

    [Fact]
    public void The_custom_adverts_appear_two_seconds_after_opening_and_stay()
    {
        // The wait starts with the menu's first frame.
        world.RunFor(1.95);
        // Hidden at 1.95 s and shown at 2.05 s, which pins the wait to two seconds. The last
        // check, at about 5 s, shows that nothing hides them again.
        Assert.False(customAds.activeSelf);
        world.RunFor(0.1);
        Assert.True(customAds.activeSelf);
        world.RunFor(3.0);
        Assert.True(customAds.activeSelf);
    }

    [Fact]
    public void Leaving_within_two_seconds_never_shows_the_custom_adverts()
    {
        world.RunFor(1.0, 0.1);
        var panel = customAds;

        menu.LoadLevel();
        // Brings the total to 4 s, well past the moment the adverts would have appeared had the
        // menu stayed.
        world.RunFor(3.0, 0.1);

        Assert.Equal(SceneNames.Game, SceneManager.GetActiveScene().name);
        Assert.False(panel.activeSelf);
        Assert.True(panel.IsDestroyed);
    }

    [Fact]
    public void Two_quick_shares_open_the_share_sheet_twice_each_at_the_end_of_its_frame()
    {
        world.Tick();
        menu.ShareClick();
        menu.ShareClick();
        // Counted before the frame ends but checked later. It must be 0, as a share opens only
        // when its frame is over, and two calls in one frame must not merge into one.
        int sharedBeforeFrameEnd = world.shares.Shared.Count;
        world.Tick();

        Assert.Equal(0, sharedBeforeFrameEnd);
        Assert.Equal(new[] { ("Nightfloor", "Come and sneak with me"), ("Nightfloor", "Come and sneak with me") }, world.shares.Shared);
    }

    /// <summary>
    /// Home leads to the menu from the menu, so the scene's name alone cannot show that it was
    /// loaded. The test therefore also checks that the active scene is a different object.
    /// </summary>
    public static TheoryData<Action<MenuManager>, string> SceneButtons => new()
    {
        { m => m.LoadLevel(), SceneNames.Game },
        { m => m.Restart(), SceneNames.Game },
        { m => m.Home(), SceneNames.Menu },
        { m => m.Shop(), SceneNames.CharacterSelection },
    };

    [Theory]
    [MemberData(nameof(SceneButtons))]
    public void Each_scene_button_loads_its_scene(Action<MenuManager> press, string expected)
    {
        world.Tick();
        var before = SceneManager.GetActiveScene();

        press(menu);
        world.Tick();

        Assert.Equal(expected, SceneManager.GetActiveScene().name);
        Assert.NotSame(before, SceneManager.GetActiveScene());
    }

    [Fact]
    public void The_rating_and_more_games_buttons_open_their_links_and_refuse_what_is_not_a_web_address()
    {
        world.Tick();
        menu.RateUs();
        menu.MoreGames();
        // A file address and an empty one are each refused with a warning. That makes two
        // warnings, while the list of opened links stays at the two from before.
        menu.RateUsUrl = "file:///etc/passwd";
        menu.RateUs();
        menu.MoreGamesURL = "";
        menu.MoreGames();

        Assert.Equal(new[] { "https://example.org/rate", "https://example.org/more" }, world.links.Opened);
        Assert.Equal(2, world.log.Entries().Count(e => e.Level == LogLevel.Warning));
    }
}
