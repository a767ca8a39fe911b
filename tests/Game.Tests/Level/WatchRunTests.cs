/*
 * Plays a recorded route until its floor is won, asks for the run to be watched, and compares what
 * the watch shows with what the run did. The first test drives the world on the route alone and
 * matches the avatar's position frame by frame. The others start from WonFloor, whose input
 * changes over from the route to a ScriptedInput through RouteThenHands, so that Click and Press
 * can act on the win panel. Progress is read from GameManager2.instance, SceneReplay and objects
 * found by name, so a scene must be running before any helper is used.
 */
using Nightfloor.Game.Tests.FloorFiles;

namespace Nightfloor.Game.Tests.Level;

/// <summary>
/// Watch on the win panel: the run just made plays back from the floor's start, frame for frame as it went, stores
/// nothing, skips to its end at any press, and leaves the win panel as it was.
/// </summary>
public sealed class WatchRunTests
{
    /// <summary>
    /// How many frames past the route's last event the win panel may take to appear. A route whose
    /// last event is on frame 900 gets 1200 frames before the test gives up.
    /// </summary>
    private const int SettleFrames = 300;

    [Theory]
    [MemberData(nameof(ShippedFloors.Names), MemberType = typeof(ShippedFloors))]
    public void A_route_watched_back_walks_the_same_way_frame_for_frame_and_stores_nothing(string floor)
    {
        var events = ShippedFloors.ReadRoute(floor);
        using var world = new GameWorld(new Dictionary<string, int> { [SettingKeys.Level] = ShippedFloors.LevelOf(floor) }, new ReplayInput(events));
        GameScenes.RegisterAll(world.runtime.Scenes);
        world.runtime.StartScene(SceneNames.Game);
        var run = new List<Vector3>();
        // The frame limit turns a route that does not win into a failed assert below instead of an
        // endless loop. One position is added per tick, so run.Count is also the number of frames
        // the watch has to last.
        while (!GameManager2.instance!.GameWinUI.activeSelf && run.Count < events[^1].Frame + SettleFrames)
        {
            world.Tick();
            run.Add(AvatarPosition());
        }
        Assert.True(GameManager2.instance!.GameWinUI.activeSelf, $"the route of {floor} did not win");
        // Settings and replay texts are copied, so the later comparison is with their content
        // before the watch and not with the same live collection.
        var stored = new Dictionary<string, int>(world.settings.Values);
        var ghosts = new Dictionary<string, string>(world.replays.Texts);
        int saves = world.settings.SaveCount;

        // Asked for in a frame of its own: the watch plays that one too, and ends after it.
        GameManager2.instance.WatchRun();
        world.Tick();
        var watched = new List<Vector3>();
        for (int frame = 0; frame < run.Count; frame++)
        {
            // Checked before the tick, so a watch that stops early fails with the frame it stopped
            // on. For a run of N frames it must still be on after N ticks and off after one more.
            Assert.True(SceneReplay.isWatching, $"the watch of {floor} ended after {frame} of {run.Count} frames");
            world.Tick();
            watched.Add(AvatarPosition());
        }
        Assert.True(SceneReplay.isWatching);
        world.Tick();

        Assert.False(SceneReplay.isWatching);
        // Positions are compared without a tolerance: the watch has to repeat the run exactly, not
        // closely.
        Assert.Equal(run, watched);
        Assert.True(GameManager2.instance!.GameWinUI.activeSelf);
        Assert.Equal(stored, world.settings.Values);
        Assert.Equal(saves, world.settings.SaveCount);
        Assert.Equal(ghosts, world.replays.Texts);
    }

