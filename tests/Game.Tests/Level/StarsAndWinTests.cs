/*
 * Wins or loses floor 3 of the real "Game" scene and checks the stars, the summary card and its
 * keys. StartFloor sets the stored stars and cash, and Win plays out the time, picks up cash and
 * waits for the card. Cash is added through the manager instead of by walking, so each test
 * controls time and pickups exactly. The results are read from FloorStars, the card's labels, the
 * log and the stored settings.
 */
using Nightfloor.Game.Tests.Scenes;

namespace Nightfloor.Game.Tests.Level;

/// <summary>A floor won in the real "Game" scene: its stars, the summary card and the keys that work it.</summary>
public sealed class StarsAndWinTests
{
    private const int Floor = 3;

    private static FloorStars Stars => GameManager2.instance!.GetComponent<FloorStars>()!;

    /// <summary>
    /// Writes a star count even when it is 0, so the floor's star key is present in each of these
    /// tests.
    /// </summary>
    private static GameWorld StartFloor(int storedStars = 0, int storedCash = 100) => ScenePlay.Start(SceneNames.Game, new Dictionary<string, int>
    {
        [SettingKeys.Level] = Floor,
        [SettingKeys.Score] = storedCash,
        [FloorStars.KeyOf(Floor)] = storedStars,
    });

    /// <summary>Wins after <paramref name="seconds"/> with <paramref name="pickups"/> of the floor's cash picked up.</summary>
    private static void Win(GameWorld world, double seconds, int pickups)
    {
        world.RunFor(seconds);
        for (int i = 0; i < pickups; i++)
        {
            GameManager2.instance!.AddScore();
        }
        GameManager2.instance!.StartGameWin();
        // The win panel appears two seconds after the win, so 2.2 s leaves it open with its
        // animations barely begun.
        world.RunFor(2.2);
    }

    private static int CashPickupsOnFloor()
    {
        var pickups = new List<CashCheck>();
        // The avatar's parent is the root of the floor, so the search takes in the pickups placed
        // anywhere beneath it.
        GameObject.FindWithTag(GameTags.Player)!.transform.parent!.gameObject.GetComponentsInChildren(pickups);
        return pickups.Count;
    }

    /// <summary>
    /// The exit alone is worth one star, and all the cash and beating par add one each: true and
    /// false give 1 + 1 = 2.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 2)]
    [InlineData(false, true, 2)]
    [InlineData(true, true, 3)]
    public void Stars_count_the_exit_all_the_cash_and_beating_par(bool allCash, bool underPar, int expected)
    {
        using var world = StartFloor();
        int pickups = CashPickupsOnFloor();
        Assert.True(pickups > 0);
        float par = Stars.parSeconds;

        // Three seconds under par or one over, and one pickup short when the cash is not to count,
        // so a near miss must earn nothing.
        Win(world, underPar ? par - 3.0 : par + 1.0, allCash ? pickups : pickups - 1);

        Assert.Equal(expected, Stars.earned);
        Assert.Equal(expected, world.Stored(FloorStars.KeyOf(Floor)));
        // The stars pop in one after another.
        world.Frames(60);
        var shown = new List<string>();
        for (int i = 1; i <= FloorStars.Most; i++)
        {
            shown.Add(GameObject.Find("Star " + i)!.GetComponent<Text>()!.text);
        }
        Assert.Equal(expected, shown.Count(star => star == "\u2605"));
        // The seconds come from the card, so log and card must agree on the time, and a single
        // star must be written without the plural s.
        Assert.Equal(1, world.log.CountOf($"Floor 3 won in {CardSeconds()} s, {expected} star{(expected == 1 ? "" : "s")} of 3"));
    }

    [Fact]
    public void A_win_is_logged_once_however_often_the_exit_is_reached()
    {
        using var world = StartFloor();
        Win(world, 4.0, 0);

        // Calls the win again after the card is up, as a second touch of the exit would.
        GameManager2.instance!.StartGameWin();
        world.RunFor(2.2);

        var wins = world.log.Entries().Where(entry => entry.Message.StartsWith("Floor 3 won in ", StringComparison.Ordinal)).ToList();
        // Under par without the cash: the exit's star and the par's.
        Assert.Equal($"Floor 3 won in {CardSeconds()} s, 2 stars of 3", Assert.Single(wins).Message);
    }

