namespace Nightfloor.Engine;

/// <summary>The raw input of one frame: pointer, primary button, keys held and touch points.</summary>
public sealed class InputFrame
{
    public static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    /// <summary>
    /// More fingers than any touch screen reports; further ones are ignored, so that a flood of touch ids (a broken
    /// device, a crafted replay) costs a bounded amount per frame instead of growing with the square of their number.
    /// </summary>
    public const int MaxTouches = 16;

    /// <summary>Pointer position in screen pixels, origin at the bottom-left, y up.</summary>
    public Vector2 pointer { get; set; }

    public bool primaryHeld { get; set; }

    public bool[] keys { get; } = new bool[KeyCount];

    public List<TouchPoint> touches { get; } = new(4);

    public void CopyTo(InputFrame target)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.pointer = pointer;
        target.primaryHeld = primaryHeld;
        Array.Copy(keys, target.keys, keys.Length);
        target.touches.Clear();
        target.touches.AddRange(touches);
    }
}
