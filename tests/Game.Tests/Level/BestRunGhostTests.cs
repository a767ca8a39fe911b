/*
 * Plays floor 0 to a win with its recorded route and checks what becomes of the ghost text stored
 * under the floor's name in world.replays. PlayToWin restarts the route and the scene and returns
 * the win time, which is compared with the last pose of the stored run. Some tests plant a ghost
 * text before playing, to see whether the win replaces it or it is set aside. Others start the
 * floor again after a win and watch the BestRunGhost in the scene.
 */
using Nightfloor.Game.Tests.FloorFiles;

namespace Nightfloor.Game.Tests.Level;

/// <summary>
/// The best run of floor 0 (its route) kept as the floor's ghost, and walked beside the player the next time: in step
/// with the floor's clock, through nothing, gone at its end; a damaged or outdated ghost is set aside and the floor plays on.
/// </summary>
public sealed class BestRunGhostTests
{
    /// <summary>
    /// The same name finds the route, the plan and the stored ghost, so they must agree on it.
    /// </summary>
    private const string Floor = "00-night-shift";
    private const int SettleFrames = 300;

    [Fact]
    public void A_win_keeps_its_run_and_the_next_play_of_the_floor_walks_it_in_step_with_the_floor_clock()
    {
        var replay = new ReplayInput(ShippedFloors.ReadRoute(Floor));
        using var world = new GameWorld(replay: replay);
        GameScenes.RegisterAll(world.runtime.Scenes);
        float wonAfter = PlayToWin(world, replay);
        var kept = InputScript.Read(world.replays.Texts[Floor]);

        Assert.Equal(ShippedFloors.Plan(Floor).Fingerprint, kept.Content);
        Assert.Equal(wonAfter, kept.Poses[^1].Time);
        Assert.True(kept.Poses.Count > 100, $"only {kept.Poses.Count} poses kept");

        // Played again standing still: the ghost walks on its own, where the kept run stood at each moment.
        PlayerPrefs.SetInt(SettingKeys.Level, 0);
        // The replay is not restarted here, so the route does not move the player a second time.
        world.runtime.StartScene(SceneNames.Game);
        world.Tick();
        var keeper = GameObject.Find("Best Run Ghost")!.GetComponent<BestRunGhost>()!;
        var ghost = keeper.figure.gameObject;
        var halfway = kept.Poses[kept.Poses.Count / 2];
        // The tick above has already used some of the floor's time, so only the remainder up to
        // the halfway pose is run.
        world.RunFor(halfway.Time - Time.timeSinceLevelLoad);

        Assert.True(keeper.isShown);
        Assert.Empty(ghost.GetComponents<Collider>());
        // Only the place on the ground is compared. Height is left out.
        Assert.InRange(Vector2.Distance(new Vector2(ghost.transform.position.X, ghost.transform.position.Z), new Vector2(halfway.X, halfway.Z)), 0f, 0.2f);
        world.RunFor(wonAfter - Time.timeSinceLevelLoad + 0.2);
        Assert.False(keeper.isShown);
        Assert.False(GameManager2.instance!.GameOverUI.activeSelf);
    }

    [Fact]
    public void Only_a_faster_win_replaces_the_kept_ghost()
    {
        var replay = new ReplayInput(ShippedFloors.ReadRoute(Floor));
        using var world = new GameWorld(replay: replay);
        GameScenes.RegisterAll(world.runtime.Scenes);
        var fingerprint = ShippedFloors.Plan(Floor).Fingerprint;
        // The planted run ends at 1.5 s, quicker than the route can win. It carries the floor's
        // current fingerprint, so it is a valid ghost and time alone decides.
        world.replays.Texts[Floor] = $"0 content {fingerprint}\n1 pose 0 0 0 0\n2 pose 1.5 0 0 0\n";
        float wonAfter = PlayToWin(world, replay);

        Assert.Equal(1.5f, InputScript.Read(world.replays.Texts[Floor]).Poses[^1].Time);

        // A run of 999 s is slower than the route, so this time the win must take its place.
        world.replays.Texts[Floor] = $"0 content {fingerprint}\n1 pose 0 0 0 0\n2 pose 999 0 0 0\n";
        PlayToWin(world, replay);
        Assert.Equal(wonAfter, InputScript.Read(world.replays.Texts[Floor]).Poses[^1].Time);
    }

