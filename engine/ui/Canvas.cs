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

    private protected override void OnBecameLive() => gameObject.runtime.ui.Add(this);

    private protected override void OnLeftLive() => gameObject.runtime.ui.Remove(this);
}
