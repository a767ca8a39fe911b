namespace Nightfloor.Engine;

/// <summary>What a runtime talks to outside itself; tests pass in-memory stand-ins, the desktop the real ones.</summary>
public sealed class RuntimeServices
{
    public ISettingsStore Settings { get; init; } = new MemorySettingsStore();

    public IInputSource Input { get; init; } = new ScriptedInput();

    public IAdvertising Advertising { get; init; } = new RecordingAdvertising();

    public IShareSheet ShareSheet { get; init; } = new RecordingShareSheet();

    public ILinkOpener LinkOpener { get; init; } = new RecordingLinkOpener();

    public IDisplayMode DisplayMode { get; init; } = new RecordingDisplayMode();

    /// <summary>Replays kept with the player's data: the floors' best runs.</summary>
    public IReplayStore Replays { get; init; } = new MemoryReplayStore();

    /// <summary>The sound device; none when headless.</summary>
    public IAudioBackend? AudioBackend { get; init; }

    /// <summary>Gets a copy of everything the mixer plays (a recording of the run's sound); usually none.</summary>
    public IAudioBackend? AudioCapture { get; init; }

    public DebugLog Log { get; init; } = new();

    /// <summary>
    /// Settings are saved on a thread of their own, so a frame never waits for the disk (the game on a real disk);
    /// otherwise at the end of the frame that changed them, which tests can look at right after.
    /// </summary>
    public bool SaveSettingsInBackground { get; init; }

    internal RandomSequence random { get; set; } = new(0);

    public int Seed
    {
        init => random = new RandomSequence(value);
    }
}
