/*
 * Reads the game scene's top bar and end panels from the labels and rectangles a player would see.
 * Each test stores a floor or hands in one of its own, starts the scene, and looks objects up by
 * name. The end-panel tests then click a button and compare the scene that opens and the floor
 * left in storage.
 */
namespace Nightfloor.Game.Tests.Scenes;

public sealed class GamePanelTests
{
    [Fact]
    public void The_top_bar_shows_the_floor_the_runs_cash_and_the_stored_total()
    {
        using var world = ScenePlay.Start(SceneNames.Game, new Dictionary<string, int> { [SettingKeys.Level] = 2, [SettingKeys.Score] = 70 });

        // The middle value is this run's cash, which starts at 0 while the stored total stays at
        // 70.
        Assert.Equal(["FLOOR 2", "0", "70"], [LabelText("Floor Label"), LabelText("Cash Label"), LabelText("Total Label")]);
    }

    /// <summary>
    /// The last name has 34 characters and is cut to its first 22 plus three dots, 25 in all. The
    /// second has 19 and stays whole, although it starts with the word the numbered label uses.
    /// </summary>
    [Theory]
    [InlineData("My First Heist", "My First Heist")]
    [InlineData("Floor Blink Gallery", "Floor Blink Gallery")]
    [InlineData("The Long Corridor of Small Surprises", "The Long Corridor of S...")]
    public void A_floor_of_ones_own_is_named_on_the_top_bar_not_numbered(string name, string shown)
    {
        var plan = FloorFiles.FloorText.PlanWith($"name: {name}", "#####", "#S.E#", "#####");
        using var world = new GameWorld(new Dictionary<string, int> { [SettingKeys.Level] = 0 });
        GameScenes.RegisterAll(world.runtime.Scenes, Building.OfOwnFloor(plan));
        world.runtime.StartScene(SceneNames.Game);
        world.Tick();

        Assert.Equal(shown, LabelText("Floor Label"));
    }

    [Theory]
    [InlineData(800, 500)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_top_bar_spans_the_window_with_every_label_inside_it(int width, int height)
    {
        using var world = ScenePlay.Start(SceneNames.Game, new Dictionary<string, int> { [SettingKeys.Level] = 2 });
        Screen.SetSize(width, height);

        var bar = ScreenRect("Top Bar");
        Assert.Equal((0f, (float)width, (float)height), (bar.xMin, bar.xMax, bar.yMax));
        var labels = new[] { "Floor Label", "Cash Caption", "Cash Label", "Total Caption", "Total Label" };
        for (int i = 0; i < labels.Length; i++)
        {
            var label = ScreenRect(labels[i]);
            Assert.True(label.xMin >= 0f && label.xMax <= width && label.yMin >= bar.yMin && label.yMax <= bar.yMax, $"{labels[i]} at {label}");
            // The first label has no left neighbour, so the index test must come first to keep
            // labels[-1] from being read.
            Assert.True(i == 0 || label.center.X > ScreenRect(labels[i - 1]).center.X, $"{labels[i]} is out of order");
        }
    }

    /// <summary>
    /// The runs start on stored floor 1. A win stores 2 before any button is clicked, so MENU keeps
    /// it too, while a loss leaves 1 and REPLAY shows the same floor again.
    /// </summary>
    [Theory]
    [InlineData(false, "REPLAY Button", "Game", 1)]
    [InlineData(false, "MENU Button", "Menu", 1)]
    [InlineData(true, "NEXT Button", "Game", 2)]
    [InlineData(true, "MENU Button", "Menu", 2)]
    public void The_end_panels_buttons_replay_go_on_or_return_to_the_menu(bool won, string button, string scene, int storedFloor)
    {
        using var world = ScenePlay.Start(SceneNames.Game, new Dictionary<string, int> { [SettingKeys.Level] = 1 });
        if (won)
        {
            GameManager2.instance!.StartGameWin();
        }
        else
        {
            GameManager2.instance!.StartGameOver();
        }
        world.RunFor(2.1);

        ScenePlay.Click(world, button);

        Assert.Equal(scene, world.runtime.ActiveSceneName);
        Assert.Equal(storedFloor, world.Stored(SettingKeys.Level));
        if (scene == SceneNames.Game)
        {
            Assert.Equal($"FLOOR {storedFloor}", LabelText("Floor Label"));
        }
    }

    [Fact]
    public void The_all_clear_panels_menu_button_returns_to_the_menu_with_progress_kept()
    {
        // Floors count from 0, so a stored level equal to the number of floors is one past the
        // last and opens the all-clear panel.
        using var world = ScenePlay.Start(SceneNames.Game, new Dictionary<string, int> { [SettingKeys.Level] = Building.Shipped.Floors.Count });

        ScenePlay.Click(world, "MENU Button");

        Assert.Equal((SceneNames.Menu, Building.Shipped.Floors.Count), (world.runtime.ActiveSceneName, world.Stored(SettingKeys.Level)));
    }

    private static Rect ScreenRect(string name) => GameObject.Find(name)!.GetComponent<RectTransform>()!.screenRect;

    /// <summary>
    /// A renamed object or one without a Text fails here with a null reference, not with an
    /// assertion message.
    /// </summary>
    private static string LabelText(string name) => GameObject.Find(name)!.GetComponent<Text>()!.text;
}