    [Fact]
    public void The_watch_button_plays_the_run_back_under_its_banner_and_returns_to_the_panel()
    {
        using var world = WonFloor(out var hands);
        Assert.False(BannerShown());

        Click(world, hands, "WATCH Button");

        Assert.True(SceneReplay.isWatching);
        Assert.True(BannerShown());
        Assert.False(GameManager2.instance!.GameWinUI.activeSelf);
        // The watch must still be short of the win after 10 s and over within 30 s more, so a new
        // route for floor 0 has to keep within these times.
        world.RunFor(10);
        Assert.True(SceneReplay.isWatching);
        Assert.False(GameManager2.instance!.hasWon);
        world.RunFor(30);
        Assert.False(SceneReplay.isWatching);
        Assert.False(BannerShown());
        Assert.True(GameManager2.instance!.GameWinUI.activeSelf);
        Assert.True(SceneReplay.canWatch);
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.PadSouth)]
    [InlineData(KeyCode.None)]
    public void Any_press_skips_to_the_panel_and_presses_nothing_there(KeyCode key)
    {
        using var world = WonFloor(out var hands);
        // Where the run ended. A skip must leave the avatar here, not where the watch had brought
        // it after some 30 frames.
        var won = AvatarPosition();
        var stored = new Dictionary<string, int>(world.settings.Values);
        Click(world, hands, "WATCH Button");
        world.Frames(30);
        Assert.True(SceneReplay.isWatching);

        Press(hands, key, held: true);
        world.Frames(3);

        Assert.False(SceneReplay.isWatching);
        Assert.True(GameManager2.instance!.GameWinUI.activeSelf);
        Assert.Equal(won, AvatarPosition());
        // The release is checked as well as the press, since letting go must not act on the panel
        // that has just come back.
        Press(hands, key, held: false);
        world.Frames(3);
        Assert.Equal(SceneNames.Game, world.runtime.ActiveSceneName);
        Assert.True(GameManager2.instance!.GameWinUI.activeSelf);
        Assert.False(GameObject.Find("Pause Panel")?.activeSelf ?? false);
        Assert.Equal(stored, world.settings.Values);
    }

    /// <summary>Floor 0 won by its route, its win panel up; the input goes on from <paramref name="hands"/>.</summary>
    private static GameWorld WonFloor(out ScriptedInput hands)
    {
        hands = new ScriptedInput();
        var world = new GameWorld(new Dictionary<string, int> { [SettingKeys.Level] = 0 }, new RouteThenHands(new ReplayInput(ShippedFloors.ReadRoute("00-night-shift")), hands));
        GameScenes.RegisterAll(world.runtime.Scenes);
        world.runtime.StartScene(SceneNames.Game);
        for (int frame = 0; frame < 3000 && !GameManager2.instance!.GameWinUI.activeSelf; frame++)
        {
            world.Tick();
        }
        Assert.True(GameManager2.instance!.GameWinUI.activeSelf);
        world.Frames(5);
        return world;
    }

    /// <summary>
    /// Presses and releases in separate frames, so the game sees both, and runs one more tick
    /// before the caller looks at the result.
    /// </summary>
    private static void Click(GameWorld world, ScriptedInput hands, string buttonName)
    {
        var middle = GameObject.Find(buttonName)!.GetComponent<RectTransform>()!.screenRect.center;
        hands.PointerDown(middle);
        world.Tick();
        hands.PointerUp();
        world.Tick();
        world.Tick();
    }

    /// <summary>
    /// KeyCode.None selects the pointer instead of a key. The pointer is moved to the same point
    /// for press and release, so both happen in one place.
    /// </summary>
    private static void Press(ScriptedInput hands, KeyCode key, bool held)
    {
        if (key == KeyCode.None)
        {
            hands.PointerMove(new Vector2(200f, 200f));
            if (held)
            {
                hands.PointerDown(new Vector2(200f, 200f));
            }
            else
            {
                hands.PointerUp();
            }
        }
        else if (held)
        {
            hands.HoldKey(key);
        }
        else
        {
            hands.ReleaseKey(key);
        }
    }

    private static bool BannerShown() => GameObject.Find("Watch Label") != null;

    private static Vector3 AvatarPosition() => GameObject.FindWithTag(GameTags.Player)!.transform.position;

    /// <summary>A recorded route, then a test's own input once the route has ended.</summary>
    private sealed class RouteThenHands(ReplayInput route, ScriptedInput hands) : IInputSource
    {
        /// <summary>
        /// One source is polled per frame. While the route runs, what the hands hold goes unread,
        /// so a test's clicks count only from the first poll that finds the route finished.
        /// </summary>
        public void Poll(int frame, InputFrame state)
        {
            if (route.Finished)
            {
                hands.Poll(frame, state);
                return;
            }
            route.Poll(frame, state);
        }
    }
}
