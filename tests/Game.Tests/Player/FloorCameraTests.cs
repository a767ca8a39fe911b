/*
 * Measures the floor camera by projecting world points to the screen and by reading the state of
 * its `CameraFraming`. `Play` stores the level and, if asked, the mark that the floor was already
 * seen, then sizes the window, starts the "Game" scene and runs one frame. That mark decides
 * whether a test meets the opening flight or starts close on the avatar. `ScreenHeightOf` and
 * `AllCornersShown` turn the picture into numbers, while `Framing` reads whichever camera is
 * current.
 */
namespace Nightfloor.Game.Tests.Player;

/// <summary>
/// The floor's camera as a player sees it in the "Game" scene: close on the avatar at every window size, pulled back
/// to the whole floor while Tab is held, and a flight from the exit to the avatar the first time a floor is played.
/// </summary>
public sealed class FloorCameraTests
{
    private const int LaserHall = 6;
    private const int GuardPost = 25;

    // The fade's second on the exit, the flight's one and a half, and a little to settle.
    private const double FlightEnds = 2.6;

    /// <summary>
    /// The share is a ratio to the window height, so one range serves all sizes: at 720 rows it
    /// means about 50 to 65 pixels.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(720, 1280)]
    public void The_avatar_stands_7_to_9_percent_of_the_screen_height_at_any_window_size_seen_at_a_slant(int width, int height)
    {
        using var world = Play(GuardPost, seen: true, width, height);
        world.Frames(60);

        var (low, high) = ScreenHeightOf(GameObject.FindWithTag(GameTags.Player)!);
        float share = (high - low) / Screen.height;
        // The forward vector has length 1, so its downward part is the sine of the tilt: a Y of
        // -0.866 gives 60 degrees.
        float pitch = MathF.Asin(-Camera.main!.transform.forward.Y) * 180f / MathF.PI;

        Assert.InRange(share, 0.07f, 0.09f);
        Assert.False(Camera.main!.orthographic);
        Assert.InRange(pitch, 55f, 65f);
    }

    [Fact]
    public void Holding_tab_shows_the_whole_floor_and_letting_go_comes_close_again()
    {
        using var world = Play(GuardPost, seen: true);
        world.Frames(30);
        var area = GameObject.FindWithTag(GameTags.Player)!.transform.parent!.GetComponent<FloorArea>()!.worldBounds;
        // Without this check, a camera that showed the whole floor from the start would pass the
        // Tab check below.
        Assert.False(AllCornersShown(area), "the whole floor is in view before zooming out");

        world.Hold(KeyCode.Tab);
        world.Frames(40);
        Assert.True(AllCornersShown(area), "holding Tab does not show the whole floor");

        world.Hold(KeyCode.Tab, held: false);
        world.Frames(40);
        Assert.Equal(1f, Framing.pullBack, 3);
        Assert.False(AllCornersShown(area));
    }

    [Fact]
    public void The_first_play_of_a_floor_flies_from_the_exit_to_the_avatar_and_only_the_first()
    {
        Vector3 followed;
        // The block disposes the first world before the second starts. The focus is copied out
        // inside it because `Framing` reads the current camera, which afterwards belongs to the
        // other world.
        using (var seen = Play(LaserHall, seen: true))
        {
            Assert.False(Framing.isFlying);
            // Runs as long as the flight below takes, so both views are compared at the same time
            // after the start.
            seen.RunFor(FlightEnds);
            followed = Framing.focus;
        }

        using var world = Play(LaserHall, seen: false);
        var avatar = GameObject.FindWithTag(GameTags.Player)!.transform;
        var exit = Ground(avatar.parent!.GetComponentInChildren<ExitLevel>()!.transform.position);
        // Half a second in, the view is still within the second spent on the exit, so the focus
        // must be nearer to the exit than to the avatar.
        world.Frames(30);
        Assert.True(Framing.isFlying);
        Assert.True(Vector3.Distance(Framing.focus, exit) < Vector3.Distance(Framing.focus, Ground(avatar.position)), "the view does not start at the exit");
        // The floor is already marked as played while the flight is still under way, not only once
        // it has landed.
        Assert.Equal(1, PlayerPrefs.GetInt(FloorOverview.KeyOf(LaserHall), 0));

        // The 30 frames already run are half a second, which leaves 2.1 of the 2.6 seconds.
        world.RunFor(FlightEnds - 30 / 60.0);
        Assert.False(Framing.isFlying);
        Assert.Equal(1f, Framing.pullBack, 3);
        Assert.True(Vector3.Distance(Framing.focus, followed) < 0.05f, $"the flight ends at {Framing.focus}, not on the avatar's view {followed}");
    }

