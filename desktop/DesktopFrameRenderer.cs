/*
 * Draws a frame in layers, each over the last: the scene, the canvas, the current notice, then the
 * log and the statistics while the window has them switched on. The scene and canvas renderers
 * share one texture cache, which this class owns. The window is only borrowed, so Dispose leaves
 * it alone.
 */
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Nightfloor.Desktop;

/// <summary>One frame in the window: the world through every camera, the user interface, notices, the developer overlay.</summary>
internal sealed class DesktopFrameRenderer : IFrameRenderer, IDisposable
{
    public const float NoticeSize = 20f;

    private static readonly RlColor NoticeBackdrop = new(20, 20, 24, 220);
    private static readonly RlColor NoticeInk = new(250, 250, 250, 255);

    private readonly GameWindow window;
    private readonly TextureCache textures = new();
    private readonly SceneRenderer scene;
    private readonly CanvasRenderer canvas;
    private readonly DeveloperOverlay overlay;

    public DesktopFrameRenderer(GameWindow window, RecordingAdvertising advertising)
    {
        this.window = window;
        scene = new SceneRenderer(textures);
        canvas = new CanvasRenderer(window.Text, textures);
        overlay = new DeveloperOverlay(window.Text, advertising);
    }

    public void Render(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // Set again each frame, so debug lines follow the log switch.
        scene.ShowDebugLines = window.ShowLog;
        scene.Draw(runtime);
        canvas.Draw(runtime);
        DrawNotice();
        if (window.ShowLog)
        {
            overlay.DrawLog(runtime);
        }
        if (window.ShowStats)
        {
            overlay.DrawStats(runtime);
        }
    }

    /// <summary>
    /// The scene renderer goes before the texture cache it was given.
    /// </summary>
    public void Dispose()
    {
        scene.Dispose();
        textures.Dispose();
    }

    private void DrawNotice()
    {
        var text = window.Notices.Current(Raylib.GetTime());
        if (text == null)
        {
            return;
        }
        var size = window.Text.Measure(text, NoticeSize);
        float x = (Raylib.GetScreenWidth() - size.X) * 0.5f;
        // On a screen 720 high, text 24 high gets y = 648; its backdrop then spans 640 to 680, 40
        // clear of the bottom edge.
        float y = Raylib.GetScreenHeight() - size.Y - 48f;
        Raylib.DrawRectangleRounded(new Rectangle(x - 14, y - 8, size.X + 28, size.Y + 16), 0.4f, 8, NoticeBackdrop);
        window.Text.Draw(text, new Vector2(x, y), NoticeSize, NoticeInk);
    }
}
