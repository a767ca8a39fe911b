using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Nightfloor.Desktop;

/// <summary>One frame in the window: the world through every camera, the user interface, notices, the developer overlay.</summary>
internal sealed class DesktopFrameRenderer : IFrameRenderer, IDisposable
{
    public const float NoticeSize = 20f;

    public const string UnsavedWarning = "Progress could not be saved. It is tried again after the next change.";

    /// <summary>A reset of damaged progress is news the player should not miss: it stays up longer than a notice.</summary>
    public const double ResetNoticeSeconds = 8.0;

    private static readonly RlColor NoticeBackdrop = new(20, 20, 24, 220);
    private static readonly RlColor NoticeInk = new(250, 250, 250, 255);
    private static readonly RlColor WarningBackdrop = new(120, 20, 16, 235);

    private readonly GameWindow window;
    private readonly TextureCache textures = new();
    private readonly SceneRenderer scene;
    private readonly CanvasRenderer canvas;
    private readonly DeveloperOverlay overlay;
    private readonly FileSettingsStore? settings;
    private readonly PassClock? passes;
    private readonly QualityGovernor quality = new();
    private bool resetTold;

    public DesktopFrameRenderer(GameWindow window, RecordingAdvertising advertising, FileSettingsStore? settings = null, PassClock? passes = null)
    {
        this.window = window;
        this.settings = settings;
        this.passes = passes;
        scene = new SceneRenderer(textures, passes);
        canvas = new CanvasRenderer(window.Text, textures);
        overlay = new DeveloperOverlay(window.Text, advertising);
    }

    /// <summary>How many of the game's textures are on the graphics card now.</summary>
    public int TextureCount => textures.Count;

    /// <summary>How many of the game's meshes are on the graphics card now.</summary>
    public int MeshCount => scene.MeshCount;

    public void Render(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        passes?.Lap(RenderPass.Update);
        var view = runtime.View;
        view.ReportDrawnQuality(quality.Drawn(view.ChosenQuality, window.FrameTime));
        scene.ShowDebugLines = window.ShowLog || window.ShowDebugLines;
        if (!ScreenFit.Current.IsWholeWindow)
        {
            // A replay's own screen leaves bars beside or above it.
            Raylib.ClearBackground(RlColor.Black);
        }
        scene.Draw(runtime);
        canvas.Draw(runtime);
        TellOfReset();
        DrawNotice();
        if (settings?.SaveProblem != null)
        {
            DrawBanner(UnsavedWarning, Raylib.GetScreenHeight() - 2 * NoticeSize - 96f, WarningBackdrop);
        }
        if (window.ShowLog)
        {
            overlay.DrawLog(runtime);
        }
        if (window.ShowStats)
        {
            overlay.DrawStats(runtime);
        }
        textures.EndFrame();
        passes?.Lap(RenderPass.Interface);
    }

    public void Dispose()
    {
        scene.Dispose();
        textures.Dispose();
    }

    private void TellOfReset()
    {
        if (!resetTold && settings?.ResetNotice != null)
        {
            resetTold = true;
            window.Notices.Show(settings.ResetNotice!, Raylib.GetTime(), ResetNoticeSeconds);
        }
    }

    private void DrawNotice()
    {
        var text = window.Notices.Current(Raylib.GetTime());
        if (text != null)
        {
            var height = window.Text.Measure(text, NoticeSize).Y;
            DrawBanner(text, Raylib.GetScreenHeight() - height - 48f, NoticeBackdrop);
        }
    }

    /// <summary>One line of text across the middle of the window at <paramref name="y"/>, on a rounded backdrop.</summary>
    private void DrawBanner(string text, float y, RlColor backdrop)
    {
        var size = window.Text.Measure(text, NoticeSize);
        float x = (Raylib.GetScreenWidth() - size.X) * 0.5f;
        Raylib.DrawRectangleRounded(new Rectangle(x - 14, y - 8, size.X + 28, size.Y + 16), 0.4f, 8, backdrop);
        window.Text.Draw(text, new Vector2(x, y), NoticeSize, NoticeInk);
    }
}
