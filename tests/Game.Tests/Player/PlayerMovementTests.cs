/*
 * Tests `PlayerManager` in its keyboard, mouse, touch and virtual joystick modes on a bare avatar
 * under a top-down camera. `Make` builds both and runs a frame of zero length, so start-up is done
 * but no time has passed when a test begins. Tests then hold keys or press at floor points, which
 * `ScreenOf` turns into pixels through the camera. Besides position and turn, they watch the
 * static silence flag and the `AnimatedAtlas`, which go on and off with walking.
 */
namespace Nightfloor.Game.Tests.Player;

public sealed class PlayerMovementTests : IDisposable
{
    private readonly GameWorld world = new();
    /// <summary>
    /// Null until a test fills them, normally through `Make`; `position`, `yaw` and `ScreenOf` fail
    /// before that.
    /// </summary>
    private Camera camera = null!;
    private PlayerManager player = null!;
    private AnimatedAtlas atlas = null!;

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Objects that the chosen mode looks up, such as the joystick target, must be in the scene
    /// before this call because its frame already runs the start-up. That frame also counts for
    /// anything reported once per frame.
    /// </summary>
    private void Make(PlayerManager.ControlType mode)
    {
        camera = SceneKit.TopDownCamera();
        player = AvatarRig.Make(mode);
        atlas = player.GetComponent<AnimatedAtlas>()!;
        world.Tick(0);
    }

    private Vector3 position => player.transform.position;

    private float yaw => player.transform.eulerAngles.Y;

    /// <summary>
    /// Projects at y = 0.5, the height the avatar walks at, so a press aims at the point in the
    /// avatar's own plane.
    /// </summary>
    private Vector2 ScreenOf(float x, float z)
    {
        var screen = camera.WorldToScreenPoint(new Vector3(x, 0.5f, z));
        return new Vector2(screen.X, screen.Y);
    }

    private void PointAt(float x, float z) => world.input.Current.Pointer = ScreenOf(x, z);

    /// <summary>
    /// The pointer stays pressed until a test clears `PrimaryHeld`, and it takes effect from the
    /// next frame.
    /// </summary>
    private void Press(float x, float z)
    {
        PointAt(x, z);
        world.input.Current.PrimaryHeld = true;
    }

    /// <summary>
    /// Five frames of 0.1 seconds make half a second: 3 units per second give 1.5, and 180 degrees
    /// per second give 90, or 270 when turning left. Of two opposite keys, right and forward win.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.RightArrow }, 90f, 0f, false)]
    [InlineData(new[] { KeyCode.A }, 270f, 0f, false)]
    [InlineData(new[] { KeyCode.D, KeyCode.A }, 90f, 0f, false)]
    [InlineData(new[] { KeyCode.W, KeyCode.S }, 0f, 1.5f, false)]
    [InlineData(new[] { KeyCode.DownArrow }, 0f, -1.5f, false)]
    [InlineData(new KeyCode[0], 0f, 0f, true)]
    public void Keyboard_steering_turns_in_place_and_walks_without_easing(
        KeyCode[] held, float expectedYaw, float expectedZ, bool silent)
    {
        Make(PlayerManager.ControlType.keyboardCtrl);
        foreach (var key in held)
        {
            world.Hold(key);
        }

        world.Frames(5, 0.1);

        Assert.Equal(expectedYaw, yaw, 2);
        Assert.Equal(expectedZ, position.Z, 3);
        Assert.Equal(0f, position.X, 3);
        Assert.Equal(silent, PlayerManager.playerIsSilent);
        Assert.Equal(!silent, atlas.enabled);
    }

