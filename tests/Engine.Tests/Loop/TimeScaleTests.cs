using System.Collections;

namespace Nightfloor.Engine.Tests.Loop;

/// <summary>A stopped game clock: what a paused game relies on.</summary>
public sealed class TimeScaleTests : IDisposable
{
    private readonly RecordingAudioBackend backend = new();
    private readonly Runtime runtime;
    private readonly Counter counter;

    public TimeScaleTests()
    {
        runtime = new Runtime(new RuntimeServices { AudioBackend = backend });
        counter = new GameObject("counter").AddComponent<Counter>();
    }

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void A_stopped_clock_runs_no_physics_step_lets_no_wait_run_out_and_keeps_updates_and_real_frame_time()
    {
        bool resumed = false;
        counter.StartCoroutine(Wait(0.1f, () => resumed = true));
        runtime.Tick(1.0 / 60.0);
        Time.timeScale = 0f;
        float clock = Time.time;

        runtime.Step(60);

        Assert.False(resumed);
        Assert.Equal(0, counter.fixedSteps);
        Assert.Equal(61, counter.updates);
        Assert.Equal(clock, Time.time);
        Assert.Equal(0f, Time.deltaTime);
        Assert.Equal(1f / 60f, Time.unscaledDeltaTime, 5);

        Time.timeScale = 1f;
        runtime.Step(10);
        Assert.True(resumed);
        Assert.True(counter.fixedSteps > 0);
    }

    [Theory]
    [InlineData(-0.5f)]
    [InlineData(101f)]
    public void A_scale_outside_zero_to_a_hundred_is_refused(float scale) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.timeScale = scale);

    [Fact]
    public void Pausing_the_listener_holds_and_releases_the_device()
    {
        AudioListener.pause = true;
        Assert.True(AudioListener.pause);
        AudioListener.pause = false;

        Assert.Equal(["paused True", "paused False"], backend.calls.FindAll(call => call.StartsWith("paused", StringComparison.Ordinal)));
    }

    private static IEnumerator Wait(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }

    private sealed class Counter : Behaviour
    {
        public int updates;
        public int fixedSteps;

        public override void Update() => updates++;

        public override void FixedUpdate() => fixedSteps++;
    }
}
