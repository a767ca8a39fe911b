namespace Nightfloor.Engine;

/// <summary>
/// Raw input as a source holds it between two polls, changed event by event. A press released before the next poll
/// (a quick tap, a fast click, a key struck between two frames) is still held at that poll and let go at the one after,
/// so that every press, however short, is seen by one frame as pressed and by the next as released.
/// </summary>
public sealed class HeldInput
{
    private readonly InputFrame state = new();
    private readonly InputFrame pressedSincePoll = new();
    private readonly List<InputEvent> lateReleases = new(4);

    /// <summary>What is held now; a test may set it directly.</summary>
    public InputFrame State => state;

    public void Apply(InputEvent change)
    {
        if (change.Kind is InputEventKind.PointerDown or InputEventKind.KeyDown or InputEventKind.TouchDown)
        {
            // Down again before the frame saw it let go: one press that goes on, not a release in between.
            DropLateRelease(change);
            MarkPressed(change);
        }
        else if (WasPressedSincePoll(change))
        {
            lateReleases.Add(change);
            return;
        }
        change.ApplyTo(state);
    }

    /// <summary>Hands the held input to a frame, then lets go of the presses that had already ended.</summary>
    public void Poll(InputFrame target)
    {
        state.CopyTo(target);
        ForgetPresses();
        for (int i = 0; i < lateReleases.Count; i++)
        {
            lateReleases[i].ApplyTo(state);
        }
        lateReleases.Clear();
    }

    /// <summary>Nothing held, nothing waiting.</summary>
    public void Clear()
    {
        state.Clear();
        ForgetPresses();
        lateReleases.Clear();
    }

    private void MarkPressed(InputEvent press)
    {
        switch (press.Kind)
        {
            case InputEventKind.PointerDown:
                pressedSincePoll.PrimaryHeld = true;
                break;
            case InputEventKind.KeyDown:
                pressedSincePoll.Keys[(int)press.Key] = true;
                break;
            default:
                if (InputEvent.IndexOfTouch(pressedSincePoll.Touches, press.TouchId) < 0)
                {
                    pressedSincePoll.Touches.Add(new TouchPoint(press.TouchId, press.Position));
                }
                break;
        }
    }

    private bool WasPressedSincePoll(InputEvent release) => release.Kind switch
    {
        InputEventKind.PointerUp => pressedSincePoll.PrimaryHeld,
        InputEventKind.KeyUp => pressedSincePoll.Keys[(int)release.Key],
        InputEventKind.TouchUp => InputEvent.IndexOfTouch(pressedSincePoll.Touches, release.TouchId) >= 0,
        _ => false,
    };

    private void DropLateRelease(InputEvent press)
    {
        for (int i = lateReleases.Count - 1; i >= 0; i--)
        {
            if (Releases(lateReleases[i], press))
            {
                lateReleases.RemoveAt(i);
            }
        }
    }

    private static bool Releases(InputEvent release, InputEvent press) => press.Kind switch
    {
        InputEventKind.PointerDown => release.Kind == InputEventKind.PointerUp,
        InputEventKind.KeyDown => release.Kind == InputEventKind.KeyUp && release.Key == press.Key,
        _ => release.Kind == InputEventKind.TouchUp && release.TouchId == press.TouchId,
    };

    private void ForgetPresses()
    {
        pressedSincePoll.PrimaryHeld = false;
        Array.Clear(pressedSincePoll.Keys);
        pressedSincePoll.Touches.Clear();
    }
}