    /// <summary>The time on the win card, "1:06", in seconds.</summary>
    private static int CardSeconds()
    {
        // The label reads like "1:06  /  PAR 0:40"; the part before the first space gives 1 * 60 +
        // 6 = 66.
        var clock = GameObject.Find("Time Label")!.GetComponent<Text>()!.text.Split(' ')[0].Split(':');
        return int.Parse(clock[0], System.Globalization.CultureInfo.InvariantCulture) * 60
            + int.Parse(clock[1], System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void A_worse_run_keeps_the_floors_best_stars()
    {
        using var world = StartFloor(storedStars: 3);

        // Over par and without cash earns one star; the stored 3 has to win over it.
        Win(world, Stars.parSeconds + 1.0, 0);

        Assert.Equal(1, Stars.earned);
        Assert.Equal(3, world.Stored(FloorStars.KeyOf(Floor)));
    }

    [Fact]
    public void The_par_is_shown_before_the_floor_starts_and_the_cash_counts_up_into_the_total()
    {
        using var world = StartFloor();
        Assert.Equal("PAR " + FloorStars.Clock(Stars.parSeconds), GameObject.Find("Par Label")!.GetComponent<Text>()!.text);
        Assert.True(Stars.parSeconds is > 5f and < 300f);

        Win(world, 5.0, 2);
        var total = GameObject.Find("Won Total Label")!.GetComponent<Text>()!;
        Assert.Equal("+20", GameObject.Find("Won Cash Label")!.GetComponent<Text>()!.text);
        // First sampled about 0.2 s after the card opens, while the total is still climbing from
        // 100 to 100 + 2 * 10 = 120.
        var counted = new List<int> { int.Parse(total.text, System.Globalization.CultureInfo.InvariantCulture) };
        for (int i = 0; i < 90; i++)
        {
            world.Tick();
            counted.Add(int.Parse(total.text, System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.True(counted[0] < 120);
        Assert.Equal(120, counted[^1]);
        // Comparing with the sorted list shows that the number never steps backwards on the way.
        Assert.Equal(counted.OrderBy(value => value), counted);
    }

    [Fact]
    public void A_large_total_counts_up_and_stays_on_the_card_without_a_string_a_frame()
    {
        using var world = StartFloor(storedCash: 123_456);

        Win(world, 65.5, 2);
        // The 120 measured frames take in the rest of the count and the card standing still
        // afterwards. The labels are read outside the measurement, where allocating does not
        // matter.
        var allocated = AllocationMeter.BytesDuring(() => world.Frames(120));

        Assert.Equal(0, allocated);
        Assert.Equal("123476", GameObject.Find("Won Total Label")!.GetComponent<Text>()!.text);
        // A run of 65.5 s is shown as 1:06.
        Assert.Equal("1:06  /  PAR " + FloorStars.Clock(Stars.parSeconds), GameObject.Find("Time Label")!.GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData(KeyCode.Return, SceneNames.Game)]
    [InlineData(KeyCode.Space, SceneNames.Game)]
    [InlineData(KeyCode.Escape, SceneNames.Menu)]
    public void On_the_win_card_Next_is_the_default_and_Escape_returns_to_the_menu(KeyCode key, string scene)
    {
        using var world = StartFloor();
        Win(world, 3.0, 0);

        ScenePlay.Press(world, key);

        Assert.Equal(scene, world.runtime.ActiveSceneName);
        // The level was stored by the win itself, so it is 4 whichever way the player leaves the
        // card.
        Assert.Equal(Floor + 1, world.Stored(SettingKeys.Level));
    }

    [Fact]
    public void Arrows_move_the_focus_and_Enter_presses_the_focused_button()
    {
        using var world = StartFloor();
        GameManager2.instance!.StartGameOver();
        // The game-over panel opens after one second; keys pressed earlier would not find its
        // buttons.
        world.RunFor(1.2);

        // One step right moves the focus off the default button to the one that loads the menu.
        ScenePlay.Press(world, KeyCode.RightArrow);
        ScenePlay.Press(world, KeyCode.Return);

        Assert.Equal(SceneNames.Menu, world.runtime.ActiveSceneName);
    }

    [Fact]
    public void The_menu_shows_the_stars_of_every_floor_added_up()
    {
        using var world = ScenePlay.Start(SceneNames.Menu, new Dictionary<string, int>
        {
            [FloorStars.KeyOf(0)] = 3,
            [FloorStars.KeyOf(2)] = 2,
            [FloorStars.KeyOf(-1)] = 3,
        });

        Assert.Equal($"\u2605 5 / {Building.Shipped.Floors.Count * FloorStars.Most}", GameObject.Find("Stars Label")!.GetComponent<Text>()!.text);
    }
}
