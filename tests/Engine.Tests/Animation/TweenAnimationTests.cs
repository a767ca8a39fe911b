/*
 * Checks TweenAnimation on position, rotation, scale and colour, mostly by stepping a fixed 0.125
 * s frame and comparing the value with hand-worked numbers. SlideBy prepares a relative local move
 * on the shared door object, and the other tests prepare their own component. A prepared tween
 * stays idle until Play, PlayForward, PlayBackwards or autoPlay starts it, and Step then moves it
 * on. One second is 8 frames throughout.
 */
namespace Nightfloor.Engine.Tests;

public sealed class TweenAnimationTests : IDisposable
{
    // An eighth of a second is exact in binary, so frame counts land exactly on tween times.
    private const double Frame = 0.125;

    /// <summary>
    /// Field initialisers run in textual order, so the runtime exists before the door is created.
    /// Keep this field first.
    /// </summary>
    private readonly Runtime runtime = new();
    private readonly GameObject door = new("door");

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// The move is relative, so the end value is the start position plus the given vector. Each
    /// call adds another component to the same door.
    /// </summary>
    private TweenAnimation SlideBy(Vector3 by, float duration, float delay = 0f, Ease ease = Ease.Linear) =>
        door.AddComponent<TweenAnimation>().Prepare(TweenKind.LocalMove, by, duration, relative: true, delay: delay, ease: ease);

    /// <summary>
    /// A delay of 0.5 s uses up 4 frames and a duration of 1 s another 8. At frame 11 the move is
    /// 7/8 done, so Z is 2 * 7/8 = 1.75, and frame 12 completes it. X stays at 1 because the move
    /// adds to the start. With no duration the value jumps as soon as the delay is over, here on
    /// frame 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 7, 1.75f, true)]
    [InlineData(0f, 1f, 8, 2f, false)]
    [InlineData(0.5f, 1f, 4, 0f, true)]
    [InlineData(0.5f, 1f, 8, 1f, true)]
    [InlineData(0.5f, 1f, 11, 1.75f, true)]
    [InlineData(0.5f, 1f, 12, 2f, false)]
    [InlineData(0.5f, 1f, 30, 2f, false)]
    [InlineData(0.25f, 0f, 1, 0f, true)]
    [InlineData(0.25f, 0f, 2, 2f, false)]
    public void A_tween_reaches_its_end_value_after_its_delay_and_duration(
        float delay, float duration, int frames, float expectedZ, bool stillPlaying)
    {
        door.transform.localPosition = new Vector3(1, 0, 0);
        var tween = SlideBy(new Vector3(0, 0, 2), duration, delay);

        tween.Play();
        runtime.Step(frames, Frame);

        Assert.Equal(new Vector3(1, 0, expectedZ), door.transform.localPosition);
        Assert.Equal(stillPlaying, tween.isPlaying);
        Assert.Equal(!stillPlaying, tween.isComplete);
    }

    /// <summary>
    /// Four frames are half of the one second. Quadratic in gives 0.5 * 0.5 = 0.25 and quadratic
    /// out mirrors it to 0.75, while OutBack overshoots, so its fraction is above 1 before the end.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.OutBack, 1.0877f)]
    public void The_ease_shapes_the_progress(Ease ease, float halfwayFraction)
    {
        var tween = SlideBy(new Vector3(4, 0, 0), 1f, ease: ease);

        tween.Play();
        runtime.Step(4, Frame);

        Assert.Equal(4 * halfwayFraction, door.transform.localPosition.X, 3);
    }

