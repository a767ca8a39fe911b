namespace Nightfloor.Desktop;

/// <summary>
/// One run as the command line describes it: checks everything that can be checked before a frame runs, then drives
/// the frame loop, with a window or headless, and leaves stored settings written on the way out.
/// </summary>
public sealed class Launcher
{
    // Its data folder is settled when the run starts: the command line's, the default one, or none.
    private LaunchOptions options;
    private readonly TextWriter output;
    private readonly TextWriter errors;
    private readonly Action<SceneRegistry> registerScenes;
    private readonly FrameReport? report;
    private volatile bool stopAsked;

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
        report = options.FrameReport ? new FrameReport(options.Frames, timePasses: !options.Headless) : null;
    }

    /// <summary>Ends the run after the current frame, as closing the window does (Ctrl+C).</summary>
    public void RequestStop() => stopAsked = true;

    /// <summary>True once a stop was asked for.</summary>
    public bool StopRequested => stopAsked;

    /// <summary>
    /// Whether the run compiles ahead from the last run's <see cref="StartupProfile"/> and keeps its own. Only the
    /// program's own process does: the runtime records one profile a process, which runs inside a test host would share.
    /// </summary>
    public bool KeepsStartupProfile { get; init; }

    public int Run()
    {
        // A scratch registry only to check the name before any window opens or settings are read.
        var scenes = new SceneRegistry();
        registerScenes(scenes);
        if (!scenes.Contains(options.Scene))
        {
            var known = string.Join(", ", scenes.Names.Order(StringComparer.Ordinal));
            return Fail(ExitCodes.Usage, $"there is no scene named '{EchoedText.Cut(options.Scene)}'. Known scenes: {known}");
        }
        Replay? replay = null;
        if (options.InputPath != null && !TryLoadReplay(options.InputPath, out replay, out var unreadable))
        {
            errors.WriteLine(unreadable);
            return ExitCodes.Usage;
        }
        if (options.DataDirectory == null)
        {
            options = options with { DataDirectory = DataFolder.Default(Environment.GetEnvironmentVariable, out var note) };
            if (options.DataDirectory == null)
            {
                errors.WriteLine($"nightfloor: {DataFolder.WithoutProgress(note)}");
            }
        }
        var problem = (DataDirectory == null ? null : SettingsProblem(DataDirectory)) ?? SeedProblem(replay)
            ?? OutputProblem("--record", options.RecordPath) ?? OutputProblem("--screenshot", options.ScreenshotPath)
            ?? OutputProblem("--audio-out", options.AudioOutPath);
        if (problem != null)
        {
            return Fail(ExitCodes.Usage, problem);
        }
        var noDisplay = options.Headless ? null : DisplayCheck.Problem();
        if (noDisplay != null)
        {
            return Fail(ExitCodes.Failure, noDisplay);
        }
        string locked = "";
        using var folderLock = DataDirectory == null ? null : DataFolderLock.Take(DataDirectory, out locked);
        if (DataDirectory != null && folderLock == null)
        {
            DisplayCheck.ReleaseHeldConnection();
            return Fail(ExitCodes.Failure, locked);
        }
        // Disposed before the lock, so the profile is written while the folder is still this run's alone.
        using var profile = KeepsStartupProfile && DataDirectory != null ? StartupProfile.Begin(DataDirectory) : null;
        if (options.Headless)
        {
            var session = new GameSession(options, registerScenes, replay, new ScriptedInput(), audioBackend: null,
                new RecordingShareSheet(), new RecordingLinkOpener(), output, errors);
            return Drive(session, new HeadlessHost());
        }
        return RunWindowed(replay);
    }

    /// <summary>Where progress is kept, or null when this run keeps none.</summary>
    private string? DataDirectory => options.DataDirectory;

    /// <summary>A settings file that is a pipe, a device or a folder would hang or break every run: it is refused, untouched.</summary>
    internal static string? SettingsProblem(string directory)
    {
        var path = Path.Combine(directory, FileSettingsStore.FileName);
        var kind = PathKinds.Of(path);
        return kind is PathKind.RegularFile or PathKind.Missing
            ? null
            : $"the stored settings '{path}' are a {PathKinds.Describe(kind)}, not a file; move it away to play";
    }

    /// <summary>
    /// Why a file the command line names for writing cannot be written at the end of the run, or null. No recording or
    /// screenshot ever replaces a file of the data folder: that would be stored progress, the lock, or a file kept aside.
    /// </summary>
    private string? OutputProblem(string option, string? path)
    {
        if (path == null)
        {
            return null;
        }
        var problem = IsDataFile(path)
            ? $"'{path}' is a file of the data folder '{DataDirectory}' (or leads to one), where stored progress is kept; write it elsewhere"
            : OutputFile.Problem(path);
        return problem == null ? null : $"{option}: {problem}";
    }

    /// <summary>A recorded run plays the same only with its own seed; asking for another one is a mistake, told at once.</summary>
    private string? SeedProblem(Replay? replay) =>
        replay?.Seed is { } recorded && options.Seed is { } asked && asked != recorded
            ? $"--seed {asked} differs from the seed {recorded} that '{options.InputPath}' was recorded with; leave --seed out to replay it"
            : null;

    /// <summary>
    /// Any file already in the data folder, and the settings file, the lock and the start-up profile even before they are made; links followed. A pipe
    /// or a device placed there is written in place, not replaced, so it stays allowed.
    /// </summary>
    private bool IsDataFile(string path)
    {
        if (DataDirectory == null)
        {
            return false;
        }
        var place = RealPath.Of(path);
        return place == RealPath.Of(Path.Combine(DataDirectory, FileSettingsStore.FileName))
            || place == RealPath.Of(Path.Combine(DataDirectory, DataFolderLock.FileName))
            || place == RealPath.Of(Path.Combine(DataDirectory, StartupProfile.FileName))
            || (RealPath.IsUnder(place, RealPath.Of(DataDirectory)) && PathKinds.Of(place) == PathKind.RegularFile);
    }

    /// <summary>Far beyond an hour of busy recorded input; a bigger file is not read into memory.</summary>
    public const int MaxReplayBytes = 64 << 20;

    /// <summary>Reads a replay file, or says what is wrong with it: a wrong line as <c>FILE:LINE: problem</c>.</summary>
    public static bool TryLoadReplay(string path, out Replay replay, out string problem)
    {
        ArgumentNullException.ThrowIfNull(path);
        replay = Replay.Empty;
        try
        {
            var kind = PathKinds.Of(path);
            if (kind != PathKind.RegularFile)
            {
                problem = kind == PathKind.Missing
                    ? $"nightfloor: cannot read replay file '{path}': it does not exist"
                    : $"nightfloor: replay file '{path}' is not a regular file (a {PathKinds.Describe(kind)}); give a file saved with --record";
                return false;
            }
            replay = ReplayFile.Read(path, MaxReplayBytes);
            problem = "";
            return true;
        }
        catch (InputScriptException error)
        {
            problem = $"{path}:{error.LineNumber}: {error.Problem}";
        }
        catch (InvalidDataException error)
        {
            problem = $"nightfloor: replay file '{path}': {error.Message}";
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"nightfloor: cannot read replay file '{path}': {error.Message}";
        }
        return false;
    }

    private int RunWindowed(Replay? replay)
    {
        using var window = GameWindow.Open(options, errors);
        if (window == null)
        {
            return Fail(ExitCodes.Failure, "the window could not be opened (see the messages above)");
        }
        using var devices = new RaylibInputSource();
        var session = new GameSession(options, registerScenes, replay, devices, window.Audio,
            new ClipboardShareSheet(window.Notices), new SystemLinkOpener(window.Notices), output, errors, new WindowDisplayMode());
        using var frameRenderer = new DesktopFrameRenderer(window, session.Advertising, session.Settings, report?.Passes);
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
            session.FollowReplayScreen(1);
            runtime.StartScene(options.Scene);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // Nothing of a half-built scene is written back: the runtime is left undisposed on purpose.
            return Fail(ExitCodes.Failure, $"scene '{EchoedText.Cut(options.Scene)}' could not be built: {error.Message}");
        }
        string? problem = null;
        try
        {
            int frame = 0;
            for (; options.Frames == null || frame < options.Frames; frame++)
            {
                if (stopAsked || host.ShouldClose || runtime.QuitRequested)
                {
                    break;
                }
                report?.BeforeFrame(frame);
                host.BeginFrame(runtime);
                session.FollowReplayScreen(frame + 1);
                runtime.Tick(session.FrameTime(frame + 1, host.FrameTime));
                host.EndFrame();
                report?.AfterFrame();
            }
            if (report != null)
            {
                output.WriteLine(report.Finish(frame));
            }
            problem = atStop?.Invoke(runtime);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            session.Finish(errors);
            return Fail(ExitCodes.Failure, $"the game stopped in frame {runtime.FrameCount}: {error.Message}");
        }
        bool finished = session.Finish(errors);
        if (session.Settings?.SaveProblem != null)
        {
            problem ??= $"progress could not be saved to '{session.Settings.FilePath}': {session.Settings.SaveProblem}";
        }
        return problem != null ? Fail(ExitCodes.Failure, problem) : finished ? ExitCodes.Ok : ExitCodes.Failure;
    }

    private int Fail(int code, string message)
    {
        errors.WriteLine($"nightfloor: {message}");
        return code;
    }
}
