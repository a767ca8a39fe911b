namespace Nightfloor.Engine;

/// <summary>
/// Passes another source's input through and keeps every change as input script events, so that a session can be
/// written out and replayed.
/// </summary>
public sealed class InputRecorder : IInputSource
{
    private readonly IInputSource inner;
    private readonly InputFrame last = new();
    private readonly List<InputEvent> recorded = new(256);

    public InputRecorder(IInputSource inner)
    {
        ArgumentNullException.ThrowIfNull(inner);
        this.inner = inner;
    }

    public IReadOnlyList<InputEvent> events => recorded;

    /// <summary>The recording in the input script format.</summary>
    public string Format() => InputScript.Format(recorded);

    public void Poll(int frame, InputFrame state)
    {
        inner.Poll(frame, state);
        RecordPointer(frame, state);
        RecordKeys(frame, state);
        RecordTouches(frame, state);
        state.CopyTo(last);
    }

    private void RecordPointer(int frame, InputFrame state)
    {
        bool pressed = state.primaryHeld && !last.primaryHeld;
        if (state.pointer != last.pointer && !pressed)
        {
            recorded.Add(InputEvent.PointerMove(frame, state.pointer));
        }
        if (pressed)
        {
            recorded.Add(InputEvent.PointerDown(frame, state.pointer));
        }
        else if (!state.primaryHeld && last.primaryHeld)
        {
            recorded.Add(InputEvent.PointerUp(frame));
        }
    }

    private void RecordKeys(int frame, InputFrame state)
    {
        var keys = state.keys;
        var before = last.keys;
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
        var before = last.touches;
        for (int i = 0; i < before.Count; i++)
        {
            if (InputEvent.IndexOfTouch(state.touches, before[i].id) < 0)
            {
                recorded.Add(InputEvent.TouchUp(frame, before[i].id));
            }
        }
        var now = state.touches;
        for (int i = 0; i < now.Count; i++)
        {
            int old = InputEvent.IndexOfTouch(before, now[i].id);
            if (old < 0)
            {
                recorded.Add(InputEvent.TouchDown(frame, now[i].id, now[i].position));
            }
            else if (before[old].position != now[i].position)
            {
                recorded.Add(InputEvent.TouchMove(frame, now[i].id, now[i].position));
            }
        }
    }
}
