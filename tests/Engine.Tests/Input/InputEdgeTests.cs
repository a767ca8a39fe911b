/*
 * Checks how key, pointer and touch changes turn into the per-frame answers of the static Input
 * class. A test queues changes on the scripted source, steps the runtime, and then reads Input,
 * which shows the frame just run; reading before a step would show the old frame. Press and
 * release edges last one frame, so the number of steps between two reads matters. The tests also
 * pin how touches drive mouse button 0 and in what order they are listed.
 */
namespace Nightfloor.Engine.Tests;

public sealed class InputEdgeTests : IDisposable
{
    private readonly ScriptedInput input = new();
    private readonly Runtime runtime;

    public InputEdgeTests()
    {
        // xUnit builds a new instance of the class for each test case, so a case starts with its
        // own input source and runtime, and Dispose ends that runtime afterwards.
        runtime = new Runtime(new RuntimeServices { Input = input });
    }

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void A_key_reads_pressed_on_its_first_frame_and_released_on_the_frame_it_lifts()
    {
        input.HoldKey(KeyCode.Escape);
        runtime.Step(1);
        Assert.True(Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Input.GetKey(KeyCode.Escape));
        Assert.True(Input.anyKey);
        Assert.True(Input.anyKeyDown);

        // Nothing is queued before this step, so the key stays held while its pressed edge goes
        // away.
        runtime.Step(1);
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Input.GetKey(KeyCode.Escape));
        Assert.False(Input.anyKeyDown);

        input.ReleaseKey(KeyCode.Escape);
        runtime.Step(1);
        Assert.True(Input.GetKeyUp(KeyCode.Escape));
        Assert.False(Input.GetKey(KeyCode.Escape));
        Assert.False(Input.anyKey);

