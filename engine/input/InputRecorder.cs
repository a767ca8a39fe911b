namespace Nightfloor.Engine;

/// <summary>
/// Passes another source's input through and keeps every change as input script events, with the seconds each frame
/// stood for, the screen size and the seed, so that a session can be written out and replayed the same anywhere.
/// </summary>
public sealed class InputRecorder : IInputSource
{
    private readonly IInputSource inner;
    private readonly InputFrame last = new();
    private readonly List<InputEvent> recorded;
    private readonly List<float> frameTimes = new(4096);
    private readonly List<ScreenSize> screens = new();
    private readonly int? seed;
    private ScreenSize screen = ScreenSize.Headless;

    /// <param name="eventRoom">Events kept before the list first grows: a recorder that must not allocate while it records sets it high.</param>
    public InputRecorder(IInputSource inner, int? seed = null, int eventRoom = 256)
    {
        ArgumentNullException.ThrowIfNull(inner);
        this.inner = inner;
        this.seed = seed;
        recorded = new List<InputEvent>(eventRoom);
    }

    /// <summary>Forgets everything recorded and starts again as if new: the first poll records the whole input as changes.</summary>
    public void Restart()
    {
        recorded.Clear();
        frameTimes.Clear();
        screens.Clear();
        screen = ScreenSize.Headless;
        last.Clear();
    }

    /// <summary>
    /// This is the live list, so it grows as Poll runs.
    /// </summary>
    public IReadOnlyList<InputEvent> Events => recorded;

    /// <summary>The recording as a replay: its events, frame times, screen sizes and seed, and what it was made on when told.</summary>
    public Replay ToReplay(string? content = null) => new(recorded, frameTimes, seed, content, screens, []);

    /// <summary>The recording in the input script format.</summary>
    public string Format() => InputScript.Format(ToReplay());

    /// <summary>
    /// Keeps the seconds the coming frame stands for; called before each frame. A longer frame than a file may hold is
    /// kept as the longest, which the clock treats the same.
    /// </summary>
    public void RecordFrameTime(double seconds) => frameTimes.Add((float)Math.Clamp(seconds, 0.0, Replay.MaxFrameTime));

    public void Poll(int frame, InputFrame state)
    {
        inner.Poll(frame, state);
        RecordScreen(frame);
        RecordPointer(frame, state);
        RecordKeys(frame, state);
        RecordTouches(frame, state);
        state.CopyTo(last);
    }

    private void RecordScreen(int frame)
    {
        if (Screen.width != screen.Width || Screen.height != screen.Height)
        {
            screen = new ScreenSize(frame, Screen.width, Screen.height);
            screens.Add(screen);
        }
    }

    private void RecordPointer(int frame, InputFrame state)
    {
        bool pressed = state.PrimaryHeld && !last.PrimaryHeld;
        // A press carries its own position, so it needs no separate move. A release carries none,
        // so a move in that frame is recorded ahead of it.
        if (state.Pointer != last.Pointer && !pressed)
        {
            recorded.Add(InputEvent.PointerMove(frame, state.Pointer));
        }
        if (pressed)
        {
            recorded.Add(InputEvent.PointerDown(frame, state.Pointer));
        }
        else if (!state.PrimaryHeld && last.PrimaryHeld)
        {
            recorded.Add(InputEvent.PointerUp(frame));
        }
    }

    private void RecordKeys(int frame, InputFrame state)
    {
        var keys = state.Keys;
        var before = last.Keys;
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i] != before[i])
            {
                recorded.Add(keys[i] ? InputEvent.KeyDown(frame, (KeyCode)i) : InputEvent.KeyUp(frame, (KeyCode)i));
            }
        }
    }

    private void RecordTouches(int frame, InputFrame state)
    {
        var before = last.Touches;
        // Lifts are recorded before new touches. With 16 held, if one is lifted and another put
        // down in the same frame, ApplyTo would drop the new one in the opposite order.
        for (int i = 0; i < before.Count; i++)
        {
            if (InputEvent.IndexOfTouch(state.Touches, before[i].Id) < 0)
            {
                recorded.Add(InputEvent.TouchUp(frame, before[i].Id));
            }
        }
        var now = state.Touches;
        for (int i = 0; i < now.Count; i++)
        {
            int old = InputEvent.IndexOfTouch(before, now[i].Id);
            if (old < 0)
            {
                recorded.Add(InputEvent.TouchDown(frame, now[i].Id, now[i].Position));
            }
            else if (before[old].Position != now[i].Position)
            {
                recorded.Add(InputEvent.TouchMove(frame, now[i].Id, now[i].Position));
            }
        }
    }
}
