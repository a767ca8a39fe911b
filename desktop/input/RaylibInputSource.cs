using Raylib_cs;

namespace Nightfloor.Desktop;

/// <summary>
/// The window's mouse, keyboard, gamepad and touch screen as the engine reads them: positions with the origin at the
/// bottom-left, the left button as the primary one and the right one as a key of its own. The first gamepad's buttons are keys of their own (the game binds
/// them to its actions); the left stick is the D-pad.
/// </summary>
internal sealed class RaylibInputSource : IInputSource, IDisposable
{
    private const float StickDeadZone = 0.5f;

    // Null where the display cannot be watched: there a click shorter than a frame is lost, as the window library loses it.
    private readonly X11PressWatch? presses = X11PressWatch.Open();

    // A press read from the watch is used one poll later: by then the window library has caught up with the pointer's
    // moves that came with it, so the press lands where the click was.
    private bool pressWaiting;

    public void Poll(int frame, InputFrame state)
    {
        int height = Raylib.GetScreenHeight();
        state.Pointer = FlipY(Raylib.GetMousePosition(), height);
        // A click that went down and up between two frames is held for this one, so it still presses a button; only
        // a press over the window's own area counts, not one on its title bar or on another window.
        bool pressedBetween = pressWaiting && Raylib.IsCursorOnScreen();
        pressWaiting = presses != null && presses.TakePress();
        state.PrimaryHeld = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left) || pressedBetween;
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
        keys[(int)KeyCode.SecondaryButton] = Raylib.IsMouseButtonDown(MouseButton.Right) || Raylib.IsMouseButtonPressed(MouseButton.Right);
        ReadGamepad(keys);
        ReadTouches(state, height);
    }

    private static void ReadGamepad(bool[] keys)
    {
        if (!Raylib.IsGamepadAvailable(PadMap.Pad))
        {
            return;
        }
        var buttons = PadMap.Pairs;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (button, key) = buttons[i];
            if (Raylib.IsGamepadButtonDown(PadMap.Pad, button) || Raylib.IsGamepadButtonPressed(PadMap.Pad, button))
            {
                keys[(int)key] = true;
            }
        }
        float x = Raylib.GetGamepadAxisMovement(PadMap.Pad, GamepadAxis.LeftX);
        float y = Raylib.GetGamepadAxisMovement(PadMap.Pad, GamepadAxis.LeftY);
        keys[(int)KeyCode.PadRight] |= x > StickDeadZone;
        keys[(int)KeyCode.PadLeft] |= x < -StickDeadZone;
        // The stick's y grows downward.
        keys[(int)KeyCode.PadDown] |= y > StickDeadZone;
        keys[(int)KeyCode.PadUp] |= y < -StickDeadZone;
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

    public void Dispose() => presses?.Dispose();

    internal static Vector2 FlipY(Vector2 topLeft, int screenHeight) => new(topLeft.X, screenHeight - topLeft.Y);

    private static void ReadTouches(InputFrame state, int height)
    {
        state.Touches.Clear();
        int count = Math.Min(Raylib.GetTouchPointCount(), InputFrame.MaxTouches);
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
