using Nightfloor.Game;

namespace Nightfloor.Desktop;

/// <summary>
/// The runtime of one run and what it is wired to: settings file, input (devices, replay, recorder), services, and
/// the clock: a replay's frame times and screen size when one is played, else the host's.
/// </summary>
internal sealed class GameSession
{
    private readonly Replay? replay;
    private readonly InputRecorder? recorder;
    private readonly WavCapture? soundRecording;
    private readonly string? recordPath;
    private readonly TextWriter errors;
    private readonly RepeatedLines? echo;

    public GameSession(LaunchOptions options, Action<SceneRegistry> registerScenes, Replay? replay, IInputSource devices,
        IAudioBackend? audioBackend, IShareSheet shareSheet, ILinkOpener linkOpener, TextWriter output, TextWriter errors,
        IDisplayMode? displayMode = null)
    {
        this.errors = errors;
        this.replay = replay;
        // A recorded run is replayed with its own seed, so its draws come out the same.
        int seed = options.Seed ?? replay?.Seed ?? System.Random.Shared.Next();
        IInputSource input = replay != null ? new ReplayInput(replay.Events) : devices;
        if (options.RecordPath != null)
        {
            recorder = new InputRecorder(input, seed);
            recordPath = options.RecordPath;
            input = recorder;
        }
        // Without --log the player still hears of warnings and errors: a damaged settings file, a lost write, a fault.
        echo = options.Log ? new RepeatedLines(output) : null;
        var log = new DebugLog { Listener = echo != null ? echo.Write : Warn };
        soundRecording = options.AudioOutPath != null ? new WavCapture(options.AudioOutPath) : null;
        Settings = options.DataDirectory == null ? null : new FileSettingsStore(options.DataDirectory);
        // Without a data folder the run keeps its progress in memory only; the launcher has said so.
        ISettingsStore store = Settings != null ? Settings : new MemorySettingsStore();
        Runtime = new Runtime(new RuntimeServices
        {
            // While a floor file from disk is played the file is read only, so the building's progress stays.
            Settings = options.FloorPath != null ? new TrialFloorSettings(store) : store,
            Input = input,
            AudioBackend = audioBackend,
            AudioCapture = soundRecording,
            Advertising = Advertising,
            ShareSheet = shareSheet,
            LinkOpener = linkOpener,
            DisplayMode = displayMode ?? new RecordingDisplayMode(),
            Log = log,
            // A save on a busy disk can take longer than a frame; the run's end waits for the last one.
            SaveSettingsInBackground = Settings != null,
            Seed = seed,
            Replays = options.DataDirectory == null ? new MemoryReplayStore() : new FileReplayStore(Path.Combine(options.DataDirectory, GhostFolder)),
        })
        {
            CatchBehaviourErrors = true,
        };
        // Floors drawn in the editor are kept beside the settings; without a data folder they are kept nowhere.
        EditorSession.shelf = new FloorShelf(options.DataDirectory == null ? null : Path.Combine(options.DataDirectory, FloorShelf.FolderName), RegularFile.Problem);
        registerScenes(Runtime.Scenes);
        AudioListener.mute = options.Mute;
    }

    /// <summary>Where the floors' best runs are kept, in the data folder.</summary>
    public const string GhostFolder = "ghosts";

    public Runtime Runtime { get; }

    /// <summary>The settings file (none when the run keeps no progress); it knows whether the latest write failed and whether it was reset as damaged.</summary>
    public FileSettingsStore? Settings { get; }

    /// <summary>The desktop shows no advertisements; it only counts the requests (the developer overlay shows them).</summary>
    public RecordingAdvertising Advertising { get; } = new();

    /// <summary>
    /// The seconds <paramref name="frame"/> (counting from 1) stands for: the replay's, whatever the window's own pace,
    /// else the host's. Kept in the recording either way.
    /// </summary>
    public double FrameTime(int frame, double hostFrameTime)
    {
        double seconds = replay?.FrameTime(frame) ?? hostFrameTime;
        recorder?.RecordFrameTime(seconds);
        return seconds;
    }

    /// <summary>While a replay plays, the game sees the screen it was recorded on, whatever the window's size.</summary>
    public void FollowReplayScreen(int frame)
    {
        if (replay != null)
        {
            var size = replay.ScreenAt(frame);
            Screen.SetSize(size.Width, size.Height);
        }
    }

    /// <summary>Writes stored settings and the recording; false (with the reason written) when the recording is lost.</summary>
    public bool Finish(TextWriter errors)
    {
        Runtime.Dispose();
        echo?.Flush();
        return FinishSoundRecording(errors) & FinishInputRecording(errors);
    }

    /// <summary>A recording that broke off was reported when it did; the run still ends as failed.</summary>
    private bool FinishSoundRecording(TextWriter errors)
    {
        if (soundRecording == null)
        {
            return true;
        }
        bool reported = soundRecording.Problem != null;
        var problem = soundRecording.Finish();
        soundRecording.Dispose();
        if (problem != null && !reported)
        {
            errors.WriteLine($"nightfloor: {problem}");
        }
        return problem == null;
    }

    private bool FinishInputRecording(TextWriter errors)
    {
        if (recorder == null || recordPath == null)
        {
            return true;
        }
        try
        {
            OutputFile.Write(recordPath, System.Text.Encoding.UTF8.GetBytes(recorder.Format()));
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"nightfloor: the input recording could not be written to '{recordPath}': {error.Message}");
            return false;
        }
    }

    private void Warn(LogEntry entry)
    {
        if (entry.Level != LogLevel.Info)
        {
            errors.WriteLine($"nightfloor: {entry.Message}");
        }
    }
}
