/*
 * Checks that input recorded from a live source plays back as the same input, frame by frame. An
 * InputRecorder wraps a ScriptedInput and serves as the runtime's source; its text is then read
 * back and drives a second runtime. The two runs are compared through snapshots of the input, or
 * through the clock when frame lengths vary. Format is called after the recorded run, since it
 * writes what has been gathered so far.
 */
namespace Nightfloor.Engine.Tests;

public sealed class RecordReplayTests
{
    /// <summary>What the input looked like on each frame, in a comparable form.</summary>
    private static string Snapshot(InputFrame frame)
    {
        // Keys are listed by their index and not by when they were pressed, while touches keep the
        // frame's own order, so a replay that swapped two fingers would fail.
        var keys = new List<string>();
        for (int i = 0; i < frame.Keys.Length; i++)
        {
            if (frame.Keys[i])
            {
                keys.Add(((KeyCode)i).ToString());
            }
        }
        var touches = frame.Touches.Select(t => $"{t.Id}@{t.Position.X},{t.Position.Y}");
        return $"pointer {frame.Pointer.X},{frame.Pointer.Y} held {frame.PrimaryHeld} keys [{string.Join(' ', keys)}] touches [{string.Join(' ', touches)}]";
    }

    private static List<string> Run(IInputSource source, int frames, Action<int>? script = null)
    {
        using var runtime = new Runtime(new RuntimeServices { Input = source });
        var seen = new List<string>();
        for (int frame = 1; frame <= frames; frame++)
        {
            // The script must run before the tick: a change made for frame 3 is then polled,
            // recorded and seen in frame 3.
            script?.Invoke(frame);
            runtime.Tick(FrameStepper.Sixtieth);
            seen.Add(Snapshot(runtime.input.current));
        }
        return seen;
    }

    [Fact]
    public void A_recording_replays_to_the_same_input_on_every_frame()
    {
        var live = new ScriptedInput();
        var recorder = new InputRecorder(live);
        // Frames 1, 8 and 10 change nothing, and several others change two or three things at
        // once, so quiet frames and shared ones are both recorded.
        void Script(int frame)
        {
            switch (frame)
            {
                case 2: live.HoldKey(KeyCode.W); live.PointerMove(new Vector2(1.5f, 2.25f)); break;
                case 3: live.HoldKey(KeyCode.LeftArrow); live.PointerDown(new Vector2(100.125f, 200)); break;
                case 4: live.PointerMove(new Vector2(1f / 3f, 719.9f)); live.TouchDown(4, new Vector2(5, 6)); break;
                case 5: live.TouchDown(9, new Vector2(7, 8)); live.TouchMove(4, new Vector2(5.5f, 6)); break;
                case 6: live.TouchUp(4); live.ReleaseKey(KeyCode.W); live.PointerUp(); break;
                case 7: live.PointerMove(new Vector2(3, 4)); live.TouchUp(9); break;
                case 9: live.ReleaseKey(KeyCode.LeftArrow); live.HoldKey(KeyCode.Escape); break;
            }
        }

        var recorded = Run(recorder, 10, Script);
        var text = recorder.Format();
        var replayed = Run(ReplayInput.FromText(text), 10);

        Assert.Equal(recorded, replayed);
        Assert.Contains("3 pointer-down 100.125 200", text, StringComparison.Ordinal);
        Assert.Contains("6 touch-up 4", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Frames_without_changes_record_nothing()
    {
        var live = new ScriptedInput();
        var recorder = new InputRecorder(live);

        Run(recorder, 5, frame =>
        {
            if (frame == 3)
            {
                live.HoldKey(KeyCode.Space);
            }
        });

        // The key stays held through frames 4 and 5, yet only the change on frame 3 is written.
        Assert.Equal(new[] { InputEvent.KeyDown(3, KeyCode.Space) }, recorder.Events);
    }

    [Fact]
    public void Uneven_frames_recorded_replay_to_the_same_clock_and_screen()
    {
        // The 2.5 s frame is longer than a replay may hold, and 0.0 is a frame in which no time
        // passes.
        double[] uneven = [1.0 / 60, 0.05, 0.001, 0.2, 2.5, 0.0, 1.0 / 30];
        var live = new ScriptedInput();
        var recorder = new InputRecorder(live, seed: 9);
        var recordedClock = new List<(float, double, int)>();
        using (var runtime = new Runtime(new RuntimeServices { Input = recorder }))
        {
            for (int frame = 1; frame <= uneven.Length; frame++)
            {
                Screen.SetSize(frame < 4 ? 1280 : 800, frame < 4 ? 720 : 500);
                recorder.RecordFrameTime(uneven[frame - 1]);
                runtime.Tick(uneven[frame - 1]);
                recordedClock.Add((Time.deltaTime, Time.time, Time.frameCount));
            }
        }

        var replay = InputScript.Read(recorder.Format());
        var replayedClock = new List<(float, double, int)>();
        // The source supplies only the events; the frame times have to be passed to Tick by hand
        // below.
        using (var runtime = new Runtime(new RuntimeServices { Input = new ReplayInput(replay.Events) }))
        {
            for (int frame = 1; frame <= uneven.Length; frame++)
            {
                runtime.Tick(replay.FrameTime(frame));
                replayedClock.Add((Time.deltaTime, Time.time, Time.frameCount));
            }
        }

        // The live run ticked with doubles and the replay with stored floats, so exact equality
        // needs the runtime to treat both alike, the overlong frame included.
        Assert.Equal(recordedClock, replayedClock);
        Assert.Equal(9, replay.Seed);
        // The starting 1280 by 720 leaves no entry; only the change on frame 4 does.
        Assert.Equal([new ScreenSize(4, 800, 500)], replay.Screens);
        // Index 4 is frame 5, whose 2.5 s was cut to the maximum.
        Assert.Equal(Replay.MaxFrameTime, replay.FrameTimes[4]);
    }
}
