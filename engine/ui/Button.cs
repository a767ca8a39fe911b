namespace Nightfloor.Engine;

/// <summary>
/// Calls its actions when the pointer is pressed and released inside its rectangle, with nothing on top of it
/// catching the pointer. Processed by the engine right after the input of the frame is read.
/// </summary>
public sealed class Button : Component
{
    public bool enabled
    {
        get => enabledFlag;
        set => enabledFlag = value;
    }

    public ButtonClickedEvent onClick { get; } = new();

    /// <summary>A button that is not interactable still catches the pointer but calls nothing.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>Held down by the pointer, with the pointer still over it: drawn pressed.</summary>
    public bool isPressed { get; internal set; }
}
