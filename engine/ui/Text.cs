namespace Nightfloor.Engine;

/// <summary>A text label drawn inside its object's <see cref="RectTransform"/>.</summary>
public sealed class Text : Component
{
    private string value = "";

    public bool enabled
    {
        get => enabledFlag;
        set => enabledFlag = value;
    }

    public string text
    {
        get => value;
        set => this.value = value ?? "";
    }

    /// <summary>Letter height in pixels.</summary>
    public int fontSize { get; set; } = 24;

    public Color color { get; set; } = Color.FromBytes(50, 50, 50);

    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
}
