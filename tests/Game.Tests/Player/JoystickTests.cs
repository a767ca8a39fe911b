/*
 * Drives the on-screen joystick with pointer positions in pixels and checks its base, knob and
 * direction, then checks how the avatar's input chooses between joystick and keyboard. `Make`
 * builds a joystick and runs a frame so that it has started before a press arrives.
 * `PressThenDragTo` uses one frame for the press and another for the drag, since the press fixes
 * where the base appears and the drag is measured from there. The last tests build an avatar too,
 * which needs a joystick in the scene by its first frame.
 */
namespace Nightfloor.Game.Tests.Player;

public sealed class JoystickTests : IDisposable
{
    private const float PressX = 300f;
    private const float PressY = 300f;

    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    private Joystick Make(bool fixedJoystick = false)
    {
        var joystick = SceneKit.Joystick(range: 1f, fixedJoystick: fixedJoystick);
        world.Tick();
        return joystick;
    }

    private void PressThenDragTo(float x, float y)
    {
        world.PointerAt(PressX, PressY, held: true);
        world.Tick();
        world.PointerAt(x, y, held: true);
        world.Tick();
    }

    /// <summary>
    /// The reach is 100 pixels. A finger at (330, 340) is (30, 40) away, 50 pixels, so the
    /// direction is (0.6, 0.8) and the base stays. At 450 it is 150 away: a following base is
    /// pulled 50 to 350, while a fixed base stays at 300 and its knob stops at 400.
    /// </summary>
    public static TheoryData<bool, float, float, Vector2, Vector2, Vector2> Drags => new()
    {
        // fixed, finger x, finger y, base, knob, direction; the base is 100 pixels wide and the range 1.
        { false, 330f, 340f, new(300f, 300f), new(330f, 340f), new(0.6f, 0.8f) },
        { false, 450f, 300f, new(350f, 300f), new(450f, 300f), new(1f, 0f) },
        { true, 450f, 300f, new(300f, 300f), new(400f, 300f), new(1f, 0f) },
        { true, 300f, 0f, new(300f, 300f), new(300f, 200f), new(0f, -1f) },
        // More than twice the range away in one frame: the knob stays under the finger and points toward it.
        { false, 600f, 300f, new(500f, 300f), new(600f, 300f), new(1f, 0f) },
        // Just off centre is already full speed.
        { false, 301f, 300f, new(300f, 300f), new(301f, 300f), new(1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_places_base_and_knob_and_gives_a_unit_direction(
        bool fixedJoystick, float x, float y, Vector2 expectedBase, Vector2 expectedKnob, Vector2 expectedDirection)
    {
        var joystick = Make(fixedJoystick);

        PressThenDragTo(x, y);

        AssertNear(expectedBase, joystick.center.position);
        AssertNear(expectedKnob, joystick.knob.position);
        AssertNear(expectedDirection, joystick.direction);
        Assert.True(joystick.center.gameObject.activeSelf);
        Assert.True(joystick.knob.gameObject.activeSelf);
    }

    [Fact]
    public void The_joystick_is_hidden_until_a_press_and_hidden_again_with_zero_direction_after_release()
    {
        var joystick = Make();
        Assert.False(joystick.center.gameObject.activeSelf);
        Assert.False(joystick.knob.gameObject.activeSelf);

        PressThenDragTo(340f, 300f);
        Assert.Equal(new Vector2(1f, 0f), joystick.direction);

        // The finger lifts where it was, still off centre, so the zero direction comes from the
        // release and not from the position.
        world.PointerAt(340f, 300f, held: false);
        world.Tick();

        Assert.Equal(Vector2.Zero, joystick.direction);
        Assert.False(joystick.center.gameObject.activeSelf);
        Assert.False(joystick.knob.gameObject.activeSelf);
    }

    [Fact]
    public void A_press_and_release_in_one_place_leaves_the_direction_at_zero_throughout()
    {
        var joystick = Make();
        var seen = new List<Vector2>();
        // Press, two frames of holding, then release, all at one point. A finger exactly on the
        // base has no direction, and dividing by its zero length would give NaN, which is not
        // equal to zero and would fail below.
        foreach (bool held in new[] { true, true, true, false })
        {
            world.PointerAt(PressX, PressY, held);
            world.Tick();
            seen.Add(joystick.direction);
        }
        Assert.All(seen, direction => Assert.Equal(Vector2.Zero, direction));
    }

    [Fact]
    public void A_follow_drag_far_beyond_the_range_points_toward_the_finger_in_the_next_frame_too()
    {
        var joystick = Make();
        PressThenDragTo(600f, 300f);

        // No new input is given, so the finger stays at 600. The base has moved to 500, which puts
        // the finger exactly at the reach of 100, and neither direction nor base may change.
        world.Tick();

        AssertNear(new Vector2(1f, 0f), joystick.direction);
        AssertNear(new Vector2(500f, 300f), joystick.center.position);
    }

    [Theory]
    [InlineData(true, 1f, 0f)]
    [InlineData(false, 0f, 0f)]
    public void The_walker_reads_the_joystick_while_raw_input_is_on_and_the_keyboard_axes_after(
        bool useRawInput, float expectedHorizontal, float expectedVertical)
    {
        var joystick = SceneKit.Joystick();
        var avatar = SceneKit.Avatar();
        var input = avatar.GetComponent<CharacterKeyboardInput>()!;
        // Both objects must exist before this frame, since the avatar's input looks for the
        // joystick when it starts.
        world.Tick();
        PressThenDragTo(PressX + 80f, PressY);

        // No frame runs between setting the flag and reading the axes, so the source is chosen at
        // the moment of reading. With the flag off the result is 0 although the joystick still
        // points right, because no key is held.
        input.useRawInput = useRawInput;
        ICharacterInput walkerInput = input;

        Assert.Equal(new Vector2(1f, 0f), joystick.direction);
        Assert.Equal(expectedHorizontal, walkerInput.horizontal);
        Assert.Equal(expectedVertical, walkerInput.vertical);
    }

    [Fact]
    public void The_keyboard_axes_and_the_jump_key_drive_the_walker_once_raw_input_is_off()
    {
        // Needed even though only the keyboard is read: without a joystick in the scene the first
        // frame would throw.
        SceneKit.Joystick();
        var input = SceneKit.Avatar().GetComponent<CharacterKeyboardInput>()!;
        world.Tick();
        input.useRawInput = false;
        world.Hold(KeyCode.RightArrow);
        world.Hold(KeyCode.Space);

        world.Frames(30);

        // Only more than half is asked for, so the check does not depend on how fast the axis
        // builds up.
        Assert.True(input.GetHorizontalMovementInput() > 0.5f);
        Assert.Equal(0f, input.GetVerticalMovementInput());
        Assert.True(input.IsJumpKeyPressed());
    }

    [Fact]
    public void An_avatar_input_without_a_joystick_in_the_scene_fails_before_the_first_frame()
    {
        // Building the avatar alone succeeds; the error, naming the missing object, comes with the
        // first frame.
        SceneKit.Avatar();

        var error = Assert.Throws<InvalidOperationException>(() => world.Tick());

        Assert.Contains("\"Joystick\"", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Positions are in pixels and directions have length 1, so a distance of 0.001 hides nothing
    /// but rounding.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
