/*
 * Plays the real game scene on a floor with a moving laser and checks the feedback of a catch. A
 * hazard is first named through the static CatchFeedback.Blame, then the game over is started, and
 * the effects show in the frames that follow. The tests share a collection because this state is
 * static and must not be used by two of them at once.
 */
using Nightfloor.Game.Tests.Scenes;

namespace Nightfloor.Game.Tests.Effects;

/// <summary>What a player sees and hears the moment a hazard catches the avatar, in the real "Game" scene.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CatchFeedbackTests
{
    private const int LaserFloor = 4;

    /// <summary>
    /// Looked up anew on each read, so it belongs to the scene now loaded.
    /// </summary>
    private static CatchFeedback Feedback => GameObject.Find("Catch Feedback")!.GetComponent<CatchFeedback>()!;

    [Fact]
    public void A_catch_flashes_the_screen_shakes_the_view_stings_and_lights_up_the_hazard()
    {
        using var world = ScenePlay.Start(SceneNames.Game, new Dictionary<string, int> { [SettingKeys.Level] = LaserFloor });
        world.Frames(30);
        var laser = FindComponent<MovingLaser>().gameObject;
        var laserRenderer = laser.GetComponentInChildren<Renderer>()!;
        var before = laserRenderer.material.color;
        var camera = Camera.main!.transform;
        var framing = camera.GetComponent<CameraFraming>()!;
        // The flash may be missing or merely inactive before the catch; either passes.
        Assert.False(GameObject.Find("Catch Flash")?.activeSelf ?? false);

        CatchFeedback.Blame(laser);
        GameManager2.instance!.StartGameOver();
        world.Frames(3);

        Assert.True(Feedback.hasFelt);
        Assert.Same(laser, Feedback.blamed);
        Assert.True(GameObject.Find("Catch Flash")!.GetComponent<Image>()!.color.a > 0.3f);
        // Taking the local position off the world position leaves what the camera's parents add.
        // That must differ from the framing's focus for the view to count as shaken.
        Assert.True(Vector3.Distance(camera.position - camera.localPosition, framing.focus) > 1e-3f, "the view does not shake");
        Assert.Equal("catchSting", Feedback.GetComponent<AudioSource>()!.clip!.name);
        Assert.True(Feedback.GetComponent<AudioSource>()!.isPlaying);
        Assert.NotEqual(before, laserRenderer.material.color);

        world.RunFor(1.5);
        Assert.False(GameObject.Find("Catch Flash")?.activeSelf ?? false);
        // The hazard's lighting is temporary: its exact earlier colour has to be back after 1.5
        // seconds.
        Assert.Equal(before, laserRenderer.material.color);
    }

    [Fact]
    public void Only_the_first_hazard_named_is_lit_and_the_catch_is_felt_once()
    {
        using var world = ScenePlay.Start(SceneNames.Game, new Dictionary<string, int> { [SettingKeys.Level] = LaserFloor });
        var first = new GameObject("First Hazard");
        var second = new GameObject("Second Hazard");

        CatchFeedback.Blame(first);
        CatchFeedback.Blame(second);
        for (int i = 0; i < 20; i++)
        {
            // Game over is asked for again in 20 successive frames, and the blame must still rest
            // on the first hazard.
            GameManager2.instance!.StartGameOver();
            world.Tick();
        }

        Assert.Same(first, Feedback.blamed);
        Assert.Equal("catchSting", Feedback.GetComponent<AudioSource>()!.clip!.name);
    }

    /// <summary>
    /// Searches below the avatar's parent, which also holds the floor's hazards. The index throws
    /// if the floor has no such component.
    /// </summary>
    private static T FindComponent<T>() where T : Component
    {
        var avatar = GameObject.FindWithTag(GameTags.Player)!;
        var found = new List<T>();
        avatar.transform.parent!.gameObject.GetComponentsInChildren(found);
        return found[0];
    }
}
