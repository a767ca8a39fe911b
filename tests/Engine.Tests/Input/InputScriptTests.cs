/*
 * Checks the text form of recorded input in both directions and its playback. Parse yields only
 * the events, while Read yields a whole Replay with frame times, seed, content, screens and poses,
 * and Format writes either form back as text. Malformed text must raise InputScriptException with
 * the line at fault. The last tests feed scripts through ReplayInput into a runtime, where the
 * events of a frame take effect when that frame is ticked.
 */
namespace Nightfloor.Engine.Tests;

public sealed class InputScriptTests
{
    [Fact]
    public void A_script_with_comments_and_blank_lines_reads_as_its_events()
    {
        // The raw string drops the indentation of its closing quotes, so the key-up line keeps two
        // leading spaces. Together with its trailing comment and the blank line after it, it shows
        // what the parser has to skip.
        const string text = """
            # walk up, then tap
            1 key-down W
              3   key-up W   # let go

            5 pointer-down 640.5 360
            5 pointer-move 650 -2.25
            6 pointer-up
            7 touch-down 0 10 20
            8 touch-move 0 11 21
            9 touch-up 0
            """;

        var events = InputScript.Parse(text);

        // Order counts as well as content: the two pointer events of frame 5 must come out as they
        // stand in the text.
        Assert.Equal(
            new[]
            {
                InputEvent.KeyDown(1, KeyCode.W),
                InputEvent.KeyUp(3, KeyCode.W),
                InputEvent.PointerDown(5, new Vector2(640.5f, 360)),
                InputEvent.PointerMove(5, new Vector2(650, -2.25f)),
                InputEvent.PointerUp(6),
                InputEvent.TouchDown(7, 0, new Vector2(10, 20)),
                InputEvent.TouchMove(8, 0, new Vector2(11, 21)),
                InputEvent.TouchUp(9, 0),
            },
            events);
    }

    [Fact]
    public void Formatting_and_parsing_give_back_the_same_events()
    {
        // 0.1f and 1/3 have no exact short decimal form, so Format must write enough digits for
        // the same float to come back. Frames may repeat but not go down, or Parse would refuse
        // the text.
        var events = new[]
        {
            InputEvent.PointerMove(0, new Vector2(0.1f, 1f / 3f)),
            InputEvent.KeyDown(2, KeyCode.UpArrow),
            InputEvent.TouchDown(2, 12, new Vector2(1e-3f, 719.99f)),
            InputEvent.TouchUp(4, 12),
            InputEvent.KeyUp(4, KeyCode.Escape),
        };

        Assert.Equal(events, InputScript.Parse(InputScript.Format(events)));
    }

