/*
 * Builds a selection screen with one entry and a back button, and taps them through touch or mouse
 * input. Open records which entry is wanted and starts the scene, which calls BuildScreen; Tap
 * then turns a world point into a screen point and plays a finger down and up. Results are read
 * from the entry's colour, the active scene, the click sound and the loads counter.
 */
namespace Nightfloor.Game.Tests.Menu;

/// <summary>
/// The selection screen's entries and the back button, tapped through a top-down camera: every scene they can open is
/// registered as an empty scene that counts its loads.
/// </summary>
public sealed class TapButtonTests : IDisposable
{
    private const int Finger = 1;
    private const int SecondFinger = 2;

    /// <summary>
    /// The three places lie well apart, so a tap over one does not touch what stands at another.
    /// Nothing is placed at EmptyPlace.
    /// </summary>
    private static readonly Vector3 EntryPlace = new(-4f, 0f, 0f);
    private static readonly Vector3 BackPlace = new(4f, 0f, 0f);
    private static readonly Vector3 EmptyPlace = new(0f, 0f, 6f);

    private readonly GameWorld world = new();
    /// <summary>
    /// Loads per scene, for the scenes registered in the constructor. The selection screen is not
    /// counted, so an empty dictionary means that nothing was opened from it.
    /// </summary>
    private readonly Dictionary<string, int> loads = new(StringComparer.Ordinal);
    /// <summary>
    /// Written by Open and read by BuildScreen, which takes no arguments because the scene registry
    /// calls it. It has to be set before the scene starts.
    /// </summary>
    private string? entryName;
    private bool entryHasRenderer;
    private AudioSource click = null!;

