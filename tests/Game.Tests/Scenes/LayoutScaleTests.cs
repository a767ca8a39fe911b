/*
 * Measures the on-screen rectangles of labels and buttons at several window sizes. The main theory
 * starts a scene, resizes the window, optionally switches on one panel, and gathers the shown
 * elements from the known canvases to test them against the window and each other. Two further
 * tests cover scaling between window sizes and the captions drawn over the 3D selection tiles.
 */
namespace Nightfloor.Game.Tests.Scenes;

/// <summary>The screens laid out at window sizes from the smallest to 4K: everything on screen, nothing on top of anything else.</summary>
public sealed class LayoutScaleTests
{
    /// <summary>
    /// A null panel means the scene as it opens. Seven screens at four sizes give 28 cases.
    /// </summary>
    public static TheoryData<string, string?, int, int> Screens()
    {
        var data = new TheoryData<string, string?, int, int>();
        var screens = new (string scene, string? panel)[]
        {
            (SceneNames.Menu, null), (SceneNames.CharacterSelection, null), (SceneNames.Game, null),
            (SceneNames.Game, "Pause Panel"), (SceneNames.Game, "Settings Panel"), (SceneNames.Game, "Win Panel"),
            (SceneNames.Game, "Game Over Panel"),
        };
        foreach (var (scene, panel) in screens)
        {
            foreach (var (width, height) in new[] { (800, 500), (1280, 720), (1920, 1080), (3840, 2160) })
            {
                data.Add(scene, panel, width, height);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_label_and_button_is_on_screen_and_clear_of_the_others(string scene, string? panel, int width, int height)
    {
        using var world = ScenePlay.Start(scene, new Dictionary<string, int> { [SettingKeys.Level] = 3 });
        Screen.SetSize(width, height);
        // Runs past the two seconds after which the menu brings up its plane mode panel, so the
        // menu is measured with that panel up.
        world.RunFor(2.5);
        if (panel != null)
        {
            // The panel is switched on directly, without pausing or ending a run, so the panel
            // beneath must be set by hand as well: it stays for pause and settings and goes for
            // win and game over.
            GameObject.Find("Game Panel")!.SetActive(panel is "Pause Panel" or "Settings Panel");
            FindInactive(panel).SetActive(true);
            world.Frames(60);
        }

        var shown = ShownElements();
        Assert.NotEmpty(shown);
        foreach (var (name, rect) in shown)
        {
            // Half a pixel of slack on each side absorbs rounding in the scaled layout.
            Assert.True(rect.xMin >= -0.5f && rect.yMin >= -0.5f && rect.xMax <= width + 0.5f && rect.yMax <= height + 0.5f,
                $"'{name}' at {rect} leaves the {width}x{height} screen");
        }
        for (int i = 0; i < shown.Count; i++)
        {
            // Starting at i + 1 tests each pair once and keeps an element from being compared with
            // itself.
            for (int j = i + 1; j < shown.Count; j++)
            {
                Assert.False(Overlap(shown[i].rect, shown[j].rect), $"'{shown[i].name}' {shown[i].rect} overlaps '{shown[j].name}' {shown[j].rect}");
            }
        }
    }

    [Fact]
    public void The_layout_grows_with_the_window_and_keeps_its_proportions()
    {
        using var world = ScenePlay.Start(SceneNames.Menu);
        Screen.SetSize(1280, 720);
        var small = Rect("Play Button");
        Screen.SetSize(3840, 2160);
        var large = Rect("Play Button");

        // From 1280x720 to 3840x2160 both sides grow by 3, so widths and positions must grow by
        // exactly that. The rectangles are read straight after each resize, with no frame in
        // between.
        Assert.Equal(small.width * 3f, large.width, 2);
        Assert.Equal(small.center.Y * 3f, large.center.Y, 2);
    }

    /// <summary>A tile's caption keeps within the tile's sides on the screen, the far row's narrower tiles included.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Every_scene_tile_caption_keeps_within_its_tile(int width, int height)
    {
        using var world = ScenePlay.Start(SceneNames.SceneSelection);
        Screen.SetSize(width, height);
        world.Frames(2);
        var camera = Camera.main!;

        foreach (var entry in ObjectNames.SelectionEntries)
        {
            var label = GameObject.Find(entry + " Label")!;
            var caption = label.GetComponent<RectTransform>()!.screenRect;
            var tile = GameObject.Find(entry)!.GetComponent<Renderer>()!.bounds;
            // The tile's left and right sides on its top face, at the caption's depth in the view.
            var at = camera.ScreenPointToRay(new Vector3(caption.center.X, caption.center.Y, 0f));
            // Distance along the ray to the height of the tile's top. From height 10 to a top at 1
            // with direction Y -0.9, that is 9 / 0.9 = 10. The ray has to point downwards for this
            // to hold.
            float down = (at.origin.Y - tile.max.Y) / -at.direction.Y;
            var onTop = at.origin + at.direction * down;
            // Perspective narrows the tile with distance, so its sides are projected at the depth
            // where the caption's centre falls, not at the tile's front or middle.
            float left = camera.WorldToScreenPoint(onTop with { X = tile.min.X }).X;
            float right = camera.WorldToScreenPoint(onTop with { X = tile.max.X }).X;

            Assert.True(label.GetComponent<Text>()!.shrinkToFit, entry);
            Assert.True(caption.xMin >= left && caption.xMax <= right,
                $"'{label.GetComponent<Text>()!.text}' spans {caption.xMin:0}..{caption.xMax:0}, its tile {left:0}..{right:0}");
        }
    }

    private static Rect Rect(string name) => GameObject.Find(name)!.GetComponent<RectTransform>()!.screenRect;

    /// <summary>Labels with something to say and buttons, as they stand on the topmost shown layer of each kind.</summary>
    private static List<(string name, Rect rect)> ShownElements()
    {
        var found = new List<(string, Rect)>();
        var rects = new List<RectTransform>();
        foreach (var canvas in UnityLikeCanvases())
        {
            rects.Clear();
            canvas.gameObject.GetComponentsInChildren(rects);
            foreach (var rect in rects)
            {
                var text = rect.GetComponent<Text>();
                bool isButton = rect.GetComponent<Button>() != null;
                // A text directly under a button is that button's caption. It lies inside the
                // button, so counting it would report an overlap for every captioned button.
                bool isCaption = text != null && rect.transform.parent?.GetComponent<Button>() != null;
                if (isButton || (text != null && !isCaption && text.text.Length > 0))
                {
                    found.Add((rect.name, rect.screenRect));
                }
            }
        }
        return found;
    }

    /// <summary>
    /// Canvases are looked up by name and those absent from the current scene are skipped. A canvas
    /// with another name is not measured until it is listed here.
    /// </summary>
    private static List<Canvas> UnityLikeCanvases()
    {
        var canvases = new List<Canvas>();
        foreach (var name in new[] { "Menu Canvas", "Selection Canvas", "Game Canvas" })
        {
            var canvas = GameObject.Find(name)?.GetComponent<Canvas>();
            if (canvas != null)
            {
                canvases.Add(canvas);
            }
        }
        return canvases;
    }

    /// <summary>
    /// Panels start switched off, so the search goes through the canvas's children with inactive
    /// ones included. An unknown name throws with that name in the message.
    /// </summary>
    private static GameObject FindInactive(string name)
    {
        var all = new List<RectTransform>();
        GameObject.Find("Game Canvas")!.GetComponentsInChildren(all, includeInactive: true);
        return all.Find(rect => rect.name == name)?.gameObject ?? throw new InvalidOperationException($"No '{name}'.");
    }

    // Touching edges are fine; a pixel of overlap is not.
    private static bool Overlap(Rect a, Rect b) =>
        Math.Min(a.xMax, b.xMax) - Math.Max(a.xMin, b.xMin) > 1f && Math.Min(a.yMax, b.yMax) - Math.Max(a.yMin, b.yMin) > 1f;
}
