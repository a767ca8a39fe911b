using Raylib_cs;

namespace Nightfloor.Desktop;

/// <summary>
/// The window's mouse, keyboard and touch screen as the engine reads them: positions with the origin at the bottom-left,
/// the left button as the primary one.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    public void Poll(int frame, InputFrame state)
    {
        int height = Raylib.GetScreenHeight();
        state.Pointer = FlipY(Raylib.GetMousePosition(), height);
        state.PrimaryHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        var keys = state.Keys;
        Array.Clear(keys);
        var pairs = KeyMap.Pairs;
        for (int i = 0; i < pairs.Length; i++)
        {
            if (Raylib.IsKeyDown(pairs[i].device))
            {
                keys[(int)pairs[i].key] = true;
            }
        }
        ReadTaps(keys);
        ReadTouches(state, height);
    }

    /// <summary>
    /// A key pressed and released between two frames is no longer down when the frame looks; it is held for this one
    /// frame instead, so a quick tap still reads as pressed (and released on the next frame).
    /// </summary>
    private static void ReadTaps(bool[] keys)
    {
        var pairs = KeyMap.Pairs;
        for (int pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            for (int i = 0; i < pairs.Length; i++)
            {
                if ((int)pairs[i].device == pressed)
                {
                    keys[(int)pairs[i].key] = true;
                }
            }
        }
    }

    internal static Vector2 FlipY(Vector2 topLeft, int screenHeight) => new(topLeft.X, screenHeight - topLeft.Y);

    private static void ReadTouches(InputFrame state, int height)
    {
        state.Touches.Clear();
        int count = Raylib.GetTouchPointCount();
        // The windowing layer reports a held mouse button as touch 0 too; the engine already reads it as the mouse.
        if (count == 1 && state.PrimaryHeld)
        {
            return;
        }
        for (int i = 0; i < count; i++)
        {
            state.Touches.Add(new TouchPoint(Raylib.GetTouchPointId(i), FlipY(Raylib.GetTouchPosition(i), height)));
        }
    }
}
