namespace Nightfloor.Engine;

/// <summary>The current frame's input: touches, mouse, keys and keyboard axes.</summary>
public static class Input
{
    public const string HorizontalAxis = "Horizontal";
    public const string VerticalAxis = "Vertical";

    private static InputState State => Runtime.Require().input;

    /// <summary>Fingers on the screen this frame, including those lifted this frame.</summary>
    public static int touchCount => State.touches.Count;

    public static Touch GetTouch(int index)
    {
        var touches = State.touches;
        if ((uint)index >= (uint)touches.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {touches.Count} touches this frame.");
        }
        return touches[index];
    }

    /// <summary>Pointer position in screen pixels, origin at the bottom-left; a finger's position on a touch screen.</summary>
    public static Vector3 mousePosition
    {
        get
        {
            var point = State.mousePosition;
            return new Vector3(point.X, point.Y, 0f);
        }
    }

    /// <summary>Button 0 is the primary button (or the first finger), 1 the secondary one; other buttons read as up.</summary>
    public static bool GetMouseButton(int button) => button == 0 ? State.mouseButton : button == 1 && State.Key(KeyCode.SecondaryButton);

    public static bool GetMouseButtonDown(int button) => button == 0 ? State.mouseButtonDown : button == 1 && State.KeyDown(KeyCode.SecondaryButton);

    public static bool GetMouseButtonUp(int button) => button == 0 ? State.mouseButtonUp : button == 1 && State.KeyUp(KeyCode.SecondaryButton);

    public static bool GetKey(KeyCode key) => State.Key(key);

    /// <summary>
    /// Set while the game reads letter keys as text (the floor editor), so that the host's own one-letter shortcuts
    /// (M for sound) leave them alone.
    /// </summary>
    public static bool takesText
    {
        get => State.takesText;
        set => State.takesText = value;
    }

    /// <summary>This frame's raw input as the source gave it, for recording a run from inside the game; read only.</summary>
    public static InputFrame currentFrame => State.current;

    public static bool GetKeyDown(KeyCode key) => State.KeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.KeyUp(key);

    /// <summary>True while any key or the mouse button is held.</summary>
    public static bool anyKey => State.AnyKey();

    public static bool anyKeyDown => State.AnyKeyDown();

    /// <summary>A key (or gamepad button) that went down this frame, the lowest first; None when none did.</summary>
    public static KeyCode FirstKeyDown() => State.FirstKeyDown();

    /// <summary>"Horizontal" (left/right arrows, A/D) or "Vertical" (up/down arrows, W/S), smoothed, from -1 to 1.</summary>
    public static float GetAxis(string axisName)
    {
        var state = State;
        return IsHorizontal(axisName) ? state.horizontalAxis : state.verticalAxis;
    }

    /// <summary>The same axes unsmoothed: -1, 0 or 1.</summary>
    public static float GetAxisRaw(string axisName)
    {
        var state = State;
        return IsHorizontal(axisName) ? state.RawHorizontal() : state.RawVertical();
    }

    private static bool IsHorizontal(string axisName)
    {
        if (string.Equals(axisName, HorizontalAxis, StringComparison.Ordinal))
        {
            return true;
        }
        if (string.Equals(axisName, VerticalAxis, StringComparison.Ordinal))
        {
            return false;
        }
        throw new ArgumentException(
            $"There is no input axis named '{axisName}'; the axes are \"Horizontal\" and \"Vertical\".", nameof(axisName));
    }
}
