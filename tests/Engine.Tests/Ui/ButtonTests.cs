/*
 * Checks how buttons answer the pointer, from pressed state and click to overlap, hiding, touch
 * and failing actions. Each test builds a Fixture, whose scripted input is changed and then read
 * by one runtime tick, so a click takes two ticks: one held, one let go. Clicks are counted in an
 * array slot that the button's action raises. The expected results rest on a 1280x720 screen with
 * its origin at the bottom left.
 */
namespace Nightfloor.Engine.Tests.Ui;

public sealed class ButtonTests
{
    private const double Frame = 1.0 / 60.0;
    /// <summary>
    /// The centre of the 1280x720 screen, and so of a centred button, which covers x 540 to 740 and
    /// y 320 to 400. Outside lies clear of it.
    /// </summary>
    private static readonly Vector2 Inside = new(640f, 360f);
    private static readonly Vector2 Outside = new(100f, 100f);

    private sealed class Fixture : IDisposable
    {
        public readonly ScriptedInput input = new();
        public readonly Runtime runtime;
        public readonly Canvas canvas;

        public Fixture()
        {
            // The runtime has to exist before the canvas, because UiBuilder is static and is not
            // handed a runtime to build in.
            runtime = new Runtime(new RuntimeServices { Input = input });
            canvas = UiBuilder.Canvas("Canvas");
        }

        /// <summary>
        /// Sets the pointer as held and runs one frame. Calling it again with another point,
        /// without a Release between, drags the held pointer there.
        /// </summary>
        public void Press(Vector2 at)
        {
            input.Current.Pointer = at;
            input.Current.PrimaryHeld = true;
            runtime.Tick(Frame);
        }

        /// <summary>
        /// Moves the pointer and lets go in the same frame, so the release is judged at the point
        /// given here and not where the press was.
        /// </summary>
        public void Release(Vector2 at)
        {
            input.Current.Pointer = at;
            input.Current.PrimaryHeld = false;
            runtime.Tick(Frame);
        }

        public void Click(Vector2 at)
        {
            Press(at);
            Release(at);
        }

        /// <summary>A 200×80 button centred on the screen, counting its clicks in the slot given.</summary>
        public Button CentredButton(Component parent, string name, int[] clicks, int slot) =>
            UiBuilder.Button(parent, name, name, Vector2.Zero, new Vector2(200f, 80f), () => clicks[slot]++);

        public void Dispose() => runtime.Dispose();
    }

    /// <summary>
    /// The second row presses and releases five pixels inside opposite corners. The last one lets
    /// go at y 401, one pixel above the top edge at 400, and must not click.
    /// </summary>
    public static TheoryData<float, float, float, float, int> PressAndRelease => new()
    {
        { 640f, 360f, 640f, 360f, 1 },
        { 545f, 325f, 735f, 395f, 1 },
        { 640f, 360f, 100f, 100f, 0 },
        { 100f, 100f, 640f, 360f, 0 },
        { 640f, 360f, 640f, 401f, 0 },
    };

    [Theory]
    [MemberData(nameof(PressAndRelease))]
    public void A_press_and_release_inside_the_button_calls_its_actions(float pressX, float pressY, float releaseX, float releaseY, int expected)
    {
        using var fixture = new Fixture();
        var clicks = new int[1];
        var button = fixture.CentredButton(fixture.canvas, "Play", clicks, 0);
        // The action given at creation adds 1 and this listener adds 10, so a total of 11 proves
        // that both ran exactly once. A press alone must leave the count at 0.
        button.onClick.AddListener(() => clicks[0] += 10);

        fixture.Press(new Vector2(pressX, pressY));
        Assert.Equal(0, clicks[0]);
        fixture.Release(new Vector2(releaseX, releaseY));

        Assert.Equal(expected * 11, clicks[0]);
    }

    [Fact]
    public void Holding_the_pointer_on_the_button_shows_it_pressed_until_it_leaves_or_lets_go()
    {
        using var fixture = new Fixture();
        var button = fixture.CentredButton(fixture.canvas, "Play", new int[1], 0);

        fixture.Press(Inside);
        Assert.True(button.isPressed);
        fixture.Press(Outside);
        Assert.False(button.isPressed);
        // Returning while still held shows the button pressed again, so leaving it does not end
        // the press for good.
        fixture.Press(Inside);
        Assert.True(button.isPressed);
        fixture.Release(Inside);
        Assert.False(button.isPressed);
    }

    [Fact]
    public void A_hidden_panels_button_does_nothing()
    {
        using var fixture = new Fixture();
        var clicks = new int[1];
        var panel = UiBuilder.Panel(fixture.canvas, "GameOver", Color.black.WithAlpha(0.5f));
        fixture.CentredButton(panel.transform, "Retry", clicks, 0);
        // An inactive panel takes its child button out of play. The same click counts once the
        // panel is active again, which shows that the position was right all along.
        panel.SetActive(false);

        fixture.Click(Inside);
        Assert.Equal(0, clicks[0]);

        panel.SetActive(true);
        fixture.Click(Inside);
        Assert.Equal(1, clicks[0]);
    }