    [Fact]
    public void Playing_backwards_returns_to_the_start_from_where_it_stands()
    {
        // Of the first 8 frames, 4 go to the delay and 4 to half the move, which gives 1.
        var tween = SlideBy(new Vector3(0, 0, 2), 1f, delay: 0.5f);
        tween.PlayForward();
        runtime.Step(8, Frame);
        Assert.Equal(1f, door.transform.localPosition.Z);

        tween.PlayBackwards();
        runtime.Step(2, Frame);
        Assert.Equal(0.5f, door.transform.localPosition.Z);

        // The backward run completes on reaching the start value and does not wait out the delay.
        runtime.Step(2, Frame);
        Assert.Equal(0f, door.transform.localPosition.Z);
        Assert.True(tween.isComplete);
        Assert.False(tween.isPlaying);

        // Going forward again serves the delay anew: 4 frames at 0, then 8 for the full move.
        tween.PlayForward();
        runtime.Step(4, Frame);
        Assert.Equal(0f, door.transform.localPosition.Z);
        runtime.Step(8, Frame);
        Assert.Equal(2f, door.transform.localPosition.Z);
    }

    /// <summary>
    /// With neither delay nor duration the value is set inside the call itself, so no Step is
    /// needed between the asserts.
    /// </summary>
    [Fact]
    public void A_zero_length_tween_jumps_both_ways()
    {
        var tween = SlideBy(new Vector3(0, 0, 2), 0f);

        tween.PlayForward();
        Assert.Equal(2f, door.transform.localPosition.Z);
        tween.PlayBackwards();
        Assert.Equal(0f, door.transform.localPosition.Z);
        Assert.True(tween.isComplete);
    }

    [Fact]
    public void Play_starts_over_from_the_start_value()
    {
        var tween = SlideBy(new Vector3(0, 0, 2), 1f);
        tween.Play();
        runtime.Step(8, Frame);

        // Play puts the start value back at once, before any frame. The start is still 0 and not
        // the 2 where the first run ended, so the relative move does not build up.
        tween.Play();
        Assert.Equal(0f, door.transform.localPosition.Z);
        runtime.Step(4, Frame);
        Assert.Equal(1f, door.transform.localPosition.Z);

        // Unlike Play, PlayForward carries on from the halfway point. Four frames finish the move
        // and the remaining four leave it at 2.
        tween.PlayForward();
        runtime.Step(8, Frame);
        Assert.Equal(2f, door.transform.localPosition.Z);
    }

    /// <summary>
    /// Four frames cover the whole 0.5 s, so the ease has no effect on the result. The angle goes
    /// from 10 to 10 - 100 = -90, which reads back as 270.
    /// </summary>
    [Fact]
    public void An_exit_wing_swings_open_about_its_hinge()
    {
        var wing = new GameObject("leftWing");
        wing.transform.localEulerAngles = new Vector3(0, 10, 0);
        var swing = wing.AddComponent<TweenAnimation>().Prepare(TweenKind.Rotate, new Vector3(0, -100, 0), 0.5f, relative: true, ease: Ease.OutQuad);

        swing.Play();
        runtime.Step(4, Frame);

        Assert.Equal(270f, wing.transform.localEulerAngles.Y, 3);
    }

    /// <summary>
    /// One pass is 8 frames and loops counts passes, so a ping-pong of 2 is once out and once back.
    /// Frame 12 is halfway through the second pass, where both loop types give 1. At frame 16
    /// Restart rests at 2 and PingPong at 0. A count of -1 keeps going: 36 frames are 4.5 passes.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 12, 1f, true)]
    [InlineData(LoopType.Restart, 2, 16, 2f, false)]
    [InlineData(LoopType.PingPong, 2, 12, 1f, true)]
    [InlineData(LoopType.PingPong, 2, 16, 0f, false)]
    [InlineData(LoopType.PingPong, -1, 36, 1f, true)]
    public void Loops_repeat_the_pass(LoopType loopType, int loops, int frames, float expectedScale, bool stillPlaying)
    {
        var pulse = door.AddComponent<TweenAnimation>().Prepare(
            TweenKind.Scale, new Vector3(2, 2, 2), 1f, from: Vector3.Zero, loops: loops, loopType: loopType);

        pulse.Play();
        runtime.Step(frames, Frame);

        Assert.Equal(expectedScale, door.transform.localScale.X, 4);
        Assert.Equal(stillPlaying, pulse.isPlaying);
    }

