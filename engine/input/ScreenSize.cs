namespace Nightfloor.Engine;

/// <summary>The drawing surface's size in pixels from <see cref="Frame"/> on, as a replay file holds it.</summary>
public readonly record struct ScreenSize(int Frame, int Width, int Height)
{
    public static readonly ScreenSize Headless = new(0, Screen.DefaultWidth, Screen.DefaultHeight);

    /// <summary>Far beyond any display; a bigger size in a file is a damaged file.</summary>
    public const int MaxSide = 16384;
}
