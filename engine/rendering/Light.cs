namespace Nightfloor.Engine;

/// <summary>A point light: it lights the surfaces within its range, most at its centre, fading to nothing at the edge.</summary>
public sealed class Light : Component
{
    private float rangeValue = 5f;

    public bool enabled
    {
        get => enabledFlag;
        set => enabledFlag = value;
    }

    public Color color { get; set; } = Color.white;

    public float intensity { get; set; } = 1f;

    /// <summary>How far the light reaches, in world units.</summary>
    public float range
    {
        get => rangeValue;
        set => rangeValue = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A light's range must be above 0.");
    }

    private protected override void OnBecameLive() => gameObject.runtime.rendering.Add(this);

    private protected override void OnLeftLive() => gameObject.runtime.rendering.Remove(this);
}
