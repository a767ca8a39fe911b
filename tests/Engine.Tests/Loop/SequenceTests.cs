/*
 * Checks when coroutines resume, what ends them and what they allocate, by ticking a runtime with
 * chosen frame times and comparing logs, counters and frame numbers. xUnit builds the class anew
 * for each test case, so a case starts with a fresh runtime and one runner object to own its
 * sequences. StartCoroutine runs a sequence at once up to its first unfinished wait, so the
 * expected counts and logs hold an entry made before the first tick. The iterators near the end
 * supply the sequences, and Runner reports the frame phases they are ordered against.
 */
using System.Collections;

namespace Nightfloor.Engine.Tests.Loop;

public sealed class SequenceTests : IDisposable
{
    /// <summary>
    /// Built by its initializer, so it exists before the constructor body makes the runner object,
    /// which is given no runtime and relies on there being one.
    /// </summary>
    private readonly Runtime runtime = new();
    private readonly Runner runner;

    public SequenceTests()
    {
        runner = new GameObject("runner").AddComponent<Runner>();
    }

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Summed game time must reach 0.5. Four frames of 0.2 get there on the third (0.6), 0.25 +
    /// 0.25 meets it exactly on the second, and 0.3 + 0.195 + 0.004 = 0.499 falls short, so the
    /// fourth resumes. In the last case 0.5 counts as a third: 0.333, 0.433, then 0.533 on frame 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.2, 0.2, 0.2, 0.2 }, 3)]
    [InlineData(new[] { 0.25, 0.25, 0.1 }, 2)]
    [InlineData(new[] { 0.1, 0.3, 0.05, 0.05 }, 4)]
    [InlineData(new[] { 0.3, 0.195, 0.004, 0.1 }, 4)]
    [InlineData(new[] { 0.5, 0.1, 0.1 }, 3)]
    public void A_half_second_wait_resumes_on_the_first_frame_at_which_half_a_second_has_passed(double[] frames, int expectedFrame)
    {
        // Game time advances by at most a third of a second per frame, however long the frame took.
        int resumedAt = -1;
        runner.StartCoroutine(Wait(0.5f, () => resumedAt = Time.frameCount));
        foreach (var frame in frames)
        {
            runtime.Tick(frame);
        }
        Assert.Equal(expectedFrame, resumedAt);
    }

    /// <summary>
    /// Pins the order within a frame: fixed step, Update, resumption after null or a condition,
    /// LateUpdate, end of frame. The "fixed" entry falls in frame 2 because two frames of 0.01 add
    /// up to one physics step of 0.02.
    /// </summary>
    [Fact]
    public void Each_instruction_resumes_at_its_moment_of_the_frame()
    {
        var log = new List<string>();
        runner.journal = log;
        runner.StartCoroutine(Steps(log));
        Assert.Equal(new[] { "0 begin" }, log);

        runtime.Tick(0.01);
        runtime.Tick(0.01);
        runtime.Tick(0.01);

        Assert.Equal(new[]
        {
            "0 begin",
            "1 update", "1 after null", "1 late", "1 end of frame",
            "2 fixed", "2 update", "2 late",
            "3 update", "3 until", "3 late",
        }, log);
    }

    /// <summary>
    /// The 0.15 wait passes on the second tick, at 0.2. The log order shows that a parent goes on
    /// right after its child ends, before the sequence started next gets its turn.
    /// </summary>
    [Fact]
    public void A_nested_sequence_is_waited_for_and_several_run_side_by_side()
    {
        var log = new List<string>();
        runner.StartCoroutine(Outer(log, "a"));
        runner.StartCoroutine(Outer(log, "b"));
        for (int i = 0; i < 3; i++)
        {
            runtime.Tick(0.1);
        }
        Assert.Equal(new[] { "a inner", "b inner", "a inner done", "a outer done", "b inner done", "b outer done" }, log);
    }

