/*
 * Runs a door's Animator through its states frame by frame. The constructor builds Closed, Opening
 * and Open, joined by transitions on a bool, on a clip's end and on a trigger that works from any
 * state. Each test sets parameters or calls Play, steps the runtime where time must pass, and then
 * reads the state name. The Opening clip reports back through openingSamples and openingEnds,
 * which start empty because xUnit makes a new instance for each test case.
 */
namespace Nightfloor.Engine.Tests;

public sealed class AnimatorTests : IDisposable
{
    private readonly Runtime runtime = new();
    private readonly Animator animator;
    private readonly AnimationClip opening;
    private readonly List<float> openingSamples = new();
    private int openingEnds;

    public AnimatorTests()
    {
        opening = new AnimationClip("DoorOpening", 0.25f, loop: false, sample: (_, t) => openingSamples.Add(t));
        opening.onEnd += () => openingEnds++;
        // The runtime field initialiser has already run here, which matters because a GameObject
        // is created without being handed a runtime. Each chained call returns the animator, so
        // the end of the chain is what gets stored.
        animator = new GameObject("door").AddComponent<Animator>()
            .AddState("Closed", new AnimationClip("DoorClosed", 1f, loop: true))
            .AddState("Opening", opening)
            .AddState("Open", new AnimationClip("DoorOpen", 1f, loop: true))
            .AddTransition("Closed", "Opening", AnimatorCondition.IfTrue("isOpen"))
            .AddTransition("Opening", "Open", AnimatorCondition.ClipEnded)
            .AddTransition("Open", "Closed", AnimatorCondition.IfFalse("isOpen"))
            .AddTransition(Animator.AnyState, "Closed", AnimatorCondition.Trigger("slam"));
    }

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// A default frame is 1/60 s, so the 0.25 s clip ends on frame 15, counting the frame that
    /// enters Opening. ClipEnded is acted on one frame later, hence Opening with one end at 15 and
    /// Open at 16.
    /// </summary>
    [Theory]
    [InlineData(0, "Closed", 0)]
    [InlineData(1, "Opening", 0)]
    [InlineData(15, "Opening", 1)]
    [InlineData(16, "Open", 1)]
    [InlineData(40, "Open", 1)]
    public void A_bool_starts_the_clip_whose_end_raises_its_event_once_and_moves_on(int frames, string state, int ends)
    {
        runtime.Step(1);
        animator.SetBool("isOpen", true);
        runtime.Step(frames);

        Assert.Equal(state, animator.currentStateName);
        Assert.Equal(ends, openingEnds);
    }

    /// <summary>
    /// Steps of 0.1 s over a 0.25 s clip give 0.4, 0.8 and then 1.2, held to 1. The other 17 frames
    /// add no sample because the state has moved on.
    /// </summary>
    [Fact]
    public void The_clip_is_sampled_with_normalised_time_up_to_its_end()
    {
        animator.SetBool("isOpen", true);
        runtime.Step(20, 0.1);

        Assert.Equal(new[] { 0.4f, 0.8f, 1f }, openingSamples.Select(t => MathF.Round(t, 4)));
    }

    [Fact]
    public void Clearing_the_bool_returns_from_the_open_state()
    {
        animator.SetBool("isOpen", true);
        runtime.Step(30);
        animator.SetBool("isOpen", false);
        runtime.Step(1);

        Assert.Equal("Closed", animator.currentStateName);
        Assert.False(animator.GetBool("isOpen"));
    }

    [Fact]
    public void A_trigger_leaves_any_state_once_and_is_used_up()
    {
        animator.SetBool("isOpen", true);
        runtime.Step(30);
        animator.SetBool("isOpen", false);
        animator.SetTrigger("slam");
        // With isOpen true again before the step, the Open to Closed transition has no cause to
        // fire, so only the trigger can explain the move.
        animator.SetBool("isOpen", true);
        runtime.Step(1);
        Assert.Equal("Closed", animator.currentStateName);

        runtime.Step(1);
        Assert.Equal("Opening", animator.currentStateName);
    }

    [Fact]
    public void A_reset_trigger_does_not_fire()
    {
        animator.Play("Open");
        animator.SetBool("isOpen", true);
        animator.SetTrigger("slam");
        animator.ResetTrigger("slam");
        runtime.Step(3);

        Assert.Equal("Open", animator.currentStateName);
    }

    /// <summary>
    /// Each run of 20 frames covers the 15 of the clip plus the move to Open, so the second Play
    /// must rewind the clip to raise a second end.
    /// </summary>
    [Fact]
    public void Play_jumps_to_a_state_and_replays_its_clip()
    {
        animator.SetBool("isOpen", true);
        animator.Play("Opening");
        runtime.Step(20);
        animator.Play("Opening");
        runtime.Step(20);

        Assert.Equal(2, openingEnds);
        Assert.Equal("Open", animator.currentStateName);
    }

    [Fact]
    public void An_unknown_parameter_is_a_warning_and_an_unknown_state_an_error()
    {
        animator.SetBool("isOpne", true);
        // The slam parameter exists, but as a trigger, so setting it as a bool is the second
        // warning.
        animator.SetBool("slam", true);

        Assert.Equal(2, runtime.Services.Log.Entries().Count(e => e.Level == LogLevel.Warning));
        Assert.Contains("'isOpne'", runtime.Services.Log.Entries()[0].Message, StringComparison.Ordinal);
        var error = Assert.Throws<ArgumentException>(() => animator.Play("Ajar"));
        Assert.Contains("'Ajar'", error.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentException>(() => animator.AddTransition("Open", "Closed", AnimatorCondition.IfTrue("slam")));
    }
}