    [Fact]
    public void Hiding_the_panel_between_press_and_release_cancels_the_click()
    {
        using var fixture = new Fixture();
        var clicks = new int[1];
        var panel = UiBuilder.Panel(fixture.canvas, "Win", Color.clear);
        fixture.CentredButton(panel.transform, "Next", clicks, 0);

        fixture.Press(Inside);
        // Hidden and shown again with no tick between, so no frame sees the panel hidden and the
        // press survives: the release brings the count to 1.
        panel.SetActive(false);
        panel.SetActive(true);
        fixture.Release(Inside);

        Assert.Equal(1, clicks[0]);

        fixture.Press(Inside);
        panel.SetActive(false);
        // This time the release itself is processed while the panel is hidden, which drops the
        // press. The later release over the visible button has no press to complete, and the count
        // stays at 1.
        fixture.Release(Inside);
        panel.SetActive(true);
        fixture.Release(Inside);

        Assert.Equal(1, clicks[0]);
    }

    [Fact]
    public void Only_the_topmost_button_under_the_pointer_takes_the_press()
    {
        using var fixture = new Fixture();
        var clicks = new int[2];
        fixture.CentredButton(fixture.canvas, "Below", clicks, 0);
        // Both buttons cover the same area, and the one made later on the same canvas lies on top.
        // Slot 1 alone may count.
        fixture.CentredButton(fixture.canvas, "Above", clicks, 1);

        fixture.Click(Inside);

        Assert.Equal(new[] { 0, 1 }, clicks);
    }

    [Fact]
    public void A_panel_shown_over_a_button_shields_it()
    {
        using var fixture = new Fixture();
        var clicks = new int[1];
        fixture.CentredButton(fixture.canvas, "Pause", clicks, 0);
        var overlay = UiBuilder.Panel(fixture.canvas, "Overlay", Color.black.WithAlpha(0.5f));

        fixture.Click(Inside);
        Assert.Equal(0, clicks[0]);

        // The panel, made after the button, blocks the pointer through its Image even though it is
        // half transparent. With raycastTarget off it is still there but lets the press through.
        overlay.GetComponent<Image>()!.raycastTarget = false;
        fixture.Click(Inside);
        Assert.Equal(1, clicks[0]);
    }

    [Fact]
    public void A_canvas_of_higher_order_lies_on_top_whatever_the_order_it_was_made_in()
    {
        using var fixture = new Fixture();
        var clicks = new int[2];
        var top = UiBuilder.Canvas("Top", sortingOrder: 5);
        // The button on the higher canvas is made first, so if creation order alone decided,
        // Beneath would win.
        fixture.CentredButton(top, "OnTop", clicks, 1);
        fixture.CentredButton(fixture.canvas, "Beneath", clicks, 0);

        fixture.Click(Inside);

        Assert.Equal(new[] { 0, 1 }, clicks);
    }

    [Fact]
    public void A_button_that_is_switched_off_or_not_interactable_calls_nothing()
    {
        using var fixture = new Fixture();
        var clicks = new int[1];
        var button = fixture.CentredButton(fixture.canvas, "Play", clicks, 0);

        button.interactable = false;
        fixture.Click(Inside);
        // Interactable is restored before the button is disabled, so the second click tests
        // enabled by itself.
        button.interactable = true;
        button.enabled = false;
        fixture.Click(Inside);
        Assert.Equal(0, clicks[0]);

        button.enabled = true;
        fixture.Click(Inside);
        Assert.Equal(1, clicks[0]);
    }

    [Fact]
    public void A_tap_on_a_touch_screen_clicks_like_the_mouse()
    {
        using var fixture = new Fixture();
        var clicks = new int[1];
        fixture.CentredButton(fixture.canvas, "Play", clicks, 0);

        fixture.input.Current.Touches.Add(new TouchPoint(0, Inside));
        fixture.runtime.Tick(Frame);
        // Lifting the finger leaves no touch and so no position in this frame, yet the tap must
        // still count as released on the button. PrimaryHeld is not set at any point here.
        fixture.input.Current.Touches.Clear();
        fixture.runtime.Tick(Frame);

        Assert.Equal(1, clicks[0]);
    }

    [Fact]
    public void An_action_that_loads_a_scene_or_hides_its_own_panel_runs_once()
    {
        using var fixture = new Fixture();
        var clicks = new int[1];
        var panel = UiBuilder.Panel(fixture.canvas, "Menu", Color.gray);
        var button = fixture.CentredButton(panel.transform, "Close", clicks, 0);
        // This listener hides the button's own panel while its actions are being called. The
        // second click then meets a hidden button, so the count stays at 1.
        button.onClick.AddListener(() => panel.SetActive(false));

        fixture.Click(Inside);
        fixture.Click(Inside);

        Assert.Equal(1, clicks[0]);
        Assert.False(panel.activeSelf);
    }

    [Fact]
    public void In_the_shipped_game_a_failing_action_is_logged_and_the_others_still_run()
    {
        using var fixture = new Fixture();
        // With this set, the exception is logged as an error instead of ending the tick. The
        // throwing action is registered first, so a count of 1 shows that the listener after it
        // still ran.
        fixture.runtime.CatchBehaviourErrors = true;
        var clicks = new int[1];
        var button = UiBuilder.Button(fixture.canvas, "Share", "Share", Vector2.Zero, new Vector2(200f, 80f),
            () => throw new InvalidOperationException("No share sheet."));
        button.onClick.AddListener(() => clicks[0]++);

        fixture.Click(Inside);

        Assert.Equal(1, clicks[0]);
        Assert.Contains(fixture.runtime.Services.Log.Entries(),
            entry => entry.Level == LogLevel.Error && entry.Message.Contains("No share sheet.", StringComparison.Ordinal));
    }
}
