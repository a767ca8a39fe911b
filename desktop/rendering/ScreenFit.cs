using Raylib_cs;

namespace Nightfloor.Desktop;

/// <summary>
/// Where the game's screen lies in the window, in window pixels from the top-left. In play the two are the same; a
/// replay recorded at another size keeps its own screen, drawn scaled to fit the window and centred between bars.
/// </summary>
internal readonly record struct ScreenFit(float Scale, float X, float Y, float WindowHeight)
{
    public static ScreenFit Current => Of(Screen.width, Screen.height, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public bool IsWholeWindow => Scale == 1f && X == 0f && Y == 0f;

    public static ScreenFit Of(int gameWidth, int gameHeight, int windowWidth, int windowHeight)
    {
        if (gameWidth == windowWidth && gameHeight == windowHeight)
        {
            return new ScreenFit(1f, 0f, 0f, windowHeight);
        }
        float scale = Math.Min(windowWidth / (float)Math.Max(1, gameWidth), windowHeight / (float)Math.Max(1, gameHeight));
        return new ScreenFit(scale, (windowWidth - gameWidth * scale) * 0.5f, (windowHeight - gameHeight * scale) * 0.5f, windowHeight);
    }

    /// <summary>A rectangle of the game's screen (bottom-left origin, y up) in the window's bottom-left pixels.</summary>
    public Rect ToWindow(Rect game) =>
        new(X + game.x * Scale, WindowHeight - Y - (Screen.height - game.y) * Scale, game.width * Scale, game.height * Scale);

    /// <summary>The 2D camera that draws the game's user interface into its place in the window.</summary>
    public Camera2D Camera2D => new(new Vector2(X, Y), Vector2.Zero, 0f, Scale);
}