    [Theory]
    [InlineData("1 key-down W\nx key-down W", 2, "frame 'x'")]
    [InlineData("-1 pointer-up", 1, "frame '-1'")]
    [InlineData("1 jump", 1, "unknown event 'jump'")]
    [InlineData("# only a comment\n\n3", 3, "event name is missing")]
    [InlineData("1 key-down", 1, "key name is missing")]
    [InlineData("1 key-down w", 1, "'w' is not a key name")]
    [InlineData("1 key-down 5", 1, "'5' is not a key name")]
    [InlineData("1 key-down None", 1, "'None' is not a key name")]
    [InlineData("1 key-down W S", 1, "takes 1 argument(s) but the line has 2")]
    [InlineData("1 pointer-down 10", 1, "y coordinate is missing")]
    [InlineData("1 pointer-move 10 abc", 1, "y coordinate 'abc' is not a number")]
    [InlineData("1 pointer-move NaN 3", 1, "x coordinate 'NaN' is not a number")]
    [InlineData("1 pointer-up 4", 1, "takes 0 argument(s)")]
    [InlineData("1 touch-down 1.5 2 3", 1, "touch id '1.5'")]
    [InlineData("1 touch-up", 1, "touch id is missing")]
    [InlineData("4 key-down A\n\n2 key-up A", 3, "frame 2 comes after frame 4")]
    [InlineData("99999999999 pointer-up", 1, "frame '99999999999' is out of range; it is at most 2147483647")]
    [InlineData("1 touch-up 99999999999", 1, "touch id '99999999999' is out of range")]
    [InlineData("1 pointer-move 1e39 3", 1, "x coordinate '1e39' is out of range")]
    [InlineData("1 key-up A\f\n2 key-up A\u2028\r\n3 jump", 3, "unknown event 'jump'")]
    [InlineData("1 key-down A\u2028\u2029\u0085\n2 jump", 2, "unknown event 'jump'")]
    [InlineData("1 key-down aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa", 1, "'aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa… (50 characters)' is not a key name")]
    [InlineData("1 frame-time", 1, "'frame-time' takes 1 argument(s) but the line has 0")]
    [InlineData("1 frame-time NaN", 1, "the frame time 'NaN' is not a number of seconds")]
    [InlineData("1 frame-time Infinity", 1, "the frame time 'Infinity' is not a number of seconds")]
    [InlineData("1 frame-time 1.5", 1, "the frame time '1.5' is longer than 1 s")]
    [InlineData("1 frame-time -0.01", 1, "the frame time '-0.01' is negative")]
    [InlineData("0 frame-time 0.01", 1, "frame times start at frame 1")]
    [InlineData("4 frame-time 0.01", 1, "frames 1 to 3 have no frame time")]
    [InlineData("1 frame-time 0.01\n1 frame-time 0.02", 2, "frame 1 has a second frame time")]
    [InlineData("1 frame-time 0.01\n2 frame-time 0.01\n5 pointer-up", 3, "frames 3 to 4 have no frame time")]
    [InlineData("1 frame-time 0.01\n1 key-down A\n2 key-up A", 3, "frame 2 has no frame time")]
    [InlineData("0 seed 1\n0 seed 2", 2, "a second seed")]
    [InlineData("1 seed 1", 1, "the seed belongs at frame 0, before every other line")]
    [InlineData("0 key-down A\n0 seed 1", 2, "the seed belongs at frame 0, before every other line")]
    [InlineData("0 seed 1.5", 1, "the seed '1.5' is not a whole number")]
    [InlineData("0 content ab-cd", 1, "the content fingerprint 'ab-cd' holds other than letters and digits")]
    [InlineData("1 screen 0 720", 1, "the screen width 0 is not from 1 to 16384 pixels")]
    [InlineData("1 screen 1280 99999", 1, "the screen height 99999 is not from 1 to 16384 pixels")]
    [InlineData("1 pose -1 0 0 0", 1, "the pose time '-1' is negative")]
    [InlineData("1 pose 2 0 0 0\n2 pose 1 0 0 0", 2, "the pose at 1 s comes after one at 2 s")]
    [InlineData("1 pose 1 0 NaN 0", 1, "the z coordinate 'NaN' is not a number")]
    public void A_malformed_line_is_reported_with_its_line_number(string text, int line, string problem)
    {
        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse(text));