    /// <summary>
    /// Count steps once when started, once in the first tick and once with the behaviour disabled,
    /// which makes 3. Deactivating the object ends the sequence, and activating it again does not
    /// bring it back, so the count stays at 3.
    /// </summary>
    [Fact]
    public void Sequences_end_with_their_object_but_not_with_the_behaviour_switch()
    {
        int steps = 0;
        runner.StartCoroutine(Count(() => steps++));
        runtime.Tick(0.1);
        runner.enabled = false;
        runtime.Tick(0.1);
        Assert.Equal(3, steps);

        runner.gameObject.SetActive(false);
        runner.gameObject.SetActive(true);
        runtime.Tick(0.1);
        Assert.Equal(3, steps);
    }

    /// <summary>
    /// Both counters reach 1 inside StartCoroutine. The first is stopped there, and the tick takes
    /// only the second to 2.
    /// </summary>
    [Fact]
    public void Stopping_one_sequence_leaves_the_others_running()
    {
        int a = 0;
        int b = 0;
        var first = runner.StartCoroutine(Count(() => a++));
        runner.StartCoroutine(Count(() => b++));
        runner.StopCoroutine(first);
        runtime.Tick(0.1);
        Assert.Equal((1, 2), (a, b));

        runner.StopAllCoroutines();
        runtime.Tick(0.1);
        Assert.Equal((1, 2), (a, b));
    }

    /// <summary>
    /// The first tick adds 100 and 1. After the stop, two more ticks add 1 each, giving 103; a
    /// waiter skipped or resumed twice because of the removal would change the last digit.
    /// </summary>
    [Fact]
    public void A_stopped_end_of_frame_waiter_leaves_the_other_waiters_resuming()
    {
        int ends = 0;
        var stopped = runner.StartCoroutine(EveryEndOfFrame(() => ends += 100));
        runner.StartCoroutine(EveryEndOfFrame(() => ends++));
        runtime.Tick(0.01);
        runner.StopCoroutine(stopped);
        runtime.Tick(0.01);
        runtime.Tick(0.01);
        Assert.Equal(103, ends);
    }

    /// <summary>
    /// A handle must stand for one run of a sequence, not for the record behind it. Stopping the
    /// old handle therefore has to leave the later sequence alone, which steps once at its start
    /// and once in the tick.
    /// </summary>
    [Fact]
    public void A_kept_handle_stays_finished_and_stops_nothing_once_its_record_runs_a_later_sequence()
    {
        var done = runner.StartCoroutine(Wait(0.05f, () => { }));
        runtime.Tick(0.1);
        int steps = 0;
        // The ended sequence's record is the one handed to the next start.
        var later = runner.StartCoroutine(Count(() => steps++));

        Assert.True(done.isFinished);
        runner.StopCoroutine(done);
        runtime.Tick(0.1);
        Assert.False(later.isFinished);
        Assert.Equal(2, steps);

        runner.StopCoroutine(later);
        Assert.True(later.isFinished);
    }

    /// <summary>
    /// The inner wait of 0.15 is still pending at 0.1 and over at 0.2, where the waiter goes on in
    /// the same frame. Yielding the finished handle does not suspend at all: "late done" is logged
    /// inside StartCoroutine, with no tick between.
    /// </summary>
    [Fact]
    public void A_yielded_handle_is_waited_for_and_one_already_finished_lets_the_step_go_on()
    {
        var log = new List<string>();
        var inner = runner.StartCoroutine(Inner(log, "a"));
        runner.StartCoroutine(AwaitHandle(inner, log, "waiter"));
        runtime.Tick(0.1);
        Assert.Equal(new[] { "a inner" }, log);
        runtime.Tick(0.1);
        Assert.Equal(new[] { "a inner", "a inner done", "waiter done" }, log);

        runner.StartCoroutine(AwaitHandle(inner, log, "late"));
        Assert.Equal("late done", log[^1]);
    }