    [Theory]
    [InlineData("0 content abc\n1 pose 0 0 0 0\n", "made on another version of the floor")]
    [InlineData("1 pose 0 0 0 0\n1 frame-time -4\n", "line 2: the frame time '-4' is negative")]
    [InlineData("0 content FINGERPRINT\n", "it holds no poses")]
    public void A_ghost_that_cannot_be_used_is_set_aside_with_one_line_and_the_floor_plays_on(string text, string reason)
    {
        var replay = new ReplayInput(ShippedFloors.ReadRoute(Floor));
        using var world = new GameWorld(replay: replay);
        GameScenes.RegisterAll(world.runtime.Scenes);
        // The third case gets the real fingerprint, so its missing poses are the only thing wrong
        // with it.
        world.replays.Texts[Floor] = text.Replace("FINGERPRINT", ShippedFloors.Plan(Floor).Fingerprint, StringComparison.Ordinal);

        float wonAfter = PlayToWin(world, replay);

        var warning = Assert.Single(world.log.Entries(), entry => entry.Level == LogLevel.Warning);
        Assert.Contains(reason, warning.Message, StringComparison.Ordinal);
        var aside = Assert.Single(world.replays.SetAsideNames);
        // The text set aside must be the planted one, unchanged, under another name.
        Assert.Equal(text.Replace("FINGERPRINT", ShippedFloors.Plan(Floor).Fingerprint, StringComparison.Ordinal), world.replays.Texts[aside]);
        // An unusable ghost does not compete on time, so the win is stored in its place.
        Assert.Equal(wonAfter, InputScript.Read(world.replays.Texts[Floor]).Poses[^1].Time);
    }

    [Fact]
    public void With_the_ghost_switched_off_no_figure_walks()
    {
        var replay = new ReplayInput(ShippedFloors.ReadRoute(Floor));
        using var world = new GameWorld(replay: replay);
        GameScenes.RegisterAll(world.runtime.Scenes);
        // This win leaves a ghost to show. Without it, a hidden figure would prove nothing about
        // the setting.
        PlayToWin(world, replay);
        PlayerPrefs.SetInt(SettingKeys.Level, 0);
        GameSettings.SetGhostOn(false);

        world.runtime.StartScene(SceneNames.Game);
        world.Frames(120);

        var keeper = GameObject.Find("Best Run Ghost")!.GetComponent<BestRunGhost>()!;
        Assert.False(keeper.isShown);
        GameSettings.SetGhostOn(true);
        // One tick is enough, so the setting takes effect while the floor runs, without a restart.
        world.Tick();
        Assert.True(keeper.isShown);
    }

    /// <summary>Floor 0 from its start, walked by its route to the win panel; the seconds into the floor of the win.</summary>
    private static float PlayToWin(GameWorld world, ReplayInput replay)
    {
        // A win moves the stored level on, so it is set back to 0 before each play.
        PlayerPrefs.SetInt(SettingKeys.Level, 0);
        replay.Restart();
        world.runtime.StartScene(SceneNames.Game);
        var manager = GameManager2.instance!;
        // The frame limit ends the loop if the route no longer wins, and the assertion below then
        // reports it.
        for (int frame = 0; !manager.GameWinUI.activeSelf && frame < 1324 + SettleFrames; frame++)
        {
            world.Tick();
        }
        Assert.True(manager.hasWon, "the route did not win floor 0");
        return manager.wonAfterSeconds;
    }
}
