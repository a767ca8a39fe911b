/*
 * Follows the building's progress through the map, the menu and the floors. Shared state lies in
 * the stored settings: `Level` is the highest floor reached, `ChosenFloor` exists only while a
 * lower floor is being replayed, and each won floor has a key for stars and one for its time in
 * milliseconds. The tests seed these, start a scene, win or click, and read the settings or labels
 * back. Floors count from 0, and the helpers at the end find a floor's tile by that number in its
 * name.
 */
namespace Nightfloor.Game.Tests.Scenes;

/// <summary>
/// The floor map: every floor of the building on one screen, the reached ones with their stored bests and playable
/// again, the others locked; replaying a floor never takes the highest floor reached down.
/// </summary>
public sealed class FloorMapSceneTests
{
    private const string Stars = "Stars";
    private const string BestTime = "Best Time";

    /// <summary>
    /// A chosen or expected floor of -1 means that no choice is stored. Replaying 2 with 5 reached
    /// leads on to 3, whereas winning 4 leads to 5, which is the highest floor anyway, so the
    /// choice is dropped. A stored 7 lies above the reached 5 and is ignored: 5 is played, and
    /// winning it raises the level to 6.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 2, 5, 3)]
    [InlineData(5, 4, 4, 5, -1)]
    [InlineData(5, -1, 5, 6, -1)]
    [InlineData(5, 7, 5, 6, -1)]
    [InlineData(19, 18, 18, 19, -1)]
    [InlineData(19, 0, 0, 19, 1)]
    public void A_win_never_lowers_the_highest_floor_reached_and_the_next_floor_follows_the_one_played(
        int level, int chosen, int played, int levelAfter, int chosenAfter)
    {
        var stored = new Dictionary<string, int> { [SettingKeys.Level] = level };
        if (chosen >= 0)
        {
            stored[SettingKeys.ChosenFloor] = chosen;
        }
        using var world = ScenePlay.Start(SceneNames.Game, stored);
        var manager = GameManager2.instance!;
        Assert.Equal(played, manager.floor);

        manager.StartGameWin();
        world.Tick();

        Assert.Equal(levelAfter, world.Stored(SettingKeys.Level));
        // Presence is checked separately because floor 0 is a valid choice, while a missing key
        // also reads as 0 in the next assertion.
        Assert.Equal(chosenAfter >= 0, world.settings.Values.ContainsKey(SettingKeys.ChosenFloor));
        Assert.Equal(Math.Max(chosenAfter, 0), world.Stored(SettingKeys.ChosenFloor));
    }

    [Fact]
    public void A_floor_won_again_keeps_its_best_stars_and_time_and_the_progress()
    {
        // A best of 10 ms with three stars is out of reach for the win below, which must leave
        // both as they are.
        var stored = new Dictionary<string, int>
        {
            [SettingKeys.Level] = 6, [SettingKeys.ChosenFloor] = 1, [FloorStars.KeyOf(1)] = 3, [FloorStars.TimeKeyOf(1)] = 10,
        };
        using var world = ScenePlay.Start(SceneNames.Game, stored);

        GameManager2.instance!.StartGameWin();
        world.RunFor(2.5);

        Assert.True(GameManager2.instance!.GameWinUI.activeSelf);
        Assert.Equal((6, 3, 10), (world.Stored(SettingKeys.Level), world.Stored(FloorStars.KeyOf(1)), world.Stored(FloorStars.TimeKeyOf(1))));
    }

    [Fact]
    public void A_faster_win_replaces_the_best_time()
    {
        // The old best is 600 000 ms, ten minutes, which a win after 1.5 s is sure to beat.
        using var world = ScenePlay.Start(SceneNames.Game, new Dictionary<string, int> { [SettingKeys.Level] = 2, [FloorStars.TimeKeyOf(2)] = 600_000 });
        world.RunFor(1.5);

        GameManager2.instance!.StartGameWin();
        // Lets the win sequence play out. These seconds must not enter the time, which stopped at
        // the win, hence the upper bound of 1700 ms.
        world.RunFor(2.5);

        int kept = world.Stored(FloorStars.TimeKeyOf(2));
        Assert.InRange(kept, 1400, 1700);
        Assert.Equal(kept, (int)MathF.Round(GameManager2.instance!.wonAfterSeconds * 1000f));
    }