    /// <summary>
    /// The 20 unmeasured runs let the scheduler grow what it keeps. With the 50 measured ones that
    /// makes 70 runs of two steps; the step count proves that the sequences really ran while
    /// nothing was allocated.
    /// </summary>
    [Fact]
    public void Restarting_a_reused_sequence_allocates_nothing_once_warm()
    {
        var pulse = new Pulse();
        for (int i = 0; i < 20; i++)
        {
            RunPulse(pulse);
        }

        long allocated = AllocationMeter.BytesDuring(() =>
        {
            for (int i = 0; i < 50; i++)
            {
                RunPulse(pulse);
            }
        });

        Assert.Equal(70 * 2, pulse.steps);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Here the scheduler is warm but the five behaviours have never started a sequence, so a cost
    /// paid once per behaviour would show. The steps come from 20 warming runs and 5 measured ones.
    /// </summary>
    [Fact]
    public void A_behaviours_first_sequence_allocates_nothing_once_the_scheduler_is_warm()
    {
        var pulse = new Pulse();
        for (int i = 0; i < 20; i++)
        {
            RunPulse(pulse);
        }
        // Made before the count: objects built with a floor, each starting its first sequence mid-play.
        var fresh = new Runner[5];
        for (int i = 0; i < fresh.Length; i++)
        {
            fresh[i] = new GameObject("fresh runner").AddComponent<Runner>();
        }
        // Takes the new objects through a frame before the count, so that work done on their first
        // frame is not measured.
        runtime.Tick(0.01);

        long allocated = AllocationMeter.BytesDuring(() =>
        {
            foreach (var behaviour in fresh)
            {
                RunPulse(pulse, behaviour);
            }
        });

        Assert.Equal(25 * 2, pulse.steps);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// With frames of 0.1, a wait of 0.25 ends on the third frame after the start: 0 + 3, then 10 +
    /// 3. The second run uses the same sequence and the same wait object, so the wait must be timed
    /// afresh from each restart.
    /// </summary>
    [Fact]
    public void A_wait_between_two_steps_runs_the_first_at_its_start_the_last_after_the_wait_and_again_when_restarted()
    {
        var log = new List<string>();
        var sequence = new WaitBetweenSequence(() => log.Add("first " + Time.frameCount), new WaitForSeconds(0.25f), () => log.Add("last " + Time.frameCount));

        runner.StartCoroutine(sequence.Restart());
        runtime.Step(10, 0.1);
        runner.StartCoroutine(sequence.Restart());
        runtime.Step(10, 0.1);

        Assert.Equal(["first 0", "last 3", "first 10", "last 13"], log);
    }

    /// <summary>
    /// The other behaviour's sequence is started between two of the runner's, and one of the
    /// runner's is stopped singly first, so stopping the rest must cope with a gap and a foreign
    /// neighbour. Each of the three counts only its starting step; the other reaches 2.
    /// </summary>
    [Fact]
    public void Stopping_all_of_a_behaviours_sequences_leaves_another_behaviours_running()
    {
        var other = new GameObject("other").AddComponent<Runner>();
        int mine = 0;
        int theirs = 0;
        runner.StartCoroutine(Count(() => mine++));
        var middle = runner.StartCoroutine(Count(() => mine++));
        other.StartCoroutine(Count(() => theirs++));
        runner.StartCoroutine(Count(() => mine++));
        runner.StopCoroutine(middle);

        runner.StopAllCoroutines();
        runtime.Tick(0.1);

        Assert.Equal((3, 2), (mine, theirs));
    }

    /// <summary>
    /// LoadScene only asks for the load: the active scene changes in the next tick. That tick still
    /// adds its 0.05 to Time.time, while the level clock reads 0 after it. The two later ticks
    /// bring them to 0.65 and 0.4, well past the 0.3 at which the old wait would have resumed.
    /// </summary>
    [Fact]
    public void Loading_a_scene_ends_pending_sequences_and_restarts_the_level_clock()
    {
        runtime.Scenes.Register("Next", () => _ = new GameObject("fresh"));
        bool resumed = false;
        runner.StartCoroutine(Wait(0.3f, () => resumed = true));
        runtime.Tick(0.2);
        SceneManager.LoadScene("Next");
        Assert.Equal("", SceneManager.GetActiveScene().name);
        runtime.Tick(0.05);

        Assert.Equal("Next", SceneManager.GetActiveScene().name);
        Assert.True(runner.IsDestroyed);
        Assert.Equal(0f, Time.timeSinceLevelLoad);
        runtime.Tick(0.2);
        runtime.Tick(0.2);
        Assert.False(resumed);
        Assert.Equal(0.4f, Time.timeSinceLevelLoad, 4);
        Assert.Equal(0.65f, Time.time, 4);
    }

    /// <summary>
    /// A load that cannot be met must not tear down the running scene: the runner survives the tick
    /// in which the load would have happened, and the error names the scene asked for.
    /// </summary>
    [Fact]
    public void Loading_an_unknown_scene_logs_and_keeps_the_current_one()
    {
        runtime.Tick(0.1);
        SceneManager.LoadScene("Nowhere");
        runtime.Tick(0.1);
        Assert.False(runner.IsDestroyed);
        Assert.Contains(runtime.Services.Log.Entries(), e => e.Level == LogLevel.Error && e.Message.Contains("'Nowhere'", StringComparison.Ordinal));
    }

    /// <summary>
    /// Steps are 0.02 long, and only whole ones run: 0.05 holds 2 and a third of a second holds 16.
    /// A frame of 2.0 is cut to that same third, so it also gives 16 rather than 100.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 3.0, 16)]
    [InlineData(0.02, 1)]
    [InlineData(0.05, 2)]
    [InlineData(2.0, 16)]
    public void Physics_steps_are_capped_at_a_maximum_frame(double frame, int steps)
    {
        int fixedCalls = 0;
        runner.onFixed = () => fixedCalls++;
        runtime.Tick(frame);
        Assert.Equal(steps, fixedCalls);
        Assert.True(Time.deltaTime <= 1f / 3f + 1e-6f);
    }

    private static IEnumerator Wait(float seconds, Action done)
    {
        yield return new WaitForSeconds(seconds);
        done();
    }

    private static IEnumerator EveryEndOfFrame(Action step)
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            step();
        }
    }

