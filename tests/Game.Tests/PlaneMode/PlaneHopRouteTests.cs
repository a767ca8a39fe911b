/*
 * Plays whole runs of the scene without a window and checks how they end. Run replays a recorded
 * file inside its constructor, so a test built on it reads a world that has already finished,
 * while the game-over panel tests press keys themselves because they must act at chosen moments.
 * The recorded presses meet the planes by frame, so a change to hop timing, plane speed or the
 * order of random draws can turn a landing into a miss.
 */
namespace Nightfloor.Game.Tests.PlaneMode;

/// <summary>
/// Plane Hop played headless from recorded replays (PlaneMode/replays/*.txt, the format the desktop's --input takes)
/// with the test world's seed: one run of 50 hops that all land, and one that falls into a gap.
/// </summary>
public sealed class PlaneHopRouteTests
{
    /// <summary>
    /// Two seconds at sixty frames a second, enough for the last hop to land or fall and for the
    /// game-over panel to appear.
    /// </summary>
    private const int SettleFrames = 120;

    private sealed class Run : IDisposable
    {
        public Run(string route, IReadOnlyDictionary<string, int>? stored = null)
        {
            var events = InputScript.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "PlaneMode", "replays", route)));
            hop = new PlaneHopWorld(stored: stored, replay: new ReplayInput(events));
            // Counts score events and ignores their points, so a landing worth three still adds
            // one.
            hop.manager.scoreManager.ScoreUpdated += _ => landings++;
            // The replay must hold at least one event, since the end is read from the last: an
            // event at frame 3000 stops the loop at 3120.
            while (Time.frameCount < events[^1].Frame + SettleFrames)
            {
                hop.Tick();
            }
        }

        public PlaneHopWorld hop { get; }

        public int landings { get; private set; }

        public void Dispose() => hop.Dispose();
    }

    [Fact]
    public void Fifty_hops_timed_onto_passing_planes_all_land()
    {
        using var run = new Run("plane-hop-50.txt");
        var hop = run.hop;

        Assert.Empty(run.hop.deaths);
        Assert.Equal(50, hop.player.count);
        // Jumps started equal landings scored, so no hop went unscored.
        Assert.Equal(50, run.landings);
        Assert.Equal(GameState.Playing, hop.manager.GameState);
        Assert.False(hop.player.isTouched);
        Assert.True(hop.player.transform.parent!.CompareTag(GameTags.Plane));
        Assert.Equal(150f, hop.avatar.Z, 1);
        // One to three points a landing bound fifty of them by 50 and 150.
        Assert.InRange(hop.manager.scoreManager.Score, 50, 150);
    }

    [Fact]
    public void Gold_is_still_caught_after_the_playground_that_switches_layer_two_off()
    {
        // The layer matrix is static in Physics and can outlive the world that changed it. The
        // check inside this block proves the playground did switch the layer off; without it the
        // test could pass while testing nothing.
        using (var playground = new GameWorld())
        {
            GameScenes.RegisterAll(playground.runtime.Scenes);
            playground.runtime.StartScene("ExampleScene-11");
            playground.Frames(10);
            Assert.True(Physics.GetIgnoreLayerCollision(Physics.IgnoreRaycastLayer, Physics.IgnoreRaycastLayer));
        }

        using var run = new Run("plane-hop-50.txt");

        Assert.True(run.hop.manager.coinManager.Collected > 0, "no gold was caught on fifty hops");
    }

    [Fact]
    public void A_hop_into_a_gap_falls_ends_the_run_and_shows_the_panel_keeping_the_best_apart_from_the_cash()
    {
        using var run = new Run("plane-hop-miss.txt", new Dictionary<string, int> { [SettingKeys.Score] = 40 });
        var hop = run.hop;

        Assert.Equal([PlayerController.DeathType.Fall], run.hop.deaths);
        // The sixth jump is the miss: it counts when it starts but earns no landing.
        Assert.Equal(6, hop.player.count);
        Assert.Equal(5, run.landings);
        Assert.Equal(GameState.GameOver, hop.manager.GameState);
        Assert.True(GameObject.Find("Game Over Panel")!.activeSelf);
        int score = hop.manager.scoreManager.Score;
        Assert.Equal(DisplayText.Number(score), GameObject.Find("Score Figure")!.GetComponent<Text>()!.text);
        Assert.Equal(score, hop.world.Stored(ScoreManager.BestScoreKey));
        Assert.Equal(40 + hop.manager.coinManager.Collected, hop.world.Stored(SettingKeys.Score));
    }

    [Theory]
    [InlineData("Restart Button", "PlaneMode")]
    [InlineData("Game Over Menu Button", "Menu")]
    public void The_game_over_panel_restarts_or_goes_to_the_menu(string button, string scene)
    {
        using var hop = new PlaneHopWorld(quiet: true);
        hop.PlayUntilReady();
        // No plane lies ahead in the quiet world, so this hop ends the run.
        hop.Press();
        hop.RunFor(0.5 + UIManager.GameOverPanelDelay);
        Assert.NotNull(GameObject.Find("Game Over Panel"));
        var firstManager = hop.manager;

        Scenes.ScenePlay.Click(hop.world, button);

        Assert.Equal(scene, hop.world.runtime.ActiveSceneName);
        // A restart loads a scene of the same name, so the old manager's destruction is what
        // proves the reload.
        Assert.True(firstManager.IsDestroyed);
    }

    [Theory]
    [InlineData(KeyCode.Return, "PlaneMode")]
    [InlineData(KeyCode.Space, "PlaneMode")]
    [InlineData(KeyCode.Escape, "Menu")]
    public void The_game_over_panel_answers_the_keys_enter_and_space_restart_escape_leaves(KeyCode key, string scene)
    {
        using var hop = new PlaneHopWorld(quiet: true);
        hop.PlayUntilReady();
        hop.Press();
        hop.RunFor(0.5);
        // A key pressed before the card shows does nothing: the run's last hop must not restart it unseen.
        Scenes.ScenePlay.Press(hop.world, key);
        Assert.Equal(GameState.GameOver, hop.manager.GameState);
        Assert.False(hop.manager.IsDestroyed);
        hop.RunFor(UIManager.GameOverPanelDelay);
        Assert.NotNull(GameObject.Find("Game Over Panel"));
        var firstManager = hop.manager;

        Scenes.ScenePlay.Press(hop.world, key);

        Assert.Equal(scene, hop.world.runtime.ActiveSceneName);
        Assert.True(firstManager.IsDestroyed);
    }
}
