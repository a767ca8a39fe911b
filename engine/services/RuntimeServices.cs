namespace Nightfloor.Engine;

/// <summary>What a runtime talks to outside itself; tests pass in-memory stand-ins, the desktop the real ones.</summary>
public sealed class RuntimeServices
{
    public ISettingsStore settings { get; init; } = new MemorySettingsStore();

    public IInputSource input { get; init; } = new ScriptedInput();

    public IAdvertising advertising { get; init; } = new RecordingAdvertising();

    public IShareSheet shareSheet { get; init; } = new RecordingShareSheet();

    public ILinkOpener linkOpener { get; init; } = new RecordingLinkOpener();

    public IAudioBackend? audioBackend { get; init; }

    public DebugLog log { get; init; } = new();

    internal System.Random random { get; set; } = new System.Random(0);

    public int seed
    {
        init => random = new System.Random(value);
    }
}