    [Fact]
    public void Reached_floors_show_their_bests_and_the_floors_above_are_locked()
    {
        // Floors 0 and 1 have bests, 2 was reached but has none, and 3 is the next to play. Floor
        // 5 has stars stored although it is locked, to show that a locked tile hides them.
        var stored = new Dictionary<string, int>
        {
            [SettingKeys.Level] = 3, [FloorStars.KeyOf(0)] = 3, [FloorStars.TimeKeyOf(0)] = 21_400, [FloorStars.KeyOf(1)] = 1,
            [FloorStars.TimeKeyOf(1)] = 65_000, [FloorStars.KeyOf(5)] = 2,
        };
        using var world = ScenePlay.Start(SceneNames.FloorMap, stored);

        Assert.Equal(Building.Shipped.Floors.Count, Tiles().Count);
        // Clock times round up to the next second: 21.4 s reads 0:22.
        Assert.Equal(("\u2605\u2605\u2605", "0:22"), (TileText(0, Stars), TileText(0, BestTime)));
        Assert.Equal(("\u2605\u2606\u2606", "1:05"), (TileText(1, Stars), TileText(1, BestTime)));
        Assert.Equal(("\u2606\u2606\u2606", "-"), (TileText(2, Stars), TileText(2, BestTime)));
        Assert.Equal("NEXT UP", TileText(3, BestTime));
        Assert.Equal("KEY ROOM", TileText(1, "Name"));
        Assert.All(Tiles().Skip(4), tile => Assert.False(tile.interactable));
        Assert.Equal("LOCKED", TileText(5, "Locked"));
        Assert.Null(Tile(5).transform.Find(Stars));
        Assert.Equal(3, GameObject.Find("Floor Map")!.GetComponent<PanelKeys>()!.focusedIndex);
        // The total is 21.4 s plus 65 s, 86.4 s, again shown rounded up.
        Assert.Equal("BEST TIMES 1:27", LabelText("Time Total"));
    }

    [Fact]
    public void A_building_with_no_floor_won_yet_has_no_best_times_to_add_up()
    {
        using var world = ScenePlay.Start(SceneNames.FloorMap);

        Assert.Equal("BEST TIMES -", LabelText("Time Total"));
        Assert.Equal("NEXT UP", TileText(0, BestTime));
    }

    [Fact]
    public void Clicking_a_reached_floor_plays_it_and_a_locked_one_does_nothing()
    {
        using var world = ScenePlay.Start(SceneNames.FloorMap, new Dictionary<string, int> { [SettingKeys.Level] = 4 });

        // With level 4 stored, floor 6 is locked, so the click must leave the map on screen.
        ScenePlay.Click(world, "Floor 6 Tile");
        Assert.Equal(SceneNames.FloorMap, world.runtime.ActiveSceneName);

        ScenePlay.Click(world, "Floor 1 Tile");
        Assert.Equal(SceneNames.Game, world.runtime.ActiveSceneName);
        Assert.Equal(1, GameManager2.instance!.floor);
        Assert.Equal(4, world.Stored(SettingKeys.Level));
    }

    [Theory]
    [InlineData(KeyCode.Return, KeyCode.Escape)]
    [InlineData(KeyCode.PadSouth, KeyCode.PadEast)]
    public void The_keys_and_the_gamepad_walk_the_map_by_floors_and_rows(KeyCode confirm, KeyCode back)
    {
        // The column count comes from the same helper as the map, so the walk below fits whatever
        // grid the shipped building gets.
        int columns = FloorMapKit.ColumnsFor(Building.Shipped.Floors.Count);
        // This world is disposed at the end of the block, before the second one starts, since
        // lookups such as `GameObject.Find` are static and take no world.
        using (var world = ScenePlay.Start(SceneNames.FloorMap, new Dictionary<string, int> { [SettingKeys.Level] = columns + 2 }))
        {
            var keys = GameObject.Find("Floor Map")!.GetComponent<PanelKeys>()!;
            Assert.Equal(columns + 2, keys.focusedIndex);
            // Down goes one row lower, to the floor a full row of columns less: from `columns + 2`
            // to 2. On the lowest row there is nothing beneath, so the next press goes to floor 0.
            ScenePlay.Press(world, KeyCode.DownArrow);
            Assert.Equal(2, keys.focusedIndex);
            ScenePlay.Press(world, KeyCode.DownArrow);
            Assert.Equal(0, keys.focusedIndex);
            ScenePlay.Press(world, KeyCode.RightArrow);
            ScenePlay.Press(world, confirm);

            Assert.Equal(1, GameManager2.instance!.floor);
        }
        using var again = ScenePlay.Start(SceneNames.FloorMap);
        ScenePlay.Press(again, back);
        Assert.Equal(SceneNames.Menu, again.runtime.ActiveSceneName);
    }

    [Fact]
    public void The_menus_floors_button_opens_the_map_and_play_forgets_a_floor_picked_there()
    {
        using var world = ScenePlay.Start(SceneNames.Menu, new Dictionary<string, int> { [SettingKeys.Level] = 5, [SettingKeys.ChosenFloor] = 2 });

        ScenePlay.Click(world, "Floors Button");
        Assert.Equal(SceneNames.FloorMap, world.runtime.ActiveSceneName);
        // Leaving by Back does not use the map to pick a floor, so the stored choice of 2 is still
        // there when Play is clicked. Play has to remove it and start floor 5.
        ScenePlay.Click(world, "Back Button");
        ScenePlay.Click(world, "Play Button");

        Assert.Equal(5, GameManager2.instance!.floor);
        Assert.False(world.settings.Values.ContainsKey(SettingKeys.ChosenFloor));
    }