    [Fact]
    public void A_tween_started_from_another_update_counts_from_the_next_frame_in_any_order()
    {
        var tween = SlideBy(new Vector3(0, 0, 1), 0.5f);
        var opener = new GameObject("opener").AddComponent<Opener>();
        opener.tween = tween;

        // Opener starts the tween during this frame. The next four supply the full 0.5 s on their
        // own, so the result does not depend on which of the two objects updates first.
        runtime.Step(1, Frame);
        runtime.Step(4, Frame);

        Assert.Equal(1f, door.transform.localPosition.Z);
        Assert.True(tween.isComplete);
    }

    /// <summary>
    /// The spinner needs 2 frames and gets 4. The idle tween, prepared but never started, must be
    /// neither playing nor complete and must leave the door at the origin.
    /// </summary>
    [Fact]
    public void Auto_play_starts_on_the_first_frame_and_is_off_by_default()
    {
        var idle = SlideBy(new Vector3(1, 0, 0), 0.25f);
        var spinner = new GameObject("spinner").AddComponent<TweenAnimation>();
        spinner.Prepare(TweenKind.Move, new Vector3(0, 3, 0), 0.25f);
        spinner.autoPlay = true;

        runtime.Step(4, Frame);

        Assert.False(idle.isPlaying);
        Assert.False(idle.isComplete);
        Assert.Equal(Vector3.Zero, door.transform.localPosition);
        Assert.Equal(new Vector3(0, 3, 0), spinner.transform.position);
    }

    /// <summary>
    /// Halfway from opaque red to clear blue, each channel including alpha is the mean of its two
    /// ends. The shared material keeps its red because the tween writes to the material held by
    /// this renderer.
    /// </summary>
    [Fact]
    public void A_colour_tween_changes_only_this_objects_material()
    {
        var shared = new Material(Color.red);
        var arrow = Primitives.Create(PrimitiveType.Quad, "arrow", shared);
        var glow = arrow.AddComponent<TweenAnimation>().PrepareColor(Color.blue.WithAlpha(0f), 1f);

        glow.Play();
        runtime.Step(4, Frame);

        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.5f), arrow.GetComponent<Renderer>()!.material.color);
        Assert.Equal(Color.red, shared.color);
    }

    [Fact]
    public void A_fade_keeps_the_colour_and_moves_the_alpha()
    {
        var plane = Primitives.Create(PrimitiveType.Plane, "fadePlane", Color.white);
        var material = plane.GetComponent<Renderer>()!.material;
        var fade = plane.AddComponent<TweenAnimation>().PrepareFade(0f, 1f, fromAlpha: 1f);

        fade.Play();
        runtime.Step(2, Frame);
        // The colour is changed in mid-fade while the current alpha is kept. The fade must write
        // alpha alone, or the green would be lost on the next frame.
        material.color = Color.green.WithAlpha(material.color.a);
        runtime.Step(2, Frame);

        Assert.Equal(Color.green.WithAlpha(0.5f), material.color);
        fade.PlayBackwards();
        runtime.Step(4, Frame);
        Assert.Equal(Color.green, material.color);
    }

    /// <summary>
    /// Preparing the fade does not throw. The missing renderer is reported by the first Step, even
    /// though nothing has played the tween.
    /// </summary>
    [Fact]
    public void A_colour_tween_without_a_renderer_is_reported_before_the_first_frame()
    {
        door.AddComponent<TweenAnimation>().PrepareFade(0f, 1f);

        var error = Assert.Throws<InvalidOperationException>(() => runtime.Step(1, Frame));
        Assert.Contains("'door' needs a renderer", error.Message, StringComparison.Ordinal);
    }

    private sealed class Opener : Behaviour
    {
        /// <summary>
        /// Must be assigned before the first Step, since Update uses it on frame 1 without a null
        /// check.
        /// </summary>
        public TweenAnimation? tween;

        public override void Update()
        {
            if (Time.frameCount == 1)
            {
                tween!.Play();
            }
        }
    }
}
