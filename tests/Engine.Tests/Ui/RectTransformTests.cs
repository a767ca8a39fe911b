/*
 * Checks how anchors, pivot, anchored position and size become a rectangle on screen, with y
 * running upwards. The tests build rectangles under a canvas with UiBuilder and compare the
 * computed results with values worked out by hand. Unless a test sets the screen size, they count
 * on 1280x720. No frame is ticked, so layout has to be up to date whenever it is read.
 */
namespace Nightfloor.Engine.Tests.Ui;

public sealed class RectTransformTests
{
    /// <summary>
    /// Size is the anchor span times the parent's size plus sizeDelta, and the pivot point sits at
    /// its share of the anchor span plus anchoredPosition. In the last row the anchors span 0.25 to
    /// 0.75 of 1280, giving a width of 640 from x 320. The pivot at the top edge lies at y 360, so
    /// a height of 60 puts the bottom at 300.
    /// </summary>
    public static TheoryData<float[], float[], float[], float[], float[], float[]> Layouts => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> screen rect (x, y, width, height)
        { [0.5f, 0.5f], [0.5f, 0.5f], [0.5f, 0.5f], [0f, 0f], [100f, 50f], [590f, 335f, 100f, 50f] },
        { [0f, 0f], [0f, 0f], [0f, 0f], [10f, 20f], [100f, 50f], [10f, 20f, 100f, 50f] },
        { [1f, 1f], [1f, 1f], [1f, 1f], [-10f, -10f], [200f, 80f], [1070f, 630f, 200f, 80f] },
        { [0f, 1f], [0f, 1f], [0.5f, 0.5f], [100f, -50f], [100f, 40f], [50f, 650f, 100f, 40f] },
        { [0f, 0f], [1f, 1f], [0.5f, 0.5f], [0f, 0f], [-20f, -20f], [10f, 10f, 1260f, 700f] },
        { [0f, 0f], [1f, 0f], [0.5f, 0f], [0f, 0f], [0f, 100f], [0f, 0f, 1280f, 100f] },
        { [0.25f, 0.5f], [0.75f, 0.5f], [0f, 1f], [0f, 0f], [0f, 60f], [320f, 300f, 640f, 60f] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_position_and_size_give_the_screen_rectangle(
        float[] anchorMin, float[] anchorMax, float[] pivot, float[] position, float[] sizeDelta, float[] expected)
    {
        using var runtime = new Runtime();
        var canvas = UiBuilder.Canvas("Canvas");
        var rect = UiBuilder.Rect(canvas, "Box");
        rect.anchorMin = new Vector2(anchorMin[0], anchorMin[1]);
        rect.anchorMax = new Vector2(anchorMax[0], anchorMax[1]);
        rect.pivot = new Vector2(pivot[0], pivot[1]);
        rect.anchoredPosition = new Vector2(position[0], position[1]);
        rect.sizeDelta = new Vector2(sizeDelta[0], sizeDelta[1]);

        Assert.Equal(new Rect(expected[0], expected[1], expected[2], expected[3]), rect.screenRect);
        Assert.Equal(new Vector2(expected[2], expected[3]), rect.size);
        // The local rectangle is measured from the pivot: a centred 100x50 box starts at -50, -25.
        Assert.Equal(new Rect(-expected[2] * pivot[0], -expected[3] * pivot[1], expected[2], expected[3]), rect.rect);
    }

    /// <summary>Laid out for 1280x720; the smaller of the two ratios scales offsets and sizes alike.</summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(800, 500, 0.625f)]
    [InlineData(1280, 1440, 1f)]
    public void A_canvas_with_a_reference_resolution_scales_its_layout_with_the_screen(int width, int height, float scale)
    {
        using var runtime = new Runtime();
        Screen.SetSize(width, height);
        var canvas = UiBuilder.Canvas("Canvas");
        canvas.referenceResolution = new Vector2(1280f, 720f);
        var rect = UiBuilder.Rect(canvas, "Box");
        rect.Place(Vector2.Zero, new Vector2(100f, 40f), new Vector2(200f, 60f));

        // At 800x500 the ratios are 0.625 and about 0.694, and the smaller is taken. At 1280x1440
        // the width ratio of 1 wins over 2.
        Assert.Equal(scale, canvas.scaleFactor, 4);
        Assert.Equal(scale, rect.canvasScale, 4);
        // Place leaves the pivot at the centre, so half the size, 100 and 30, comes off the
        // position before scaling. At 0.625 the corner is at 0, 6.25 and the width is 125.
        var expected = new Rect((100f - 100f) * scale, (40f - 30f) * scale, 200f * scale, 60f * scale);
        Assert.Equal(expected.x, rect.screenRect.x, 3);
        Assert.Equal(expected.y, rect.screenRect.y, 3);
        Assert.Equal(expected.width, rect.screenRect.width, 3);

        rect.position = new Vector2(400f, 300f);
        Assert.Equal(new Vector2(400f, 300f), rect.position);
        // Position is in screen pixels and anchoredPosition in layout units, so setting one
        // divides by the scale: 400, 300 at 0.625 becomes 640, 480.
        Assert.Equal(new Vector2(400f, 300f) / scale, rect.anchoredPosition);
    }

    [Fact]
    public void A_child_is_laid_out_inside_its_parents_rectangle()
    {
        using var runtime = new Runtime();
        var canvas = UiBuilder.Canvas("Canvas");
        var panel = UiBuilder.Rect(canvas, "Panel");
        panel.Place(new Vector2(1f, 0f), new Vector2(-200f, 150f), new Vector2(400f, 300f));
        var child = UiBuilder.Rect(panel, "Corner");
        // Anchored to the panel's top right corner at 1280, 300, with its centre there, so half of
        // the child sticks out. Children are not clipped to their parent.
        child.Place(Vector2.One, Vector2.Zero, new Vector2(20f, 20f));

        Assert.Equal(new Rect(880f, 0f, 400f, 300f), panel.screenRect);
        Assert.Equal(new Rect(1270f, 290f, 20f, 20f), child.screenRect);
    }

    [Fact]
    public void Setting_the_screen_position_moves_the_pivot_there()
    {
        using var runtime = new Runtime();
        var canvas = UiBuilder.Canvas("Canvas");
        var knob = UiBuilder.Rect(canvas, "Knob");
        knob.Place(new Vector2(0f, 0f), new Vector2(50f, 50f), new Vector2(40f, 40f));

        knob.position = new Vector2(300f, 200f);

        Assert.Equal(new Vector2(300f, 200f), knob.position);
        Assert.Equal(new Rect(280f, 180f, 40f, 40f), knob.screenRect);
        // The two positions agree because the anchor is the screen's bottom left corner and the
        // canvas scale is 1. The rectangle starts half the knob's size, 20, below and left of the
        // pivot.
        Assert.Equal(new Vector2(300f, 200f), knob.anchoredPosition);
    }

    [Fact]
    public void Layout_follows_the_screen_size()
    {
        using var runtime = new Runtime();
        var canvas = UiBuilder.Canvas("Canvas");
        var bar = UiBuilder.Rect(canvas, "Bar");
        bar.anchorMin = new Vector2(0f, 1f);
        bar.anchorMax = Vector2.One;
        bar.pivot = new Vector2(0.5f, 1f);
        bar.sizeDelta = new Vector2(0f, 50f);

        // Changed after the bar was laid out, so a cached rectangle would show here. The bar
        // stretches to 1920 and hangs from the top: 1080 - 50 = 1030.
        Screen.SetSize(1920, 1080);

        Assert.Equal(new Rect(0f, 1030f, 1920f, 50f), bar.screenRect);
    }
}
