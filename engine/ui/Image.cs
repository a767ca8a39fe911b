namespace Nightfloor.Engine;

/// <summary>A filled rectangle, or a texture tinted by the colour, over its object's <see cref="RectTransform"/>.</summary>
public sealed class Image : Component
{
    public bool enabled
    {
        get => enabledFlag;
        set => enabledFlag = value;
    }

    public Color color { get; set; } = Color.white;

    public Texture2D? texture { get; set; }

    /// <summary>Catches the pointer, so that buttons beneath it take no presses.</summary>
    public bool raycastTarget { get; set; } = true;
}