    [Theory]
    [InlineData(40, 1280, 720)]
    [InlineData(40, 800, 500)]
    [InlineData(33, 1920, 1080)]
    [InlineData(1, 1280, 720)]
    public void Every_floor_of_a_tall_building_has_a_tile_of_its_own_on_the_screen(int floors, int width, int height)
    {
        // Repeats the shipped floors in turn until the building has the wanted height.
        var tall = new Building(Enumerable.Range(0, floors).Select(i => Building.Shipped.Floors[i % Building.Shipped.Floors.Count]).ToList());
        using var world = new GameWorld(new Dictionary<string, int> { [SettingKeys.Level] = floors / 2 });
        GameScenes.RegisterAll(world.runtime.Scenes, tall);
        // The size is set before the scene starts, so the map is laid out for this screen from the
        // beginning.
        Screen.SetSize(width, height);
        world.runtime.StartScene(SceneNames.FloorMap);
        world.Tick();

        var rects = Tiles().Select(tile => tile.GetComponent<RectTransform>()!.screenRect).ToList();
        var back = GameObject.Find("Back Button")!.GetComponent<RectTransform>()!.screenRect;
        Assert.Equal(floors, rects.Count);
        for (int i = 0; i < rects.Count; i++)
        {
            var rect = rects[i];
            Assert.True(rect.xMin >= 0f && rect.yMin >= 0f && rect.xMax <= width && rect.yMax <= height, $"floor {i} is off the screen at {rect}");
            // The smallest readable tile is a fourteenth of the screen's height, about 51 pixels
            // on a screen of 720.
            Assert.True(rect.height >= height / 14f, $"floor {i} is too small to read: {rect}");
            Assert.False(Overlap(rect, back), $"floor {i} lies over the Back button");
            // Starting at `i + 1` compares each pair once and never a tile with itself.
            for (int j = i + 1; j < rects.Count; j++)
            {
                Assert.False(Overlap(rect, rects[j]), $"floors {i} and {j} overlap");
            }
        }
        // The ground floor at the bottom left, the top floor on the highest row.
        Assert.True(rects[0].yMin <= rects.Min(rect => rect.yMin) && rects[0].xMin <= rects.Min(rect => rect.xMin));
        Assert.True(rects[^1].yMax >= rects.Max(rect => rect.yMax));
    }

    [Fact]
    public void Winning_the_last_floor_closes_the_building_with_its_totals_and_every_floor_stays_open_on_the_map()
    {
        int floors = Building.Shipped.Floors.Count;
        var stored = new Dictionary<string, int> { [SettingKeys.Level] = floors - 1, [SettingKeys.Score] = 500 };
        for (int floor = 0; floor < floors - 1; floor++)
        {
            stored[FloorStars.KeyOf(floor)] = 2;
            stored[FloorStars.TimeKeyOf(floor)] = 60_000;
        }
        using var world = ScenePlay.Start(SceneNames.Game, stored);
        world.RunFor(0.5);
        GameManager2.instance!.StartGameWin();
        // The win panel needs this time to appear before its NEXT button can be clicked.
        world.RunFor(2.5);
        // The earlier floors bring two stars each. What the last win earns is read from the
        // settings, so the total holds whatever rating the win gets.
        int stars = 2 * (floors - 1) + world.Stored(FloorStars.KeyOf(floors - 1));
        ScenePlay.Click(world, "NEXT Button");

        Assert.True(GameObject.Find("All Clear Panel")!.activeSelf);
        Assert.Equal("\u2605 " + stars + " / " + floors * FloorStars.Most, LabelText("Total Stars"));
        Assert.Equal("CASH 500", LabelText("Total Cash"));
        // One minute for each earlier floor plus the last floor's own time, turned from
        // milliseconds into the seconds that `Clock` takes.
        Assert.Equal("TIME " + FloorStars.Clock(60f * (floors - 1) + world.Stored(FloorStars.TimeKeyOf(floors - 1)) / 1000f), LabelText("Total Time"));

        ScenePlay.Click(world, "MENU Button");
        Assert.Equal(StoredFloor.AllClearTitle, LabelText("Floor Label"));
        ScenePlay.Click(world, "Floors Button");
        Assert.All(Tiles(), tile => Assert.True(tile.interactable));
    }

    private static string LabelText(string name) => GameObject.Find(name)!.GetComponent<Text>()!.text;

    /// <summary>
    /// Strict comparisons, so tiles that merely share an edge do not count as overlapping.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    private static List<Button> Tiles()
    {
        var tiles = new List<Button>();
        // Stops at the first floor number without a tile, so the list index is the floor number
        // and a gap in the numbering would show as too short a list.
        for (int floor = 0; GameObject.Find(TileName(floor)) is { } tile; floor++)
        {
            tiles.Add(tile.GetComponent<Button>()!);
        }
        return tiles;
    }

    private static GameObject Tile(int floor) => GameObject.Find(TileName(floor))!;

    private static string TileName(int floor) => "Floor " + floor + " Tile";

    /// <summary>
    /// Fails if the tile has no such line, so a line that should be absent is looked up through
    /// `Tile` instead.
    /// </summary>
    private static string TileText(int floor, string line) => Tile(floor).transform.Find(line)!.GetComponent<Text>()!.text;
}
