/*
 * Plays the menu through simulated clicks and key presses and reads the result from labels, the
 * active scene and the recorded links and shares. Several tests first run 2.1 seconds, because the
 * plane mode panel appears only after two. Stored values are passed in when the scene starts, and
 * the private helpers compare screen rectangles for the layout test.
 */
namespace Nightfloor.Game.Tests.Scenes;

public sealed class MenuSceneTests
{
    [Fact]
    public void The_menu_shows_the_stored_floor_and_cash_and_the_plane_mode_panel_after_two_seconds()
    {
        using var world = ScenePlay.Start(SceneNames.Menu, new Dictionary<string, int> { [SettingKeys.Level] = 5, [SettingKeys.Score] = 120 });

        Assert.Equal("FLOOR 5", GameObject.Find("Floor Label")!.GetComponent<Text>()!.text);
        Assert.Equal("120", GameObject.Find("Cash Label")!.GetComponent<Text>()!.text);
        Assert.Null(GameObject.Find("Plane Mode Panel"));
        world.RunFor(2.1);
        Assert.NotNull(GameObject.Find("Plane Mode Panel"));

        ScenePlay.Click(world, "Close Button");
        Assert.Null(GameObject.Find("Plane Mode Panel"));
    }

    [Fact]
    public void The_plane_mode_panel_greets_once_per_launch_not_on_every_return_to_the_menu()
    {
        using var world = ScenePlay.Start(SceneNames.Menu);
        world.RunFor(2.1);
        Assert.NotNull(GameObject.Find("Plane Mode Panel"));

        // Leaving for the character screen and pressing Escape loads the menu a second time in the
        // same world. The 3 seconds that follow outlast the panel's delay, so its absence means it
        // was held back and is not merely late.
        ScenePlay.Click(world, "Characters Button");
        ScenePlay.Press(world, KeyCode.Escape);
        Assert.Equal(SceneNames.Menu, world.runtime.ActiveSceneName);
        world.RunFor(3.0);

        Assert.Null(GameObject.Find("Plane Mode Panel"));
    }

    /// <summary>From the smallest window to full HD: everything on screen, and the panel clear of every button.</summary>
    [Theory]
    [InlineData(800, 500)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_menu_fits_the_window_and_the_plane_mode_panel_covers_no_button(int width, int height)
    {
        using var world = ScenePlay.Start(SceneNames.Menu);
        Screen.SetSize(width, height);
        // The panel has to be up before it can be measured against the buttons.
        world.RunFor(2.1);

        var screen = new Rect(0f, 0f, width, height);
        // Names are listed by hand, so a new menu control must be added here to be covered. A name
        // that no longer exists fails with a null reference.
        string[] column = ["Title", "Tagline", "Floor Label", "Cash Label", "Play Button", "Characters Button", "Plane Hop Menu Button", "Rate Button", "More Games Button", "Share Button", "Scenes Button"];
        var panel = ScreenRect("Plane Mode Panel");
        Assert.True(Inside(panel, screen), $"the panel at {panel}");
        foreach (var name in column)
        {
            var rect = ScreenRect(name);
            Assert.True(Inside(rect, screen), $"{name} at {rect}");
            Assert.False(Overlap(rect, panel), $"{name} at {rect} is under the panel at {panel}");
        }
        Assert.EndsWith("PLANE HOP", GameObject.Find("Heading")!.GetComponent<Text>()!.text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Play Button", "Game")]
    [InlineData("Characters Button", "CharacterSelection")]
    [InlineData("Plane Hop Button", "PlaneMode")]
    [InlineData("Plane Hop Menu Button", "PlaneMode")]
    public void Scene_buttons_open_their_scene(string button, string scene)
    {
        using var world = ScenePlay.Start(SceneNames.Menu);
        // Waits for the plane mode panel, so that the buttons are tried with it on screen and none
        // of them is blocked by it.
        world.RunFor(2.1);

        ScenePlay.Click(world, button);

        Assert.Equal(scene, world.runtime.ActiveSceneName);
    }

    [Fact]
    public void Rate_more_games_and_share_use_the_menu_links()
    {
        using var world = ScenePlay.Start(SceneNames.Menu);

        ScenePlay.Click(world, "Rate Button");
        ScenePlay.Click(world, "More Games Button");
        ScenePlay.Click(world, "Share Button");

        // Both links are compared in click order, so swapping the two buttons' targets fails as
        // well.
        Assert.Equal([MenuLinks.RateUsUrl, MenuLinks.MoreGamesUrl], world.links.Opened);
        var share = Assert.Single(world.shares.Shared);
        Assert.Equal((MenuLinks.ShareSubject, MenuLinks.ShareBody), (share.subject, share.text));
        // Links and sharing are handed over without leaving the menu.
        Assert.Equal(SceneNames.Menu, world.runtime.ActiveSceneName);
    }

    private static Rect ScreenRect(string name) => GameObject.Find(name)!.GetComponent<RectTransform>()!.screenRect;

    /// <summary>
    /// Edges that meet the window's edge count as inside, with no tolerance for rounding.
    /// </summary>
    private static bool Inside(Rect rect, Rect screen) =>
        rect.xMin >= screen.xMin && rect.yMin >= screen.yMin && rect.xMax <= screen.xMax && rect.yMax <= screen.yMax;

    /// <summary>
    /// Strict comparisons let rectangles touch: 0..100 and 100..200 do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    [Fact]
    public void The_menu_works_from_the_keyboard_and_leaves_the_keys_to_the_exit_question_while_it_is_up()
    {
        using var world = ScenePlay.Start(SceneNames.Menu);
        // The first Escape opens the exit question and the second closes it, which must happen
        // before the arrow keys reach the menu again.
        ScenePlay.Press(world, KeyCode.Escape);
        Assert.True(GameObject.Find("Exit Panel")!.activeSelf);
        ScenePlay.Press(world, KeyCode.Escape);
        Assert.Null(GameObject.Find("Exit Panel"));

        // Three Downs and Return have to land on a button that opens plane mode. Changing the
        // order of the buttons, or where the selection starts, changes the count needed here.
        ScenePlay.Press(world, KeyCode.DownArrow);
        ScenePlay.Press(world, KeyCode.DownArrow);
        ScenePlay.Press(world, KeyCode.DownArrow);
        ScenePlay.Press(world, KeyCode.Return);

        Assert.Equal(SceneNames.PlaneMode, world.runtime.ActiveSceneName);
    }
}
