namespace Nightfloor.Desktop;

/// <summary>
/// One run as the command line describes it: checks everything that can be checked before a frame runs, then drives
/// the frame loop, with a window or headless, and leaves stored settings written on the way out.
/// </summary>
public sealed class Launcher
{
    private readonly LaunchOptions options;
    private readonly TextWriter output;
    private readonly TextWriter errors;
    private readonly Action<SceneRegistry> registerScenes;
    private volatile bool stopRequested;

    public Launcher(LaunchOptions options, TextWriter output, TextWriter errors, Action<SceneRegistry> registerScenes)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        ArgumentNullException.ThrowIfNull(registerScenes);
        this.options = options;
        this.output = output;
        this.errors = errors;
        this.registerScenes = registerScenes;
    }

    /// <summary>Ends the run after the current frame, as closing the window does (Ctrl+C).</summary>
    public void RequestStop() => stopRequested = true;

    public int Run()
    {
        // A scratch registry only to check the name before any window opens or settings are read.
        var scenes = new SceneRegistry();
        registerScenes(scenes);
        if (!scenes.Contains(options.Scene))
        {
            var known = string.Join(", ", scenes.Names.Order(StringComparer.Ordinal));
            return Fail(ExitCodes.Usage, $"there is no scene named '{options.Scene}'. Known scenes: {known}");
        }
        List<InputEvent>? replay = null;
        if (options.InputPath != null && !TryLoadReplay(options.InputPath, out replay, out var problem))
        {
            return Fail(ExitCodes.Usage, problem);
        }
        if (options.Headless)
        {
            var session = new GameSession(options, registerScenes, replay, new ScriptedInput(), audioBackend: null,
                new RecordingShareSheet(), new RecordingLinkOpener(), output, errors);
            return Drive(session, new HeadlessHost());
        }
        var noDisplay = DisplayCheck.Problem();
        if (noDisplay != null)
        {
            return Fail(ExitCodes.Failure, noDisplay);
        }
        return RunWindowed(replay);
    }

    /// <summary>Reads a replay file, or says which line is wrong.</summary>
    public static bool TryLoadReplay(string path, out List<InputEvent> events, out string problem)
    {
        ArgumentNullException.ThrowIfNull(path);
        events = new List<InputEvent>();
        try
        {
            events = InputScript.Parse(File.ReadAllText(path));
            problem = "";
            return true;
        }
        catch (InputScriptException error)
        {
            problem = $"replay file '{path}': {error.Message}";
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"cannot read replay file '{path}': {error.Message}";
        }
        return false;
    }

    private int RunWindowed(List<InputEvent>? replay)
    {
        using var window = GameWindow.Open(options, errors);
        if (window == null)
        {
            return Fail(ExitCodes.Failure, "the window could not be opened (see the messages above)");
        }
        var session = new GameSession(options, registerScenes, replay, new RaylibInputSource(), window.Audio,
            new ClipboardShareSheet(window.Notices), new SystemLinkOpener(window.Notices), output, errors, new WindowDisplayMode());
        using var frameRenderer = new DesktopFrameRenderer(window, session.Advertising);
        session.Runtime.Renderer = frameRenderer;
        var screenshot = options.ScreenshotPath;
        return Drive(session, window, screenshot == null ? null : runtime => window.SaveScreenshot(frameRenderer, runtime, screenshot));
    }

    /// <summary>Builds the scene and runs frames until done; <paramref name="atStop"/> sees the last state, null or a problem.</summary>
    private int Drive(GameSession session, IFrameHost host, Func<Runtime, string?>? atStop = null)
    {
        var runtime = session.Runtime;
        try
        {
            host.SyncScreen(runtime);
            runtime.StartScene(options.Scene);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // Nothing of a half-built scene is written back: the runtime is left undisposed on purpose.
            return Fail(ExitCodes.Failure, $"scene '{options.Scene}' could not be built: {error.Message}");
        }
        string? problem = null;
        try
        {
            for (int frame = 0; options.Frames == null || frame < options.Frames; frame++)
            {
                if (stopRequested || host.ShouldClose)
                {
                    break;
                }
                host.BeginFrame(runtime);
                runtime.Tick(host.FrameTime);
                host.EndFrame();
            }
            problem = atStop?.Invoke(runtime);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            session.Finish(errors);
            return Fail(ExitCodes.Failure, $"the game stopped in frame {runtime.time.frameCount}: {error.Message}");
        }
        bool finished = session.Finish(errors);
        return problem != null ? Fail(ExitCodes.Failure, problem) : finished ? ExitCodes.Ok : ExitCodes.Failure;
    }

    /// <summary>
    /// Hands the code back so that callers can report and return in one statement.
    /// </summary>
    private int Fail(int code, string message)
    {
        errors.WriteLine($"nightfloor: {message}");
        return code;
    }
}
