/*
 * Plays the real "Game" scene on one laser floor and checks a catch from its first frame to its
 * end. A catch begins with CatchFeedback.Blame, which names the hazard, then
 * GameManager2.StartGameOver, and its effects are read after the world has been ticked. The tests
 * follow the frozen clock, flash, headline, mark and shake until they are gone, including when the
 * call is repeated or the scene is left midway. A last test drives the fade plane through
 * PlayerManager.reload and judges the colour that Shown works out. Clock, scene and objects are
 * reached through statics, so each test holds its own ScenePlay world in a using.
 */
using Nightfloor.Game.Tests.Scenes;

namespace Nightfloor.Game.Tests.Effects;

/// <summary>What a player sees and hears the moment a hazard catches the avatar, in the real "Game" scene.</summary>
public sealed class CatchFeedbackTests
{
    /// <summary>
    /// The level is stored under SettingKeys.Level before the scene starts. It must name a floor
    /// with at least one MovingLaser, because FindComponent takes the first it finds.
    /// </summary>
    private const int LaserFloor = 6;

    /// <summary>
    /// Looked up afresh on each use, so it needs a live "Catch Feedback" object in the current
    /// scene.
    /// </summary>
    private static CatchFeedback Feedback => GameObject.Find("Catch Feedback")!.GetComponent<CatchFeedback>()!;

    [Fact]
    public void A_catch_stills_the_world_for_a_beat_under_a_red_flash_and_marks_the_hazard_then_the_view_shakes()
    {
        using var world = ScenePlay.Start(SceneNames.Game, new Dictionary<string, int> { [SettingKeys.Level] = LaserFloor });
        world.Frames(30);
        var laser = FindComponent<MovingLaser>().gameObject;
        var laserRenderer = laser.GetComponentInChildren<Renderer>()!;
        var before = laserRenderer.material.color;
        var camera = Camera.main!;
        var framing = camera.GetComponent<CameraFraming>()!;
        // Where the camera stands over the framing's point when nothing shakes it.
        var overFocus = camera.transform.position - framing.focus;
        // The flash may be absent or merely inactive when idle; the null fallback lets both pass.
        Assert.False(GameObject.Find("Catch Flash")?.activeSelf ?? false);
        Assert.Null(GameObject.Find("Alert Mark"));

        CatchFeedback.Blame(laser);
        GameManager2.instance!.StartGameOver();
        world.Tick();
        // Read after the tick that starts the freeze, so the four frames that follow must leave
        // the game clock and the laser exactly where they are.
        double stillFrom = Time.time;
        var laserPlace = laser.transform.position;
        world.Frames(4);

        Assert.True(Feedback.isFrozen);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(stillFrom, Time.time);
        Assert.Equal(laserPlace, laser.transform.position);
        Assert.True(GameObject.Find("Catch Flash")!.GetComponent<Image>()!.color.a > 0.3f);
        Assert.True(GameObject.Find("Catch Vignette")!.GetComponent<Image>()!.color.a > 0.3f);
        Assert.Equal("THE LASER GOT YOU", GameObject.Find("Catch Headline")!.GetComponent<Text>()!.text);
        Assert.Equal("catchSting", Feedback.GetComponent<AudioSource>()!.clip!.name);
        Assert.True(Feedback.GetComponent<AudioSource>()!.isPlaying);
        Assert.NotEqual(before, laserRenderer.material.color);
        // The mark stands just over the hazard on the screen, and the view is still, not shaking yet.
        var mark = GameObject.Find("Alert Mark")!.GetComponent<RectTransform>()!.position;
        var hazardOnScreen = camera.WorldToScreenPoint(laser.transform.position);
        // Distances here are in screen pixels: the mark may sit 10 to 130 from the hazard's
        // projected centre, and the next check requires it to be above.
        Assert.InRange(Vector2.Distance(mark, new Vector2(hazardOnScreen.X, hazardOnScreen.Y)), 10f, 130f);
        Assert.True(mark.Y > hazardOnScreen.Y, $"the mark at {mark} is not over the hazard at {hazardOnScreen}");
        // Adding the resting offset to the current focus separates a shake from ordinary
        // following: a camera that only follows keeps this distance at zero.
        Assert.True(Vector3.Distance(framing.focus + overFocus, camera.transform.position) < 1e-4f);

        // The freeze must hold through the fifth frame after StartGameOver and be over by the
        // eleventh (1 + 4 + 6), with the shake starting only then.
        world.Frames(6);
        Assert.False(Feedback.isFrozen);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(camera.GetComponent<CameraShake>()!.isShaking);
        Assert.True(Vector3.Distance(framing.focus + overFocus, camera.transform.position) > 1e-2f, "the view does not shake");

        world.RunFor(1.5);
        Assert.False(GameObject.Find("Catch Flash")?.activeSelf ?? false);
        // The hazard's tint is temporary; the material must return to the exact colour read before
        // the catch.
        Assert.Equal(before, laserRenderer.material.color);
        Assert.False(camera.GetComponent<CameraShake>()!.isShaking);
        Assert.Equal("The laser got you. Try the floor again.", FindInPanel(GameManager2.instance!.GameOverUI, "Line").text);
        // Once the panel is up, it alone says what caught.
        Assert.Null(GameObject.Find("Catch Headline"));
        Assert.Null(GameObject.Find("Alert Mark"));
    }

