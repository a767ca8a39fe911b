namespace Nightfloor.Engine;

/// <summary>A screen-space layer of user interface; the rectangles under it are drawn in hierarchy order.</summary>
public sealed class Canvas : Component
{
    public bool enabled
    {
        get => enabledFlag;
        set => enabledFlag = value;
    }

    /// <summary>Canvases are drawn from low to high order; the later one lies on top and takes the pointer first.</summary>
    public int sortingOrder { get; set; }

    /// <summary>
    /// The screen size the layout under this canvas is drawn for, or zero for plain pixels. With one set, positions,
    /// sizes and text grow and shrink with the screen by the smaller of its two ratios, so the layout keeps its
    /// proportions and always fits.
    /// </summary>
    public Vector2 referenceResolution { get; set; }

    /// <summary>Layout units to screen pixels: 1 without a reference resolution.</summary>
    public float scaleFactor
    {
        get
        {
            var reference = referenceResolution;
            if (reference.X <= 0f || reference.Y <= 0f)
            {
                return 1f;
            }
            return Math.Max(Math.Min(Screen.width / reference.X, Screen.height / reference.Y), 0.01f);
        }
    }

    /// <summary>Letters under this canvas are drawn this much larger than their font size, on top of the scale factor.</summary>
    public float textScale { get; set; } = 1f;

    private protected override void OnBecameLive() => gameObject.runtime.ui.Add(this);

    private protected override void OnLeftLive() => gameObject.runtime.ui.Remove(this);
}
