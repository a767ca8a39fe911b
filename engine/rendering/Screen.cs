namespace Nightfloor.Engine;

/// <summary>The size of the current runtime's drawing surface in pixels; 1280×720 when headless.</summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public static int width => Runtime.Current?.rendering.screenWidth ?? DefaultWidth;

    public static int height => Runtime.Current?.rendering.screenHeight ?? DefaultHeight;

    /// <summary>Set by the backend when its window is made or resized.</summary>
    public static void SetSize(int width, int height) => Runtime.Require().rendering.SetScreenSize(width, height);
}