    [Fact]
    public void Only_the_first_hazard_named_is_shown_and_the_catch_is_felt_once()
    {
        using var world = ScenePlay.Start(SceneNames.Game, new Dictionary<string, int> { [SettingKeys.Level] = LaserFloor });
        // Bare objects with nothing but a tag, so the headline has to come from the tag; differing
        // tags show which of the two was used.
        var first = new GameObject("First Hazard") { tag = GameTags.PressWing };
        var second = new GameObject("Second Hazard") { tag = GameTags.Police };

        CatchFeedback.Blame(first);
        CatchFeedback.Blame(second);
        // StartGameOver is repeated on every frame. If each call began the beat again, the time
        // scale would still be 0 after twenty frames instead of 1.
        for (int i = 0; i < 20; i++)
        {
            GameManager2.instance!.StartGameOver();
            world.Tick();
        }

        Assert.Same(first, Feedback.blamed);
        Assert.Equal("THE PRESS CAUGHT YOU", GameObject.Find("Catch Headline")!.GetComponent<Text>()!.text);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Leaving_the_floor_during_the_beat_gives_the_next_scene_a_running_clock()
    {
        using var world = ScenePlay.Start(SceneNames.Game, new Dictionary<string, int> { [SettingKeys.Level] = LaserFloor });
        // No hazard is blamed here, and the catch must stop the clock all the same.
        GameManager2.instance!.StartGameOver();
        world.Tick();
        Assert.Equal(0f, Time.timeScale);

        // The menu is asked for while the time scale is 0, so the load has to go through on a
        // stopped game clock and set the scale back to 1.
        GameManager2.instance!.LoadMenu();
        world.Frames(2);

        Assert.Equal(SceneNames.Menu, world.runtime.ActiveSceneName);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// The restart's colour values are kept (red 0.6, the plane's green and blue, rising alpha); the plane's look is
    /// what makes it a dark red: from a catch on, the colour that reaches the screen is the look times the colour.
    /// </summary>
    [Fact]
    public void The_fade_opens_out_of_the_night_and_a_catch_fades_into_a_dark_red()
    {
        using var world = ScenePlay.Start(SceneNames.Game, new Dictionary<string, int> { [SettingKeys.Level] = LaserFloor });
        var plane = GameObject.FindWithTag(GameTags.FadePlane)!.GetComponent<MeshRenderer>()!;
        var opening = Shown(plane.material);
        Assert.True(MathF.Max(opening.r, MathF.Max(opening.g, opening.b)) < 0.15f, $"the floor opens out of {opening}");
        world.RunFor(1.2);

        // The coroutine is started on the PlayerManager itself, and only after the opening fade
        // has had 1.2 s, so that the two fades do not both write the plane's colour.
        GameObject.FindWithTag(GameTags.Player)!.GetComponent<PlayerManager>()!.StartCoroutine(
            GameObject.FindWithTag(GameTags.Player)!.GetComponent<PlayerManager>()!.reload(1));
        world.RunFor(1.0);

        var color = plane.material.color;
        Assert.Equal((0.6f, 1f, 1f), (color.r, color.g, color.b));
        Assert.True(color.a >= 1f);
        var caught = Shown(plane.material);
        // With the colour at (0.6, 1, 1), the look's red must exceed 0.2 / 0.6, about 0.33, and
        // its green and blue must each stay under 0.15 of that red, since 0.6 × red has to be more
        // than 4 × either.
        Assert.True(caught.r > 0.2f && caught.r > 4f * caught.g && caught.r > 4f * caught.b, $"the catch fades into {caught}");
        Assert.Empty(plane.mesh!.normals);
    }

    /// <summary>
    /// Multiplies the material's colour by the texture's corner texel, channel by channel, and
    /// takes alpha from the colour alone. One texel stands for the whole plane, which holds only
    /// while the texture is uniform.
    /// </summary>
    private static Color Shown(Material material)
    {
        var texel = material.mainTexture!.GetPixel(0, 0);
        var color = material.color;
        return new Color(texel.r * color.r, texel.g * color.g, texel.b * color.b, color.a);
    }

    /// <summary>
    /// Inactive children are searched too, so a hidden text is found. A name that matches nothing
    /// gives null, which fails at the caller's use of it.
    /// </summary>
    private static Text FindInPanel(GameObject panel, string name)
    {
        var texts = new List<Text>();
        panel.GetComponentsInChildren(texts, includeInactive: true);
        return texts.Find(text => text.name == name)!;
    }

    /// <summary>
    /// Searches under the avatar's parent, so only components in that hierarchy count. The first
    /// match is returned, and an empty result throws on the index.
    /// </summary>
    private static T FindComponent<T>() where T : Component
    {
        var avatar = GameObject.FindWithTag(GameTags.Player)!;
        var found = new List<T>();
        avatar.transform.parent!.gameObject.GetComponentsInChildren(found);
        return found[0];
    }
}
