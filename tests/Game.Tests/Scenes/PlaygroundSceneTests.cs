/*
 * Drives the selection screen and the example scenes with taps, drags, held keys and a pointer, in
 * simulated time. One theory goes through every selection entry, in and back out, and the rest
 * check single playgrounds: progress left unstored, Escape, the ways of steering, and the
 * following orb. Tap turns a 3D object's position into a screen touch, so whatever is tapped must
 * be in view of the main camera.
 */
namespace Nightfloor.Game.Tests.Scenes;

/// <summary>The selection screen and every scene it opens, played as a visitor would: tap in, look round, tap back.</summary>
public sealed class PlaygroundSceneTests
{
    public static TheoryData<string, string> Entries()
    {
        var entries = new TheoryData<string, string>();
        // Entries and scenes are paired by index, so both lists must keep the same order. Too few
        // scenes throws here, while a surplus scene would go untested.
        for (int i = 0; i < ObjectNames.SelectionEntries.Count; i++)
        {
            entries.Add(ObjectNames.SelectionEntries[i], SceneNames.Examples[i]);
        }
        return entries;
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void Every_entry_opens_a_playground_that_runs_600_frames_cleanly_and_leads_back(string entry, string scene)
    {
        using var world = ScenePlay.Start(SceneNames.SceneSelection);
        // Read before the tap, since the label goes away with the selection scene. The
        // playground's caption title must repeat it.
        string label = GameObject.Find(entry + " Label")!.GetComponent<Text>()!.text;

        Tap(world, entry);
        // Opening may take up to 0.6 s and going back up to 1.1 s; a longer transition fails the
        // scene checks that follow.
        world.RunFor(0.6);
        Assert.Equal(scene, world.runtime.ActiveSceneName);
        // It hangs just before the camera: a shadow of it would lie on the floor with nothing over it.
        Assert.False(GameObject.Find(ObjectNames.BackButton)!.GetComponent<MeshRenderer>()!.castShadows);
        world.Frames(600);

        Assert.Equal(scene, world.runtime.ActiveSceneName);
        // A single warning logged during the 600 frames is enough to fail the entry.
        Assert.DoesNotContain(world.log.Entries(), line => line.Level >= LogLevel.Warning);
        Assert.Equal(label, GameObject.Find("Caption Title")!.GetComponent<Text>()!.text);
        Assert.False(string.IsNullOrWhiteSpace(GameObject.Find("Caption")!.GetComponent<Text>()!.text));
        Tap(world, ObjectNames.BackButton);
        world.RunFor(1.1);
        Assert.Equal(SceneNames.SceneSelection, world.runtime.ActiveSceneName);
    }

    [Fact]
    public void The_selection_screens_back_button_leads_to_the_menu_and_its_decorations_only_turn_red()
    {
        using var world = ScenePlay.Start(SceneNames.SceneSelection);

        // Decorations are tapped like entries, and the second that follows gives a wrongly wired
        // one time to change scenes.
        Tap(world, "Lamp");
        Tap(world, "Crate");
        world.RunFor(1);
        Assert.Equal(SceneNames.SceneSelection, world.runtime.ActiveSceneName);
        Assert.Equal(Color.red, GameObject.Find("Lamp")!.GetComponent<MeshRenderer>()!.material.color);

        Tap(world, ObjectNames.BackButton);
        world.RunFor(1.1);
        Assert.Equal(SceneNames.Menu, world.runtime.ActiveSceneName);
    }

    [Fact]
    public void A_won_playground_stores_no_progress_and_its_buttons_stay_in_the_playground()
    {
        // Stored progress past the only floor a playground has: it still plays that floor.
        using var world = ScenePlay.Start("ExampleScene-12", new Dictionary<string, int> { [SettingKeys.Level] = 3, [SettingKeys.Score] = 70 });
        Assert.NotNull(GameObject.FindWithTag(GameTags.Player));
        // Gives the run some cash, so that banking it by mistake would move the stored total from
        // 70.
        GameManager2.instance!.AddScore();

        GameManager2.instance.StartGameWin();
        world.RunFor(2.5);

        Assert.Equal((3, 70), (PlayerPrefs.GetInt(SettingKeys.Level, 0), PlayerPrefs.GetInt(SettingKeys.Score, 0)));
        // Stars are looked up both for floor 0 and for floor 3, the one the stored level names.
        // The default of 0 stands for nothing stored.
        Assert.Equal((0, 0), (PlayerPrefs.GetInt(FloorStars.KeyOf(0), 0), PlayerPrefs.GetInt(FloorStars.KeyOf(3), 0)));
        ScenePlay.Click(world, "NEXT Button");
        Assert.Equal("ExampleScene-12", world.runtime.ActiveSceneName);
        // NEXT has loaded the scene again, so the manager is fetched anew and not reused from the
        // run that was won.
        GameManager2.instance!.StartGameOver();
        world.RunFor(1.5);
        ScenePlay.Click(world, "BACK Button");
        Assert.Equal(SceneNames.SceneSelection, world.runtime.ActiveSceneName);
    }

    [Fact]
    public void Escape_in_a_floor_playground_goes_back_instead_of_pausing()
    {
        using var world = ScenePlay.Start("ExampleScene-01");
        world.RunFor(1);

        ScenePlay.Press(world, KeyCode.Escape);

        Assert.Equal(SceneNames.SceneSelection, world.runtime.ActiveSceneName);
        // A time scale of 1 shows that Escape did not pause the game on its way out.
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData("ExampleScene-12")]
    [InlineData("LiveExample-02")]
    public void Pointer_and_joystick_target_steering_walk_the_avatar_the_way_it_is_pressed(string scene)
    {
        using var world = ScenePlay.Start(scene);
        world.RunFor(1.2);
        var avatar = GameObject.FindWithTag(GameTags.Player)!.transform;
        var start = avatar.position;

        var screen = Camera.main!.WorldToScreenPoint(start);
        if (scene == "ExampleScene-12")
        {
            // The pointer is held 200 pixels to the right at the avatar's own screen height, so
            // the walk should follow X alone. The other scene gets the same direction from a drag.
            world.PointerAt(screen.X + 200f, screen.Y, held: true);
            world.RunFor(1.5);
        }
        else
        {
            ScenePlay.Drag(world, 120f, 0f, 90);
        }

        Assert.True(avatar.position.X - start.X > 1.5f, $"The avatar went from {start} to {avatar.position}.");
        // The sideways limit catches steering that is rotated against the screen even when X has
        // grown enough.
        Assert.InRange(avatar.position.Z - start.Z, -0.3f, 0.3f);
    }

    [Fact]
    public void Keyboard_steering_turns_on_the_spot_and_walks_along_the_facing()
    {
        using var world = ScenePlay.Start("LiveExample-01");
        world.RunFor(1.2);
        var avatar = GameObject.FindWithTag(GameTags.Player)!.transform;
        var start = avatar.position;
        float startYaw = avatar.eulerAngles.Y;

        world.Hold(KeyCode.RightArrow);
        world.RunFor(0.5);
        world.Hold(KeyCode.RightArrow, held: false);
        Assert.Equal(start, avatar.position);
        // Adding 360 before the remainder handles a turn through north: from 350 to 80 the
        // difference is -270, which becomes 90. The comparison is to the whole degree.
        Assert.Equal(90f, (avatar.eulerAngles.Y - startYaw + 360f) % 360f, 0);
        world.Hold(KeyCode.UpArrow);
        world.RunFor(0.5);

        // Half a second of walking covers 1.5 units, a speed of 3 units per second, compared to
        // one decimal.
        Assert.Equal(1.5f, Vector3.Distance(start, avatar.position), 1);
    }

    [Fact]
    public void The_orb_of_the_camera_playground_trails_the_walking_avatar()
    {
        using var world = ScenePlay.Start("LiveExample-03");
        world.RunFor(1.2);
        var avatar = GameObject.FindWithTag(GameTags.Player)!.transform;
        var orb = GameObject.Find("Follower Orb")!.transform;
        var follow = orb.GetComponent<SmoothFollow>()!;

        ScenePlay.Drag(world, 120f, 0f, 120);

        Assert.True(avatar.position.X > 4f, $"The avatar is at {avatar.position}.");
        // Zero decimals compares whole units, which leaves room for the orb's smoothed lag behind
        // the avatar.
        Assert.Equal((avatar.position + follow.offset).X, orb.position.X, 0);
        Assert.True(Camera.main!.transform.position.X > 3f, "The camera stayed behind.");
    }

    /// <summary>A finger down and up over the middle of the named 3D object, as the main camera shows it.</summary>
    private static void Tap(GameWorld world, string objectName)
    {
        var target = GameObject.Find(objectName) ?? throw new InvalidOperationException($"Nothing named '{objectName}' is in the scene.");
        var screen = Camera.main!.WorldToScreenPoint(target.transform.position);
        // Down and up fall in separate ticks, so the scene sees a frame with the finger on the
        // object. Both calls must use the same finger id.
        world.input.TouchDown(1, new Vector2(screen.X, screen.Y));
        world.Tick();
        world.input.TouchUp(1);
        world.Tick();
    }
}