    [Fact]
    public void Keyboard_steering_stands_only_once_no_key_at_all_is_held()
    {
        Make(PlayerManager.ControlType.keyboardCtrl);
        world.Hold(KeyCode.RightArrow);
        // Space steers nothing, yet while it is held the avatar does not count as standing. Only
        // when it is released too do the silence flag and the atlas change.
        world.Hold(KeyCode.Space);
        world.Frames(3);

        world.Hold(KeyCode.RightArrow, false);
        world.Frames(3);
        Assert.False(PlayerManager.playerIsSilent);
        Assert.True(atlas.enabled);

        world.Hold(KeyCode.Space, false);
        world.Tick();
        Assert.True(PlayerManager.playerIsSilent);
        Assert.False(atlas.enabled);
    }

    [Fact]
    public void A_press_close_to_the_avatar_makes_it_stand()
    {
        Make(PlayerManager.ControlType.touchCtrl);
        // A press 0.3 from the avatar is near enough to count as standing, and the exact
        // comparison below rules out even a slight drift.
        Press(0.3f, 0f);

        world.Frames(10);

        Assert.Equal(Vector3.Zero with { Y = 0.5f }, position);
        Assert.True(PlayerManager.playerIsSilent);
        Assert.False(atlas.enabled);
    }

    [Fact]
    public void A_target_behind_is_reached_by_a_curve_starting_forwards_at_full_speed_after_a_third_of_a_second()
    {
        Make(PlayerManager.ControlType.mouseCtrl);
        Press(0f, -6f);

        // The target lies at negative z, so a positive z after three frames shows that the avatar
        // first walks on forwards while turning.
        world.Frames(3);
        Assert.True(position.Z > 0f, $"walked to {position}");
        Assert.False(PlayerManager.playerIsSilent);
        Assert.True(atlas.enabled);

        // With the three frames above this makes 20, a third of a second at 60 frames per second.
        // The next frame must then cover 3 / 60 = 0.05.
        world.Frames(17);
        var before = position;
        world.Tick();
        // A third of a second in: a whole frame's worth of full speed.
        Assert.Equal(3f / 60f, Vector3.Distance(before, position), 3);
    }

    [Fact]
    public void Released_at_full_speed_the_avatar_glides_about_a_twelfth_of_its_speed()
    {
        Make(PlayerManager.ControlType.mouseCtrl);
        // The target is 40 units away and one second covers at most 3, so the avatar is still at
        // full speed when the press ends.
        Press(0f, 40f);
        world.RunFor(1.0);
        float pressedZ = position.Z;

        world.input.Current.PrimaryHeld = false;
        world.RunFor(0.5);

        // A twelfth of 3 units per second is 0.25, and the range leaves room for the frame steps.
        Assert.InRange(position.Z - pressedZ, 0.2f, 0.26f);
        Assert.True(PlayerManager.playerIsSilent);
        Assert.False(atlas.enabled);
        Assert.Equal(Vector2.Zero, player.GetComponent<Renderer>()!.material.mainTextureOffset);
    }

    /// <summary>
    /// Two fingers cancel the press in touch mode but not in joystick mode, where the avatar goes
    /// on walking.
    /// </summary>
    [Theory]
    [InlineData(PlayerManager.ControlType.touchCtrl, 1, true)]
    [InlineData(PlayerManager.ControlType.touchCtrl, 2, false)]
    [InlineData(PlayerManager.ControlType.virtualJoystickCtrl, 2, true)]
    public void Fingers_on_the_screen_press_or_not_by_mode(PlayerManager.ControlType mode, int fingers, bool walks)
    {
        var target = new GameObject("JoystickTarget") { tag = GameTags.JoystickTarget };
        // Joystick mode stands still without a tagged virtual joystick, so the walking row needs
        // one.
        if (mode == PlayerManager.ControlType.virtualJoystickCtrl)
        {
            new GameObject("VirtualJoystick") { tag = GameTags.VirtualJoystick }.AddComponent<RectTransform>();
        }
        Make(mode);
        // What moves the target in joystick mode is the scene's business; here it simply lies ahead.
        target.transform.position = new Vector3(0f, 0f, 5f);
        for (int i = 0; i < fingers; i++)
        {
            world.input.TouchDown(i, ScreenOf(0f, 5f + i));
        }

        world.RunFor(0.5);

        Assert.Equal(walks, position.Z > 0.5f);
        Assert.Equal(!walks, PlayerManager.playerIsSilent);
    }