        runtime.Step(1);
        Assert.False(Input.GetKeyUp(KeyCode.Escape));
    }

    /// <summary>A tap or a click shorter than a frame: down and up between the same two frames.</summary>
    [Theory]
    [InlineData("2 pointer-down 30 40\n2 pointer-up", "mouse")]
    [InlineData("2 key-down Space\n2 key-up Space", "key")]
    [InlineData("2 touch-down 3 30 40\n2 touch-up 3", "touch")]
    public void A_press_let_go_before_its_frame_reads_pressed_in_that_frame_and_released_in_the_next(string script, string device)
    {
        // The fixture's runtime is alive as well, but this one is created and stepped last, and
        // the reads of Input below rely on getting its state.
        using var replayed = new Runtime(new RuntimeServices { Input = ReplayInput.FromText(script) });

        // Both events belong to frame 2. The press shows in frame 2, the release is held back to
        // frame 3, and frame 4 is empty again. Applying both at once would lose the tap.
        replayed.Step(2);
        Assert.True(Pressed(device), $"{device} not pressed");
        replayed.Step(1);
        Assert.True(Released(device), $"{device} not released");
        replayed.Step(1);
        Assert.False(Input.anyKey || Input.touchCount > 0);
    }

    [Fact]
    public void A_click_between_two_frames_clicks_and_one_pressed_again_before_its_frame_goes_on()
    {
        input.PointerDown(new Vector2(30, 40));
        input.PointerUp();
        runtime.Step(1);
        Assert.True(Input.GetMouseButtonDown(0));
        runtime.Step(1);
        Assert.True(Input.GetMouseButtonUp(0));

        // The second press comes before any frame has run, so it takes back the release that was
        // waiting. After two frames the button is still held, with no release edge, at the
        // position of the later press.
        input.PointerDown(new Vector2(30, 40));
        input.PointerUp();
        input.PointerDown(new Vector2(50, 60));
        runtime.Step(2);
        Assert.True(Input.GetMouseButton(0));
        Assert.False(Input.GetMouseButtonUp(0));
        Assert.Equal(new Vector3(50, 60, 0), Input.mousePosition);
    }

    /// <summary>
    /// The last arm serves "touch". A lone finger must also press mouse button 0, so both are asked
    /// for. The pointer arm checks the position too, since a press that arrived without its
    /// coordinates would be of no use.
    /// </summary>
    private static bool Pressed(string device) => device switch
    {
        "mouse" => Input.GetMouseButtonDown(0) && Input.mousePosition == new Vector3(30, 40, 0),
        "key" => Input.GetKeyDown(KeyCode.Space),
        _ => Input.touchCount == 1 && Input.GetTouch(0).phase == TouchPhase.Began && Input.GetMouseButtonDown(0),
    };

    /// <summary>
    /// A lifted finger is still listed during its Ended frame, which is why the touch count is
    /// expected to be 1 here and not 0.
    /// </summary>
    private static bool Released(string device) => device switch
    {
        "mouse" => Input.GetMouseButtonUp(0),
        "key" => Input.GetKeyUp(KeyCode.Space),
        _ => Input.touchCount == 1 && Input.GetTouch(0).phase == TouchPhase.Ended && Input.GetMouseButtonUp(0),
    };

    [Fact]
    public void The_mouse_button_has_press_and_release_edges_at_the_pointer()
    {
        input.PointerMove(new Vector2(10, 20));
        runtime.Step(1);
        Assert.False(Input.GetMouseButton(0));
        Assert.Equal(new Vector3(10, 20, 0), Input.mousePosition);

        input.PointerDown(new Vector2(30, 40));
        runtime.Step(1);
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButton(0));
        Assert.True(Input.anyKey);
        Assert.False(Input.GetMouseButton(1));

        // The release carries no position, so the pointer stays where it was pressed.
        input.PointerUp();
        runtime.Step(1);
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.False(Input.GetMouseButton(0));
        Assert.Equal(new Vector3(30, 40, 0), Input.mousePosition);
    }

    [Fact]
    public void A_touch_goes_through_began_stationary_moved_and_ended()
    {
        var phases = new List<(TouchPhase phase, Vector2 position, Vector2 delta)>();
        // Reads the one touch after a step and stores its state for the comparison at the end. It
        // fails unless exactly one touch is listed, so it must not be called after the last step,
        // when the finger is gone.
        void Record()
        {
            Assert.Equal(1, Input.touchCount);
            var touch = Input.GetTouch(0);
            Assert.Equal(7, touch.fingerId);
            phases.Add((touch.phase, touch.position, touch.deltaPosition));
        }

        input.TouchDown(7, new Vector2(100, 50));
        runtime.Step(1);
        Record();
        runtime.Step(1);
        Record();
        input.TouchMove(7, new Vector2(110, 45));
        runtime.Step(1);
        Record();
        input.TouchUp(7);
        runtime.Step(1);
        Record();
        runtime.Step(1);

        // The delta is the movement since the previous frame: (110 - 100, 45 - 50) gives (10, -5).
        // Lifting the finger does not move it, so the Ended frame keeps the last position with a
        // zero delta.
        Assert.Equal(
            new[]
            {
                (TouchPhase.Began, new Vector2(100, 50), Vector2.Zero),
                (TouchPhase.Stationary, new Vector2(100, 50), Vector2.Zero),
                (TouchPhase.Moved, new Vector2(110, 45), new Vector2(10, -5)),
                (TouchPhase.Ended, new Vector2(110, 45), Vector2.Zero),
            },
            phases);
        Assert.Equal(0, Input.touchCount);
    }

    [Fact]
    public void A_flood_of_touch_ids_is_held_to_the_most_fingers_a_screen_has_and_a_lifted_one_frees_its_place()
    {
        // Places go to the first ids that come, 0 up to MaxTouches - 1, and later ones are
        // dropped. The last place therefore holds id MaxTouches - 1 and not 19,999.
        for (int id = 0; id < 20_000; id++)
        {
            input.TouchDown(id, new Vector2(id % 1280, 100));
        }
        runtime.Step(1);
        Assert.Equal(InputFrame.MaxTouches, Input.touchCount);
        Assert.Equal(InputFrame.MaxTouches - 1, Input.GetTouch(InputFrame.MaxTouches - 1).fingerId);

        // Id 19,999 was dropped in the flood, so it has to go down anew once finger 3 has given up
        // its place. Two steps take it past Began to Stationary, and it is listed last, behind the
        // fingers that were already down.
        input.TouchUp(3);
        input.TouchDown(19_999, new Vector2(5, 5));
        runtime.Step(2);
        Assert.Equal(InputFrame.MaxTouches, Input.touchCount);
        Assert.Equal((19_999, TouchPhase.Stationary), (Input.GetTouch(InputFrame.MaxTouches - 1).fingerId, Input.GetTouch(InputFrame.MaxTouches - 1).phase));
    }

    [Fact]
    public void Fingers_keep_their_order_and_a_lifted_first_finger_stays_first_on_its_last_frame()
    {
        input.TouchDown(1, new Vector2(10, 10));
        runtime.Step(1);
        input.TouchDown(2, new Vector2(20, 20));
        runtime.Step(1);
        Assert.Equal((1, TouchPhase.Stationary), (Input.GetTouch(0).fingerId, Input.GetTouch(0).phase));
        Assert.Equal((2, TouchPhase.Began), (Input.GetTouch(1).fingerId, Input.GetTouch(1).phase));

        // Finger 1 keeps index 0 while it reads Ended, and only on the next frame does finger 2
        // move from index 1 to 0. An index can thus mean another finger a frame later; fingerId is
        // what identifies one.
        input.TouchUp(1);
        runtime.Step(1);
        Assert.Equal(2, Input.touchCount);
        Assert.Equal((1, TouchPhase.Ended), (Input.GetTouch(0).fingerId, Input.GetTouch(0).phase));

        runtime.Step(1);
        Assert.Equal(1, Input.touchCount);
        Assert.Equal(2, Input.GetTouch(0).fingerId);
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(1));
    }

    [Fact]
    public void A_single_touch_reads_as_mouse_button_zero_at_its_position()
    {
        input.TouchDown(3, new Vector2(200, 300));
        runtime.Step(1);
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.Equal(new Vector3(200, 300, 0), Input.mousePosition);

        input.TouchMove(3, new Vector2(220, 310));
        runtime.Step(1);
        Assert.True(Input.GetMouseButton(0));
        Assert.Equal(new Vector3(220, 310, 0), Input.mousePosition);

        // The mouse position stays at the finger's last place on the release frame, so a drag can
        // still be dropped there.
        input.TouchUp(3);
        runtime.Step(1);
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.Equal(new Vector3(220, 310, 0), Input.mousePosition);
    }

    [Fact]
    public void A_second_finger_is_a_gesture_and_lets_go_of_mouse_button_zero()
    {
        input.TouchDown(1, new Vector2(100, 100));
        runtime.Step(1);
        input.TouchDown(2, new Vector2(500, 100));
        runtime.Step(1);

        // Finger 1 has not been lifted. The arrival of finger 2 alone ends the emulated press, and
        // with a real release edge, so code waiting for the button to come up is not left hanging.
        Assert.False(Input.GetMouseButton(0));
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.Equal(2, Input.touchCount);
    }
}
