namespace Nightfloor.Engine.Tests.Loop;

/// <summary>
/// A scene watched back from its start: on its own clock, with its own input and draws, on a copy of the stored
/// values, and back to the devices after it, with what they still hold kept from the scene until let go.
/// </summary>
public sealed class SceneReplayTests : IDisposable
{
    private readonly ScriptedInput devices = new();
    private readonly MemorySettingsStore store = new();
    private readonly Runtime runtime;

    public SceneReplayTests()
    {
        runtime = new Runtime(new RuntimeServices { Input = devices, Settings = store, Seed = 3 });
        runtime.Scenes.Register("Walk", () => new GameObject("walker").AddComponent<Walker>());
        runtime.StartScene("Walk");
    }

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void The_scene_plays_again_on_the_frame_times_input_and_draws_it_had_and_stores_nothing()
    {
        double[] frames = [0.016, 0.05, 0.2, 0.01, 0.033, 0.016];
        var run = new List<(float, float, int)>();
        for (int i = 0; i < frames.Length; i++)
        {
            if (i == 2)
            {
                devices.HoldKey(KeyCode.D);
            }
            runtime.Tick(frames[i]);
            run.Add(Walker.State());
        }
        devices.ReleaseKey(KeyCode.D);

        SceneReplay.Watch();
        runtime.Tick(0.5);
        var watched = new List<(float, float, int)>();
        for (int i = 0; i < frames.Length; i++)
        {
            Assert.True(SceneReplay.isWatching);
            runtime.Tick(0.9);
            watched.Add(Walker.State());
        }

        Assert.Equal(run, watched);
        Assert.Equal(frames.Length, PlayerPrefs.GetInt("Steps", 0));
        runtime.Tick(0.9);
        Assert.False(SceneReplay.isWatching);
        // The frames before the watch and the one that asked for it; the watch's own went to a copy.
        Assert.Equal(frames.Length + 1, PlayerPrefs.GetInt("Steps", 0));
        Assert.Equal(frames.Length + 1, store.Values["Steps"]);
    }

    [Fact]
    public void A_press_skips_to_the_end_and_stays_out_of_the_scene_until_let_go()
    {
        runtime.Tick(0.016);
        runtime.Tick(0.016);
        SceneReplay.Watch();
        runtime.Tick(0.016);
        var end = Walker.State();
        runtime.Tick(0.016);
        devices.HoldKey(KeyCode.D);
        runtime.Tick(0.016);

        Assert.False(SceneReplay.isWatching);
        Assert.Equal(end, Walker.State());
        runtime.Tick(0.016);
        Assert.False(Input.GetKey(KeyCode.D));
        devices.ReleaseKey(KeyCode.D);
        runtime.Tick(0.016);
        devices.HoldKey(KeyCode.D);
        runtime.Tick(0.016);
        Assert.True(Input.GetKeyDown(KeyCode.D));
    }

    [Fact]
    public void A_skip_reads_the_devices_once_a_frame_so_a_replay_file_keeps_its_frames()
    {
        var file = new ReplayInput(InputScript.Parse("6 key-down Space\n7 key-up Space\n9 key-down D\n"));
        using var replayed = new Runtime(new RuntimeServices { Input = file });
        replayed.Scenes.Register("Walk", () => new GameObject("walker").AddComponent<Walker>());
        replayed.StartScene("Walk");
        for (int frame = 1; frame <= 4; frame++)
        {
            replayed.Tick(0.016);
        }
        SceneReplay.Watch();
        replayed.Tick(0.016);

        replayed.Tick(0.016);
        Assert.False(SceneReplay.isWatching);
        replayed.Tick(0.016);
        replayed.Tick(0.016);
        Assert.False(Input.GetKey(KeyCode.D));
        replayed.Tick(0.016);
        Assert.True(Input.GetKeyDown(KeyCode.D));
    }

    [Fact]
    public void Nothing_can_be_watched_before_a_frame_while_watching_or_past_the_tapes_length()
    {
        Assert.False(SceneReplay.canWatch);
        runtime.Tick(0.016);
        Assert.True(SceneReplay.canWatch);
        SceneReplay.Watch();
        runtime.Tick(0.016);
        Assert.False(SceneReplay.canWatch);
        devices.HoldKey(KeyCode.Space);
        runtime.Tick(0.016);
        Assert.True(SceneReplay.canWatch);

        for (int frame = 0; frame < SceneTape.MostFrames; frame++)
        {
            runtime.Tick(0.001);
        }
        Assert.False(SceneReplay.canWatch);
        SceneReplay.Watch();
        runtime.Tick(0.016);
        Assert.False(SceneReplay.isWatching);
    }

    /// <summary>
    /// Walks right while D is held, draws a number each frame and counts its frames in a stored value; what it saw
    /// last outlasts its scene.
    /// </summary>
    private sealed class Walker : Behaviour
    {
        private static (float x, float time, int draws) seen;
        private float x;
        private int draws;

        public override void Update()
        {
            x += Input.GetKey(KeyCode.D) ? Time.deltaTime : 0f;
            draws = draws * 31 + Random.Range(0, 1000);
            PlayerPrefs.SetInt("Steps", PlayerPrefs.GetInt("Steps", 0) + 1);
            seen = (x, Time.timeSinceLevelLoad, draws);
        }

        public static (float x, float time, int draws) State() => seen;
    }
}
