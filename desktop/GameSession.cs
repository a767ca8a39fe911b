using System.Globalization;

namespace Nightfloor.Desktop;

/// <summary>The runtime of one run and what it is wired to: settings file, input (devices, replay, recorder), services.</summary>
internal sealed class GameSession
{
    private readonly InputRecorder? recorder;
    private readonly string? recordPath;
    private readonly TextWriter output;
    private readonly TextWriter errors;

    public GameSession(LaunchOptions options, Action<SceneRegistry> registerScenes, List<InputEvent>? replay, IInputSource devices,
        IAudioBackend? audioBackend, IShareSheet shareSheet, ILinkOpener linkOpener, TextWriter output, TextWriter errors,
        IDisplayMode? displayMode = null)
    {
        this.output = output;
        this.errors = errors;
        IInputSource input = replay != null ? new ReplayInput(replay) : devices;
        if (options.RecordPath != null)
        {
            recorder = new InputRecorder(input);
            recordPath = options.RecordPath;
            input = recorder;
        }
        // Without --log the player still hears of warnings and errors: a damaged settings file, a lost write, a fault.
        var log = new DebugLog { Listener = options.Log ? Echo : Warn };
        Runtime = new Runtime(new RuntimeServices
        {
            Settings = Settings(options),
            Input = input,
            AudioBackend = audioBackend,
            Advertising = Advertising,
            ShareSheet = shareSheet,
            LinkOpener = linkOpener,
            DisplayMode = displayMode ?? new RecordingDisplayMode(),
            Log = log,
            Seed = options.Seed ?? System.Random.Shared.Next(),
        })
        {
            CatchBehaviourErrors = true,
        };
        registerScenes(Runtime.Scenes);
    }

    public Runtime Runtime { get; }

    /// <summary>The settings file; while a floor file from disk is played, read only, so the building's progress stays.</summary>
    private static ISettingsStore Settings(LaunchOptions options)
    {
        var stored = new FileSettingsStore(options.DataDirectory ?? FileSettingsStore.DefaultDirectory());
        return options.FloorPath != null ? new TrialFloorSettings(stored) : stored;
    }

    /// <summary>The desktop shows no advertisements; it only counts the requests (the developer overlay shows them).</summary>
    public RecordingAdvertising Advertising { get; } = new();

    /// <summary>Writes stored settings and the recording; false (with the reason written) when the recording is lost.</summary>
    public bool Finish(TextWriter errors)
    {
        Runtime.Dispose();
        if (recorder == null || recordPath == null)
        {
            return true;
        }
        try
        {
            var temporary = recordPath + ".tmp";
            File.WriteAllText(temporary, recorder.Format());
            File.Move(temporary, recordPath, overwrite: true);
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

    private void Echo(LogEntry entry)
    {
        output.Write(entry.Frame.ToString(CultureInfo.InvariantCulture));
        output.Write('\t');
        output.WriteLine(entry.Message);
    }
}
