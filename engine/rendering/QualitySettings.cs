namespace Nightfloor.Engine;

/// <summary>The current runtime's graphics quality: the one asked for, and the one the backend draws at.</summary>
public static class QualitySettings
{
    public static GraphicsQuality quality
    {
        get => Runtime.Require().rendering.quality;
        set => Runtime.Require().rendering.quality = value;
    }

    /// <summary>Low or High: what <see cref="GraphicsQuality.Auto"/> has come to, or the level asked for.</summary>
    public static GraphicsQuality drawnQuality => Runtime.Require().rendering.drawnQuality;
}