        // The line is given both as a number and in the message's prefix, and Problem carries the
        // explanation too, so a caller can show it in its own way.
        Assert.Equal(line, error.LineNumber);
        Assert.StartsWith($"Input script line {line}: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_whole_replay_reads_back_as_it_was_written()
    {
        // The values sit at the edges of what the reader takes: a zero frame time, one of exactly
        // 1 s, a negative seed, and two events on one frame. Four frame times cover frames 1 to 4,
        // and so the last event on frame 3.
        var written = new Replay(
            [InputEvent.PointerDown(1, new Vector2(640.5f, 360)), InputEvent.KeyDown(3, KeyCode.Space), InputEvent.PointerUp(3)],
            [1f / 60f, 0.0123456f, 0f, 1f],
            -42,
            "f00d",
            [new ScreenSize(1, 800, 500), new ScreenSize(3, 1920, 1080)],
            [new ReplayPose(2, 0.25f, 1.5f, -2f, 90f), new ReplayPose(4, 0.5f, 1.75f, -2f, 180f)]);

        var text = InputScript.Format(written);
        var read = InputScript.Read(text);

        // The order of the head is fixed by the reader, which refuses a seed that follows any
        // other line. Within frame 1 the screen size is written before the frame time.
        Assert.StartsWith("0 seed -42\n0 content f00d\n1 screen 800 500\n1 frame-time ", text, StringComparison.Ordinal);
        Assert.Equal(written.Events, read.Events);
        Assert.Equal(written.FrameTimes, read.FrameTimes);
        Assert.Equal((written.Seed, written.Content), (read.Seed, read.Content));
        Assert.Equal(written.Screens, read.Screens);
        Assert.Equal(written.Poses, read.Poses);
    }

    [Fact]
    public void A_file_without_frame_times_plays_at_a_sixtieth_and_at_the_headless_screen()
    {
        // This script has no frame times and no screens, so the defaults must answer for any frame
        // asked about, even 500, long after the last event on frame 80.
        var route = InputScript.Read("5 pointer-down 640 360\n80 pointer-up\n");
        var recorded = InputScript.Read("1 frame-time 0.02\n2 screen 800 500\n2 frame-time 0.5\n");

        Assert.Equal((Replay.FixedFrameTime, Replay.FixedFrameTime), (route.FrameTime(1), route.FrameTime(500)));
        Assert.Equal(ScreenSize.Headless, route.ScreenAt(80));
        // Times are stored as floats and handed out as doubles, so 0.02f widened is not the double
        // 0.02; the casts compare them as they were stored. Frame 3 lies past the recorded times
        // and falls back to the fixed one.
        Assert.Equal((0.02f, 0.5f, Replay.FixedFrameTime), ((float)recorded.FrameTime(1), (float)recorded.FrameTime(2), recorded.FrameTime(3)));
        // Before the first screen line the width is the headless 1280. The 800 set on frame 2 then
        // holds for later frames, here frame 9.
        Assert.Equal((1280, 800), (recorded.ScreenAt(1).Width, recorded.ScreenAt(9).Width));
    }

    [Fact]
    public void A_replay_applies_each_frames_events_when_polled_for_that_frame()
    {
        // The first tick is frame 1, so an event on frame 0 is applied with it and D is already
        // held there.
        var replay = ReplayInput.FromText("0 key-down D\n3 key-up D\n3 pointer-down 5 6");
        using var runtime = new Runtime(new RuntimeServices { Input = replay });
        var held = new List<bool>();

        for (int frame = 1; frame <= 4; frame++)
        {
            runtime.Tick(FrameStepper.Sixtieth);
            held.Add(Input.GetKey(KeyCode.D));
        }

        Assert.Equal(new[] { true, true, false, false }, held);
        Assert.True(Input.GetMouseButton(0));
        // Finished means that no events are left, not that the input is at rest: the button
        // pressed on frame 3 is still down.
        Assert.True(replay.Finished);
    }

    [Fact]
    public void A_restarted_replay_plays_from_its_first_event_again_with_nothing_held_over()
    {
        var replay = ReplayInput.FromText("2 key-down D\n3 pointer-down 5 6\n4 key-up D");
        using var runtime = new Runtime(new RuntimeServices { Input = replay });
        // Stopping after frame 3 leaves both D and the button held, with the key-up of frame 4
        // still to come, so the restart has something to clear.
        runtime.Step(3);
        Assert.True(Input.GetMouseButton(0));

        // The replay counts its frames from 1 again although the runtime goes on to its fourth
        // tick.
        replay.Restart();
        var held = new List<(bool key, bool button)>();
        for (int frame = 1; frame <= 4; frame++)
        {
            runtime.Tick(FrameStepper.Sixtieth);
            held.Add((Input.GetKey(KeyCode.D), Input.GetMouseButton(0)));
        }

        // Frame 1 is empty, so nothing was carried over; D comes on frame 2, the button on frame
        // 3, and on frame 4 D lifts while the button stays down.
        Assert.Equal(new[] { (false, false), (true, false), (true, true), (false, true) }, held);
        Assert.True(replay.Finished);
    }
}