    public TapButtonTests()
    {
        foreach (var scene in SceneNames.Examples.Append(SceneNames.Menu))
        {
            world.runtime.Scenes.Register(scene, () => loads[scene] = loads.GetValueOrDefault(scene) + 1);
        }
        world.runtime.Scenes.Register(SceneNames.SceneSelection, BuildScreen);
    }

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData("Example-07", "ExampleScene-07")]
    [InlineData("Example-14", "LiveExample-02")]
    [InlineData("Example-01", "ExampleScene-01")]
    [InlineData("Example-12", "ExampleScene-12")]
    [InlineData("Example-15", "LiveExample-03")]
    public void A_tapped_entry_turns_red_at_once_and_opens_its_scene_half_a_second_later(string entry, string scene)
    {
        Open(entry);

        Tap(EntryPlace);

        Assert.Equal(Color.red, Tint(entry));
        // Still on the selection screen after 0.45 s and gone by 0.55 s, which brackets the half
        // second.
        world.RunFor(0.45);
        Assert.Equal(SceneNames.SceneSelection, world.runtime.ActiveSceneName);
        world.RunFor(0.1);
        Assert.Equal(scene, world.runtime.ActiveSceneName);
        Assert.Equal(1, loads[scene]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_held_touch_or_mouse_button_does_nothing_until_it_lifts(bool mouse)
    {
        Open("Example-07");
        var point = ScreenOf(EntryPlace);

        if (mouse)
        {
            world.input.PointerDown(point);
        }
        else
        {
            world.input.TouchDown(Finger, point);
        }
        // Twice as long as an entry takes to open, so a press that counted on the way down would
        // have shown by now.
        world.RunFor(1);
        Assert.NotEqual(Color.red, Tint("Example-07"));

        if (mouse)
        {
            world.input.PointerUp();
        }
        else
        {
            world.input.TouchUp(Finger);
        }
        world.Tick();
        Assert.Equal(Color.red, Tint("Example-07"));
    }

    [Fact]
    public void A_second_finger_lifted_while_the_first_stays_down_is_no_tap()
    {
        Open("Example-07");
        // The first finger rests where nothing is, so only the second one, lifted over the entry,
        // could cause a tap.
        world.input.TouchDown(Finger, ScreenOf(EmptyPlace));
        world.Tick();
        world.input.TouchDown(SecondFinger, ScreenOf(EntryPlace));
        world.Tick();
        world.input.TouchUp(SecondFinger);
        world.Tick();
        world.RunFor(1);

        Assert.NotEqual(Color.red, Tint("Example-07"));
        Assert.Equal(SceneNames.SceneSelection, world.runtime.ActiveSceneName);
    }

    [Fact]
    public void A_tapped_object_that_opens_nothing_stays_red_for_good()
    {
        Open("Lamp");

        Tap(EntryPlace);
        world.RunFor(2);

        Assert.Equal(Color.red, Tint("Lamp"));
        Assert.Equal(SceneNames.SceneSelection, world.runtime.ActiveSceneName);
        Assert.Empty(loads);
    }

    [Fact]
    public void A_tapped_entry_without_a_renderer_opens_nothing_and_says_why()
    {
        Open("Example-03", withRenderer: false);

        Tap(EntryPlace);
        world.RunFor(1);

        Assert.Equal(SceneNames.SceneSelection, world.runtime.ActiveSceneName);
        // The message must name the entry in quotes, so that the log tells which object lacks its
        // renderer.
        Assert.Contains(world.log.Entries(), entry => entry.Level == LogLevel.Error && entry.Message.Contains("'Example-03'", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_taps_on_the_back_button_within_a_second_click_once_and_go_back_once()
    {
        Open("Example-07");

        Tap(BackPlace);
        Assert.True(click.isPlaying);
        world.RunFor(0.5);
        // The clip lasts 0.1 s and is over by now, so silence after the next tap proves that the
        // second tap started no new click.
        Assert.False(click.isPlaying);
        Tap(BackPlace);
        Assert.False(click.isPlaying);
        world.RunFor(0.4);
        // About 0.9 s after the first tap the wait is not over. The 1.5 s that follow also cover
        // the moment when a return started by the second tap would fall due, and the count must
        // still be 1.
        Assert.Equal(SceneNames.SceneSelection, world.runtime.ActiveSceneName);
        world.RunFor(1.5);

        Assert.Equal(SceneNames.Menu, world.runtime.ActiveSceneName);
        Assert.Equal(1, loads[SceneNames.Menu]);
    }

    [Fact]
    public void Escape_in_the_second_after_a_back_tap_goes_back_at_once_and_only_once()
    {
        Open("Example-07");
        Tap(BackPlace);
        world.RunFor(0.3);

        world.Hold(KeyCode.Escape);
        world.Tick();

        Assert.Equal(SceneNames.Menu, world.runtime.ActiveSceneName);
        world.Hold(KeyCode.Escape, held: false);
        // Runs past the end of the back tap's own wait, which must not load the menu a second
        // time.
        world.RunFor(2);
        Assert.Equal(1, loads[SceneNames.Menu]);
    }

    [Fact]
    public void A_tap_on_anything_but_the_back_button_does_not_go_back()
    {
        Open("Example-07");

        Tap(EmptyPlace);
        Tap(EntryPlace);
        world.RunFor(0.3);

        Assert.False(click.isPlaying);
        world.RunFor(2);
        Assert.False(loads.ContainsKey(SceneNames.Menu));
    }

    /// <summary>
    /// The names are stored first, as StartScene leads to BuildScreen. The tick gives the scene its
    /// first frame before any tap.
    /// </summary>
    private void Open(string tappable, bool withRenderer = true)
    {
        entryName = tappable;
        entryHasRenderer = withRenderer;
        world.runtime.StartScene(SceneNames.SceneSelection);
        world.Tick();
    }

    /// <summary>One entry, a back button to "Menu" with a short click, and the two controllers.</summary>
    private void BuildScreen()
    {
        SceneKit.TopDownCamera();
        var entry = Tappable(entryName!, EntryPlace);
        if (!entryHasRenderer)
        {
            // Only the renderer goes; the collider stays, so the entry can still be hit by a tap.
            EngineObject.Destroy(entry.GetComponent<MeshRenderer>()!);
        }
        var back = Tappable(ObjectNames.BackButton, BackPlace);
        click = back.AddComponent<AudioSource>();
        var button = back.AddComponent<BackToButton>();
        button.backTo = SceneNames.Menu;
        button.tapSfx = SceneKit.Clip("click", 0.1f);
        new GameObject("Selection").AddComponent<ButtonController>();
    }

    private static GameObject Tappable(string name, Vector3 place)
    {
        var cube = Primitives.Create(PrimitiveType.Cube, name, Color.white);
        cube.transform.position = place;
        cube.AddComponent<BoxCollider>();
        return cube;
    }

    private static Color Tint(string name) => GameObject.Find(name)!.GetComponent<MeshRenderer>()!.material.color;

    /// <summary>
    /// Needs the scene's camera, so it works only after Open. The Z of the screen point is dropped,
    /// as input takes two coordinates.
    /// </summary>
    private static Vector2 ScreenOf(Vector3 world)
    {
        var screen = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>A finger down for a frame and lifted on the next, at the screen point over a world point.</summary>
    private void Tap(Vector3 place)
    {
        world.input.TouchDown(Finger, ScreenOf(place));
        world.Tick();
        world.input.TouchUp(Finger);
        world.Tick();
    }
}