    /// <summary>
    /// Steps before it yields, so starting it already counts one.
    /// </summary>
    private static IEnumerator Count(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }

    private static IEnumerator AwaitHandle(Coroutine handle, List<string> log, string label)
    {
        yield return handle;
        log.Add($"{label} done");
    }

    /// <summary>
    /// Runs the pulse to its end: the start makes the first step and the first tick the second,
    /// which finishes it. It must be finished before the next call, since Restart resets the one
    /// shared object.
    /// </summary>
    private void RunPulse(Pulse pulse, Runner? owner = null)
    {
        (owner ?? runner).StartCoroutine(pulse.Restart());
        runtime.Tick(0.01);
        runtime.Tick(0.01);
    }

    /// <summary>A two-step sequence restarted in place, as a hazard's cycle is.</summary>
    private sealed class Pulse : IEnumerator
    {
        private int step;
        public int steps;

        public object? Current => null;

        public IEnumerator Restart()
        {
            step = 0;
            return this;
        }

        /// <summary>
        /// Returns true for the first step and false for the second, so a run counts two steps.
        /// </summary>
        public bool MoveNext()
        {
            steps++;
            return ++step < 2;
        }

        public void Reset() => step = 0;
    }

    private static IEnumerator Steps(List<string> log)
    {
        log.Add($"{Time.frameCount} begin");
        yield return null;
        log.Add($"{Time.frameCount} after null");
        yield return WaitForEndOfFrame.Instance;
        log.Add($"{Time.frameCount} end of frame");
        yield return WaitForFixedUpdate.Instance;
        log.Add($"{Time.frameCount} fixed");
        yield return new WaitUntil(() => Time.frameCount == 3);
        log.Add($"{Time.frameCount} until");
    }

    private static IEnumerator Outer(List<string> log, string label)
    {
        yield return Inner(log, label);
        log.Add($"{label} outer done");
    }

    private static IEnumerator Inner(List<string> log, string label)
    {
        log.Add($"{label} inner");
        yield return new WaitForSeconds(0.15f);
        log.Add($"{label} inner done");
    }

    /// <summary>
    /// Both hooks are optional: with no journal or callback set, the phases pass silently.
    /// </summary>
    private sealed class Runner : Behaviour
    {
        public List<string>? journal;
        public Action? onFixed;

        public override void Update() => journal?.Add($"{Time.frameCount} update");

        public override void LateUpdate() => journal?.Add($"{Time.frameCount} late");

        public override void FixedUpdate() => onFixed?.Invoke();
    }
}
