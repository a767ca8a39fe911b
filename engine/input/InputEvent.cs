/*
 * Describes one input change as a value and applies it to an InputFrame. The factory methods fill
 * the fields their kind does not use with KeyCode.None, id 0 or a zero position, and ApplyTo reads
 * the ones that matter for the kind. InputRecorder builds its list with these factories and
 * borrows IndexOfTouch to compare frames. ApplyTo does not look at Frame, so its caller must
 * choose the moment and keep the events in order.
 */
namespace Nightfloor.Engine;

/// <summary>
/// One change of raw input at a frame: a pointer, key or touch event as an input script line holds it.
/// </summary>
public readonly record struct InputEvent(int Frame, InputEventKind Kind, KeyCode Key, int TouchId, Vector2 Position)
{
    public static InputEvent PointerDown(int frame, Vector2 position) => new(frame, InputEventKind.PointerDown, KeyCode.None, 0, position);

    public static InputEvent PointerMove(int frame, Vector2 position) => new(frame, InputEventKind.PointerMove, KeyCode.None, 0, position);

    /// <summary>
    /// Carries no position: ApplyTo leaves the pointer where the last move or press put it.
    /// </summary>
    public static InputEvent PointerUp(int frame) => new(frame, InputEventKind.PointerUp, KeyCode.None, 0, Vector2.Zero);

    public static InputEvent KeyDown(int frame, KeyCode key) => new(frame, InputEventKind.KeyDown, key, 0, Vector2.Zero);

    public static InputEvent KeyUp(int frame, KeyCode key) => new(frame, InputEventKind.KeyUp, key, 0, Vector2.Zero);

    public static InputEvent TouchDown(int frame, int id, Vector2 position) => new(frame, InputEventKind.TouchDown, KeyCode.None, id, position);

    public static InputEvent TouchMove(int frame, int id, Vector2 position) => new(frame, InputEventKind.TouchMove, KeyCode.None, id, position);

    public static InputEvent TouchUp(int frame, int id) => new(frame, InputEventKind.TouchUp, KeyCode.None, id, Vector2.Zero);

    /// <summary>
    /// Changes a raw input state as this event says. A touch put down twice moves; an unknown touch lifted is ignored, and
    /// so is a touch put down while <see cref="InputFrame.MaxTouches"/> are already held.
    /// </summary>
    public void ApplyTo(InputFrame state)
    {
        ArgumentNullException.ThrowIfNull(state);
        switch (Kind)
        {
            case InputEventKind.PointerDown:
                state.Pointer = Position;
                state.PrimaryHeld = true;
                break;
            case InputEventKind.PointerMove:
                state.Pointer = Position;
                break;
            case InputEventKind.PointerUp:
                state.PrimaryHeld = false;
                break;
            case InputEventKind.KeyDown:
                // The key's numeric value is the index, so it must lie from 0 to
                // InputFrame.KeyCount - 1; anything else throws.
                state.Keys[(int)Key] = true;
                break;
            case InputEventKind.KeyUp:
                state.Keys[(int)Key] = false;
                break;
            case InputEventKind.TouchDown:
            case InputEventKind.TouchMove:
                // Only a TouchDown may add a touch; a TouchMove for an id that is not held does
                // nothing.
                SetTouch(state.Touches, TouchId, Position, Kind == InputEventKind.TouchDown);
                break;
            case InputEventKind.TouchUp:
                int index = IndexOfTouch(state.Touches, TouchId);
                if (index >= 0)
                {
                    // Later touches slide down one place, so a touch is identified by its id, not
                    // its index.
                    state.Touches.RemoveAt(index);
                }
                break;
        }
    }

    private static void SetTouch(List<TouchPoint> touches, int id, Vector2 position, bool addIfMissing)
    {
        int index = IndexOfTouch(touches, id);
        if (index >= 0)
        {
            // Replaced in place, so the touch keeps its position in the list. With 16 held, known
            // ids still move and a seventeenth is dropped.
            touches[index] = new TouchPoint(id, position);
        }
        else if (addIfMissing && touches.Count < InputFrame.MaxTouches)
        {
            touches.Add(new TouchPoint(id, position));
        }
    }

    internal static int IndexOfTouch(List<TouchPoint> touches, int id)
    {
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].Id == id)
            {
                return i;
            }
        }
        return -1;
    }
}
