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
    public Vector2 Pointer { get; set; }

    public bool PrimaryHeld { get; set; }

    public bool[] Keys { get; } = new bool[KeyCount];

    public List<TouchPoint> Touches { get; } = new(4);

    /// <summary>Nothing held, the pointer at the origin.</summary>
    public void Clear()
    {
        Pointer = Vector2.Zero;
        PrimaryHeld = false;
        Array.Clear(Keys);
        Touches.Clear();
    }

    public void CopyTo(InputFrame target)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.Pointer = Pointer;
        target.PrimaryHeld = PrimaryHeld;
        Array.Copy(Keys, target.Keys, Keys.Length);
        target.Touches.Clear();
        target.Touches.AddRange(Touches);
    }
}
