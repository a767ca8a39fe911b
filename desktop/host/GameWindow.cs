using Raylib_cs;
using Nightfloor.Game;

namespace Nightfloor.Desktop;

/// <summary>
/// The game's window: 60 frames a second with vsync (or as fast as it can, when asked for uncapped frames), resizable,
/// full screen on F11 (or the keys the player bound). Escape belongs to the game (back navigation), so only closing the window ends the run. Also
/// owns what lives as long as the window: font, sound, notices.
/// </summary>
internal sealed class GameWindow : IFrameHost, IDisposable
{
    public const string Title = "Nightfloor";

    private GameWindow(Font font, RaylibAudioBackend audio)
    {
        Text = new TextPainter(font);
        this.Audio = audio;
    }

    public TextPainter Text { get; }

    public RaylibAudioBackend Audio { get; }

    public NoticeBoard Notices { get; } = new();

    /// <summary>F3: frames per second and frame time.</summary>
    public bool ShowStats { get; private set; }

    /// <summary>F1: the latest debug log lines and the debug lines in the world.</summary>
    public bool ShowLog { get; private set; }

    /// <summary>F2: the debug lines in the world alone (sight rays, patrol routes, beams), over the running game.</summary>
    public bool ShowDebugLines { get; private set; }

    public bool ShouldClose => Raylib.WindowShouldClose();

    public double FrameTime => Raylib.GetFrameTime();

    /// <summary>Opens the window, or returns null (the windowing layer has said why on the console).</summary>
    public static GameWindow? Open(LaunchOptions options, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(options);
        LibraryLog.SendTo(errors);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Drawn while the window opens, which takes the longest of anything before the first frame.
        var glyphs = FontAtlas.DrawInBackground();
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        Raylib.SetConfigFlags(options.Uncapped ? flags : flags | ConfigFlags.VSyncHint);
        var (width, height) = FitToDisplay(options.Width, options.Height, DisplayCheck.ScreenSize(), errors);
        Raylib.InitWindow(width, height, Title);
        DisplayCheck.ReleaseHeldConnection();
        if (!Raylib.IsWindowReady())
        {
            glyphs.Result?.Dispose();
            return null;
        }
        SetIcon(errors);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.Uncapped ? 0 : 60);
        Raylib.SetWindowMinSize(320, 180);
        if (options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        var window = new GameWindow(FontAtlas.Upload(glyphs.Result, errors), new RaylibAudioBackend(options.Mute));
        // Told at once, without opening the device to find out: the engine says it in the log when sound first plays.
        if (SoundDevice.Silence(options.Mute) is { } silence)
        {
            window.Notices.Show(silence, Raylib.GetTime());
        }
        return window;
    }

    /// <summary>The fox of the character screen, as in the launcher's entry.</summary>
    private static void SetIcon(TextWriter errors)
    {
        var png = EmbeddedAsset.Read(EmbeddedAsset.Icon);
        var icon = png == null ? default : Raylib.LoadImageFromMemory(".png", png);
        if (!Raylib.IsImageValid(icon))
        {
            errors.WriteLine($"nightfloor: the window icon '{EmbeddedAsset.Icon}' could not be loaded; the window has none.");
            return;
        }
        Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    /// <summary>A window bigger than the display cannot be made: it is made as big as the display instead, with a note.</summary>
    internal static (int width, int height) FitToDisplay(int width, int height, (int width, int height)? display, TextWriter errors)
    {
        if (display is not { } screen || screen.width <= 0 || screen.height <= 0 || (width <= screen.width && height <= screen.height))
        {
            return (width, height);
        }
        var fitted = (Math.Min(width, screen.width), Math.Min(height, screen.height));
        errors.WriteLine($"nightfloor: the display is {screen.width}x{screen.height}, so the window is {fitted.Item1}x{fitted.Item2} instead of {width}x{height}.");
        return fitted;
    }

    public void SyncScreen(Runtime runtime) => Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public void BeginFrame(Runtime runtime)
    {
        // Desktop shortcuts come from the keyboard even while the game's input is replayed from a file.
        if (BindingPressed(GameAction.FullScreen))
        {
            Raylib.ToggleBorderlessWindowed();
        }
        ShowStats ^= Raylib.IsKeyPressed(KeyboardKey.F3);
        ShowLog ^= Raylib.IsKeyPressed(KeyboardKey.F1);
        ShowDebugLines ^= Raylib.IsKeyPressed(KeyboardKey.F2);
        if (!Input.takesText && BindingPressed(GameAction.Mute))
        {
            AudioListener.mute = !AudioListener.mute;
            Notices.Show(SoundNotice(AudioListener.mute || Audio.IsAvailable, AudioListener.mute), Raylib.GetTime());
        }
        SyncScreen(runtime);
        Raylib.BeginDrawing();
    }

    public void EndFrame() => Raylib.EndDrawing();

    /// <summary>Whether a key or button the player bound to the action went down, read from the devices themselves.</summary>
    private static bool BindingPressed(GameAction action)
    {
        for (int slot = 0; slot < Controls.SlotsPerAction; slot++)
        {
            if (DevicePressed(Controls.KeyOf(action, slot)))
            {
                return true;
            }
        }
        return false;
    }

    private static bool DevicePressed(KeyCode key)
    {
        if (key == KeyCode.None)
        {
            return false;
        }
        var keys = KeyMap.Pairs;
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i].key == key && Raylib.IsKeyPressed(keys[i].device))
            {
                return true;
            }
        }
        var buttons = PadMap.Pairs;
        for (int i = 0; i < buttons.Length; i++)
        {
            if (buttons[i].key == key && Raylib.IsGamepadButtonPressed(PadMap.Pad, buttons[i].button))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>What M did; without a sound device there is nothing to switch, and the player is told why.</summary>
    internal static string SoundNotice(bool deviceAvailable, bool muted) =>
        !deviceAvailable ? "No sound device: the game plays silently" : muted ? "Sound off (" + Controls.FirstKeyName(GameAction.Mute) + ")" : "Sound on (" + Controls.FirstKeyName(GameAction.Mute) + ")";

    /// <summary>Draws the current state once more and saves it as PNG; null when saved, else what went wrong.</summary>
    public unsafe string? SaveScreenshot(IFrameRenderer renderer, Runtime runtime, string path)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        Raylib.BeginDrawing();
        renderer.Render(runtime);
        Rlgl.DrawRenderBatchActive();
        // Read before the buffers swap: afterwards the back buffer's contents are undefined.
        var image = Raylib.LoadImageFromScreen();
        int size = 0;
        byte* png;
        fixed (byte* type = ".png\0"u8)
        {
            png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        }
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        if (png == null || size <= 0)
        {
            return $"the screenshot could not be made for '{path}'";
        }
        try
        {
            // Written by us, not the library, so that a full disk or a bad place is reported instead of passing unseen.
            OutputFile.Write(path, new ReadOnlySpan<byte>(png, size));
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"the screenshot could not be saved to '{path}': {error.Message}";
        }
        finally
        {
            Raylib.MemFree(png);
        }
    }

    public void Dispose()
    {
        Audio.Dispose();
        if (Text.Font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(Text.Font);
        }
        Raylib.CloseWindow();
    }
}
