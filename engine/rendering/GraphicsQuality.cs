namespace Nightfloor.Engine;

/// <summary>How finely the backend draws the world. It changes only the look, never what happens in the game.</summary>
public enum GraphicsQuality
{
    /// <summary>High to begin with; the backend steps down to Low when the frames do not keep up.</summary>
    Auto,
    Low,
    High,
}