    [Fact]
    public void Joystick_steering_walks_to_the_target_and_the_target_rests_under_the_avatar_after_release()
    {
        var pad = new GameObject("VirtualJoystick") { tag = GameTags.VirtualJoystick };
        pad.SetActive(true);
        var target = new GameObject("JoystickTarget") { tag = GameTags.JoystickTarget };
        Make(PlayerManager.ControlType.virtualJoystickCtrl);
        // The target was created at height 0 and the avatar stands at 0.5, so equality shows that
        // start-up moved the target under the avatar.
        Assert.Equal(position, target.transform.position);
        target.transform.position = new Vector3(3f, 0f, 0f);
        // Pressed on the avatar itself, where pointer steering would stand still, so the walk can
        // come only from the target.
        Press(0f, 0f);

        // At 3 units per second the way takes about a second, and the rest leaves time for easing
        // and stopping.
        world.RunFor(3.0);
        Assert.True(Vector3.Distance(position, new Vector3(3f, 0.5f, 0f)) < 0.5f, $"stands at {position}");
        Assert.True(pad.activeSelf);

        world.input.Current.PrimaryHeld = false;
        world.RunFor(0.5);
        Assert.Equal(position, target.transform.position);
        Assert.True(PlayerManager.playerIsSilent);
    }

    [Fact]
    public void Joystick_mode_without_a_virtual_joystick_says_so_every_frame_and_stands_still()
    {
        // The target exists, so the virtual joystick is the only thing missing and the message
        // cannot be about anything else.
        new GameObject("JoystickTarget") { tag = GameTags.JoystickTarget }.transform.position = new Vector3(3f, 0f, 0f);
        Make(PlayerManager.ControlType.virtualJoystickCtrl);
        Press(3f, 0f);

        world.Frames(10);

        // Ten frames here and the zero-length one in `Make` give 11 messages.
        Assert.Equal(11, world.log.CountOf("You should place an instance of virtualJoystick in the scene."));
        Assert.Equal(new Vector3(0f, 0.5f, 0f), position);
    }

    [Fact]
    public void Pointer_steering_hides_the_virtual_joystick_and_levels_the_avatar_at_walking_height()
    {
        var pad = new GameObject("VirtualJoystick") { tag = GameTags.VirtualJoystick };
        // Built without `Make`, because the avatar has to be lifted and tilted before its first
        // frame. `atlas` therefore stays null in this test.
        camera = SceneKit.TopDownCamera();
        player = AvatarRig.Make(PlayerManager.ControlType.mouseCtrl);
        player.transform.position = new Vector3(1f, 2f, 1f);
        player.transform.rotation = Rotation.Euler(20f, 45f, 10f);

        world.Tick();

        Assert.False(pad.activeSelf);
        Assert.Equal(0.5f, position.Y);
        var angles = player.transform.eulerAngles;
        Assert.Equal(0f, angles.X, 3);
        Assert.Equal(0f, angles.Z, 3);
        // Levelling clears the tilt on x and z but keeps the heading.
        Assert.Equal(45f, angles.Y, 1);
    }

    [Fact]
    public void Once_a_restart_has_begun_no_input_moves_the_avatar()
    {
        Make(PlayerManager.ControlType.keyboardCtrl);
        player.StartCoroutine(player.reload(0));
        world.Hold(KeyCode.W);
        world.Hold(KeyCode.D);

        // A third of a second of keyboard steering would otherwise walk 1 unit and turn 60
        // degrees, so both position and yaw are checked.
        world.Frames(20);

        Assert.Equal(new Vector3(0f, 0.5f, 0f), position);
        Assert.Equal(0f, yaw, 3);
    }
}
