/*
 * Drives a runtime with frames of a sixtieth of a second and counts updates against physics steps,
 * to show what a zero time scale holds back and that a scene load leaves no part-step behind. The
 * Counter behaviour does the counting, and the tests compare its totals or its change from frame
 * to frame.
 */
using System.Collections;

namespace Nightfloor.Engine.Tests.Loop;

/// <summary>The game clock: stopped, as a paused game relies on, and started afresh by a scene load.</summary>
public sealed class TimeScaleTests : IDisposable
{
    private readonly Runtime runtime;
    private readonly Counter counter;

    public TimeScaleTests()
    {
        runtime = new Runtime();
        counter = new GameObject("counter").AddComponent<Counter>();
    }

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// The one frame before the stop is shorter than a physics step of 1/50 s, so the step count is
    /// still 0. It and the 60 stopped frames make 61 updates. Ten frames more bring game time to
    /// 11/60 s, about 0.18, past the 0.1 wait.
    /// </summary>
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


    /// <summary>
    /// The first 12 frames last 0.2 s, ten whole steps. The extra frames then leave different
    /// part-steps pending: about 0.0167 s after 1, 0.0133 after 2 and 0.0033 after 5.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void A_loaded_scene_runs_its_physics_steps_on_the_frames_a_first_scene_does(int framesBefore)
    {
        runtime.Scenes.Register("Floor", () => new GameObject("floor counter").AddComponent<Counter>());
        runtime.StartScene("Floor");
        var first = FixedStepsPerFrame(12);

        runtime.Step(framesBefore);
        runtime.StartScene("Floor");

        // Frames of 1/60 s against steps of 1/50 s: any part-step carried over would move a step to another frame.
        Assert.Equal(first, FixedStepsPerFrame(12));
    }

    private static List<int> FixedStepsPerFrame(int frames)
    {
        var steps = new List<int>();
        // Looked up on each call, because a load replaces the counter; this local hides the field,
        // whose object belongs to no registered scene.
        var counter = GameObject.Find("floor counter")!.GetComponent<Counter>()!;
        for (int i = 0; i < frames; i++)
        {
            int before = counter.fixedSteps;
            Runtime.Current!.Tick(1.0 / 60.0);
            steps.Add(counter.fixedSteps - before);
        }
        return steps;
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
