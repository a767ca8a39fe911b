/*
 * Starts the game scene with chosen stored settings, plays it through a recorded route, keys,
 * clicks or drags, and reads the effect from the components in the scene. The settings go in as a
 * dictionary before the scene starts. ScenePlay does that set-up except in the first test, which
 * builds its world by hand to feed it a replayed route.
 */
using Nightfloor.Game.Tests.FloorFiles;
using Nightfloor.Game.Tests.Scenes;

namespace Nightfloor.Game.Tests.Common;

/// <summary>The comfort settings: reduced motion at a catch, the text size, pressing once to walk.</summary>
public sealed class ComfortTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Reduced_motion_takes_the_shake_and_the_flash_out_of_a_catch(int reduced, bool moves)
    {
        const string floor = "18-camera-corner";
        using var world = new GameWorld(new Dictionary<string, int>
            {
                [SettingKeys.Level] = ShippedFloors.LevelOf(floor),
                [SettingKeys.ReducedMotion] = reduced,
            },
            new ReplayInput(ShippedFloors.ReadRoute(floor, ShippedFloors.CaughtSuffix)));
        GameScenes.RegisterAll(world.runtime.Scenes);
        world.runtime.StartScene(SceneNames.Game);
        world.Tick();
        var feedback = GameObject.Find("Catch Feedback")!.GetComponent<CatchFeedback>()!;
        bool shook = false;
        float brightestFlash = 0f;

        // Runs until the catch shows, by a shake or by someone being blamed. Under reduced motion
        // no shake comes, so the blame ends the loop; the frame limit stops a route that no longer
        // leads to a catch.
        while (Time.frameCount < 1500 && !feedback.shake.isShaking && feedback.blamed == null)
        {
            world.Tick();
        }
        // Shake and flash may come and go on different frames, so a further 60 frames are watched
        // for any shake and for the strongest flash.
        for (int i = 0; i < 60; i++)
        {
            world.Tick();
            shook |= feedback.shake.isShaking;
            // A hidden flash counts as 0, whatever alpha its colour still holds.
            brightestFlash = Math.Max(brightestFlash, feedback.flash.gameObject.activeInHierarchy ? feedback.flash.color.a : 0f);
        }

        // Checked in both cases: without a catch, the reduced-motion case would pass merely
        // because nothing happened.
        Assert.NotNull(feedback.blamed);
        Assert.Equal(moves, shook);
        Assert.Equal(moves, brightestFlash > 0.1f);
    }

    /// <summary>
    /// The stored number is a percentage held between 90 and 150: 150 gives 1.5, 400 is cut to 1.5,
    /// and 20 is raised to 0.9.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData(150, 1.5f)]
    [InlineData(400, 1.5f)]
    [InlineData(20, 0.9f)]
    public void The_stored_text_size_scales_the_letters_within_its_bounds(int? stored, float scale)
    {
        var values = new Dictionary<string, int> { [SettingKeys.Level] = 3 };
        // Null leaves the key out altogether, which tests the default of 1 and not a stored value.
        if (stored is { } percent)
        {
            values[SettingKeys.TextSize] = percent;
        }
        using var world = ScenePlay.Start(SceneNames.Game, values);

        Assert.Equal(scale, GameObject.Find("Game Canvas")!.GetComponent<Canvas>()!.textScale, 3);
    }

    [Fact]
    public void The_text_size_steps_by_ten_on_the_settings_card_and_shows_at_once()
    {
        using var world = ScenePlay.Start(SceneNames.Game, new Dictionary<string, int> { [SettingKeys.Level] = 3 });
        ScenePlay.Press(world, KeyCode.Escape);
        ScenePlay.Click(world, "Settings Button");
        // Two clicks take the size from the default 100 to 120. Label, canvas and stored value
        // must all agree without restarting the scene.
        ScenePlay.Click(world, "Text Louder Button");
        ScenePlay.Click(world, "Text Louder Button");

        Assert.Equal("TEXT 120 %", GameObject.Find("Text Label")!.GetComponent<Text>()!.text);
        Assert.Equal(1.2f, GameObject.Find("Game Canvas")!.GetComponent<Canvas>()!.textScale, 3);
        Assert.Equal(120, world.Stored(SettingKeys.TextSize));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void With_toggle_walking_a_drag_keeps_walking_after_letting_go_until_the_next_press(int toggle, bool keepsWalking)
    {
        using var world = ScenePlay.Start(SceneNames.Game, new Dictionary<string, int>
        {
            [SettingKeys.Level] = 3,
            [SettingKeys.ToggleWalk] = toggle,
        });
        world.Frames(130);
        var joystick = GameObject.Find(ObjectNames.Joystick)!.GetComponent<Joystick>()!;
        ScenePlay.Drag(world, 120f, 0f, 20);

        // The drag has ended, so a direction other than zero can only come from the toggle
        // setting.
        Assert.Equal(keepsWalking, joystick.direction != Vector2.Zero);
        var avatar = GameObject.FindWithTag(GameTags.Player)!.transform;
        float after = avatar.position.X;
        world.Frames(10);
        // Checks the avatar as well as the joystick: over ten frames it must move right by more
        // than 0.05 when walking goes on, and must not when it is off.
        Assert.Equal(keepsWalking, avatar.position.X > after + 0.05f);

        // A short press without a drag ends the walking. The case without toggling goes through
        // the same steps and must also end at rest.
        world.PointerAt(640f, 360f, held: true);
        world.Tick();
        world.PointerAt(640f, 360f, held: false);
        world.Frames(3);
        Assert.Equal(Vector2.Zero, joystick.direction);
        Assert.False(joystick.isLatched);
    }
}
