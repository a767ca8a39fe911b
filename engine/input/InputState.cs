namespace Nightfloor.Engine;

/// <summary>The input of the current and the previous frame, from which presses, touch phases and axes follow.</summary>
internal sealed class InputState
{
    // Units per second toward the held direction and back to rest, as keyboard axes usually feel.
    private const float AxisSpeed = 3f;

    private readonly IInputSource source;
    private readonly List<Touch> touchList = new(8);
    private InputFrame currentFrame = new();
    private InputFrame previousFrame = new();
    private int frame;
    private bool mouseHeld;
    private bool mouseWasHeld;
    private Vector2 mousePoint;
    private float horizontal;
    private float vertical;

    public InputState(IInputSource source)
    {
        this.source = source;
    }

    public InputFrame current => currentFrame;

    /// <summary>How many frames have polled the source so far.</summary>
    public int framesPolled => frame;

    public IReadOnlyList<Touch> touches => touchList;

    public bool mouseButton => mouseHeld;

    public bool mouseButtonDown => mouseHeld && !mouseWasHeld;

    public bool mouseButtonUp => !mouseHeld && mouseWasHeld;

    public Vector2 mousePosition => mousePoint;

    public bool takesText { get; set; }

    public float horizontalAxis => horizontal;

    public float verticalAxis => vertical;

    /// <summary>
    /// Gives <paramref name="target"/> this input as it stands between two frames (held keys, pointer, touches, axes),
    /// so that the next frame reads presses and releases there as it would here. The frame count stays each one's own.
    /// </summary>
    public void CopyTo(InputState target)
    {
        currentFrame.CopyTo(target.currentFrame);
        previousFrame.CopyTo(target.previousFrame);
        target.touchList.Clear();
        target.touchList.AddRange(touchList);
        target.mouseHeld = mouseHeld;
        target.mouseWasHeld = mouseWasHeld;
        target.mousePoint = mousePoint;
        target.horizontal = horizontal;
        target.vertical = vertical;
    }

    public void BeginFrame(float deltaTime)
    {
        (previousFrame, currentFrame) = (currentFrame, previousFrame);
        // A source that only writes what changed still sees last frame's state.
        previousFrame.CopyTo(currentFrame);
        source.Poll(++frame, currentFrame);
        DeriveTouches();
        DeriveMouse();
        horizontal = Smooth(horizontal, RawHorizontal(), deltaTime);
        vertical = Smooth(vertical, RawVertical(), deltaTime);
    }

    public bool Key(KeyCode key) => currentFrame.Keys[(int)key];

    public bool KeyDown(KeyCode key) => currentFrame.Keys[(int)key] && !previousFrame.Keys[(int)key];

    public bool KeyUp(KeyCode key) => !currentFrame.Keys[(int)key] && previousFrame.Keys[(int)key];

    public bool AnyKey() => mouseHeld || AnyTrue(currentFrame.Keys, null);

    public bool AnyKeyDown() => mouseButtonDown || AnyTrue(currentFrame.Keys, previousFrame.Keys);

    public KeyCode FirstKeyDown()
    {
        var now = currentFrame.Keys;
        var before = previousFrame.Keys;
        for (int i = 1; i < now.Length; i++)
        {
            if (now[i] && !before[i])
            {
                return (KeyCode)i;
            }
        }
        return KeyCode.None;
    }

    public float RawHorizontal() => Direction(KeyCode.RightArrow, KeyCode.D) - Direction(KeyCode.LeftArrow, KeyCode.A);

    public float RawVertical() => Direction(KeyCode.UpArrow, KeyCode.W) - Direction(KeyCode.DownArrow, KeyCode.S);

    private float Direction(KeyCode arrow, KeyCode letter) => Key(arrow) || Key(letter) ? 1f : 0f;

    private static bool AnyTrue(bool[] keys, bool[]? before)
    {
        for (int i = 1; i < keys.Length; i++)
        {
            if (keys[i] && (before == null || !before[i]))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Moves an axis toward the held direction, jumping to rest first when the direction reverses.</summary>
    internal static float Smooth(float value, float target, float deltaTime)
    {
        if (target != 0f && MathF.Sign(value) == -MathF.Sign(target))
        {
            value = 0f;
        }
        float step = AxisSpeed * deltaTime;
        return value < target ? MathF.Min(value + step, target) : MathF.Max(value - step, target);
    }

    /// <summary>
    /// Fingers keep their order: those already down (moved, stationary or just lifted) first, then those new this frame.
    /// </summary>
    private void DeriveTouches()
    {
        touchList.Clear();
        var before = previousFrame.Touches;
        var now = currentFrame.Touches;
        for (int i = 0; i < before.Count; i++)
        {
            var old = before[i];
            int index = InputEvent.IndexOfTouch(now, old.Id);
            if (index < 0)
            {
                touchList.Add(new Touch(old.Id, old.Position, Vector2.Zero, TouchPhase.Ended));
                continue;
            }
            var position = now[index].Position;
            var delta = position - old.Position;
            touchList.Add(new Touch(old.Id, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
        }
        for (int i = 0; i < now.Count; i++)
        {
            if (InputEvent.IndexOfTouch(before, now[i].Id) < 0)
            {
                touchList.Add(new Touch(now[i].Id, now[i].Position, Vector2.Zero, TouchPhase.Began));
            }
        }
    }

    /// <summary>A single finger doubles as mouse button 0 at its position; two or more are a gesture, not a press.</summary>
    private void DeriveMouse()
    {
        mouseWasHeld = mouseHeld;
        bool fingerDown = currentFrame.Touches.Count == 1;
        mouseHeld = currentFrame.PrimaryHeld || fingerDown;
        if (fingerDown)
        {
            mousePoint = currentFrame.Touches[0].Position;
        }
        else if (touchList.Count == 0)
        {
            mousePoint = currentFrame.Pointer;
        }
        // A finger lifted this frame leaves the pointer where it was, so the release reads at the finger's place.
    }
}