    /// <summary>
    /// In the press row the key is ignored, so `KeyCode.None` only fills the column.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Space, false)]
    [InlineData(KeyCode.RightArrow, false)]
    [InlineData(KeyCode.None, true)]
    public void Any_key_or_press_lands_the_flight_at_once(KeyCode key, bool press)
    {
        using var world = Play(LaserHall, seen: false);
        // A third of a second in, the flight cannot have ended by itself, so landing after the
        // single frame below comes from the input.
        world.Frames(20);
        Assert.True(Framing.isFlying);

        if (press)
        {
            world.PointerAt(640f, 360f, held: true);
        }
        else
        {
            world.Hold(key);
        }
        world.Tick();

        Assert.False(Framing.isFlying);
    }

    [Fact]
    public void A_playground_opens_with_no_flight()
    {
        // Built by hand because `Play` starts only the "Game" scene.
        using var world = new GameWorld();
        GameScenes.RegisterAll(world.runtime.Scenes);
        world.runtime.StartScene("ExampleScene-01");
        world.Frames(10);

        Assert.False(Framing.isFlying);
    }

    private static CameraFraming Framing => Camera.main!.GetComponent<CameraFraming>()!;

    /// <summary>
    /// The stored values go into the world's constructor and the window is sized before the scene
    /// starts, so start-up already sees both. The caller disposes the world.
    /// </summary>
    private static GameWorld Play(int level, bool seen, int width = Screen.DefaultWidth, int height = Screen.DefaultHeight)
    {
        var stored = new Dictionary<string, int> { [SettingKeys.Level] = level };
        if (seen)
        {
            stored[FloorOverview.KeyOf(level)] = 1;
        }
        var world = new GameWorld(stored);
        Screen.SetSize(width, height);
        GameScenes.RegisterAll(world.runtime.Scenes);
        world.runtime.StartScene(SceneNames.Game);
        world.Tick();
        return world;
    }

    private static Vector3 Ground(Vector3 point) => new(point.X, 0f, point.Z);

    /// <summary>The lowest and highest screen rows of the avatar's shown model, from every vertex of its parts.</summary>
    private static (float low, float high) ScreenHeightOf(GameObject avatar)
    {
        var renderers = new List<MeshRenderer>();
        avatar.GetComponentsInChildren(renderers);
        // The extremes start reversed so that the first vertex replaces both. If no opaque part
        // were found they would stay reversed, and the share would fall outside the expected
        // range.
        float low = float.MaxValue, high = float.MinValue;
        foreach (var renderer in renderers)
        {
            if (renderer.material.transparent)
            {
                // The footprint flip-book on the floor, not the character.
                continue;
            }
            var toWorld = renderer.transform.localToWorldMatrix;
            foreach (var vertex in renderer.mesh!.vertices)
            {
                // Vertices are projected one by one because under a slanted perspective the
                // highest point of the model need not be the highest on screen.
                float y = Camera.main!.WorldToScreenPoint(Vector3.Transform(vertex, toWorld)).Y;
                low = Math.Min(low, y);
                high = Math.Max(high, y);
            }
        }
        return (low, high);
    }

    private static bool AllCornersShown(Bounds area)
    {
        var camera = Camera.main!;
        // The top bar covers the upper rows, so a corner behind it counts as hidden. With 720 rows
        // and a bar of 60, a corner may reach row 660.5, the half pixel absorbing rounding.
        float bar = GameObject.Find("Top Bar")!.GetComponent<RectTransform>()!.screenRect.height;
        foreach (var corner in new[] { area.min, area.max, new Vector3(area.min.X, 0f, area.max.Z), new Vector3(area.max.X, 0f, area.min.Z) })
        {
            // The bounds' lowest and highest points may differ in height, so each corner is put on
            // the floor at y = 0 first.
            var onScreen = camera.WorldToScreenPoint(new Vector3(corner.X, 0f, corner.Z));
            if (onScreen.X < 0f || onScreen.X > Screen.width || onScreen.Y < 0f || onScreen.Y > Screen.height - bar + 0.5f)
            {
                return false;
            }
        }
        return true;
    }
}
