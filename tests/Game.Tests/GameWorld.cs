namespace Nightfloor.Game.Tests;

/// <summary>
/// A headless runtime with in-memory settings, scripted input and recording services, and the game's shared
/// statics reset before and after.
/// </summary>
internal sealed class GameWorld : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    /// <param name="replay">Input to play instead of <see cref="input"/>, such as a recorded route.</param>
    public GameWorld(IReadOnlyDictionary<string, int>? stored = null, IInputSource? replay = null)
    {
        ResetStatics();
        settings = new MemorySettingsStore(stored);
        runtime = new Runtime(new RuntimeServices
        {
            Settings = settings,
            Input = replay ?? input,
            Advertising = ads,
            ShareSheet = shares,
            LinkOpener = links,
            Log = log,
            Seed = 5,
            Replays = replays,
        });
    }

    public Runtime runtime { get; }

    public MemorySettingsStore settings { get; }

    public ScriptedInput input { get; } = new();

    public RecordingAdvertising ads { get; } = new();

    public RecordingShareSheet shares { get; } = new();

    public RecordingLinkOpener links { get; } = new();

    public DebugLog log { get; } = new();

    public MemoryReplayStore replays { get; } = new();

    public void Tick(double frameTime = Frame) => runtime.Tick(frameTime);

    public void Frames(int count, double frameTime = Frame)
    {
        for (int i = 0; i < count; i++)
        {
            runtime.Tick(frameTime);
        }
    }

    /// <summary>Runs frames until this many more seconds of game time have passed.</summary>
    public void RunFor(double seconds, double frameTime = Frame)
    {
        double end = Time.time + seconds - 1e-6;
        while (Time.time < end)
        {
            runtime.Tick(frameTime);
        }
    }

    /// <summary>The stored value as the store holds it (written at the end of a frame with a change).</summary>
    public int Stored(string key) => settings.Values.TryGetValue(key, out int value) ? value : 0;

    public void PointerAt(float x, float y, bool held)
    {
        input.Current.Pointer = new Vector2(x, y);
        input.Current.PrimaryHeld = held;
    }

    public void Hold(KeyCode key, bool held = true) => input.Current.Keys[(int)key] = held;

    public void Dispose()
    {
        runtime.Dispose();
        ResetStatics();
    }

    private static void ResetStatics()
    {
        GameStatics.Reset();
        OncePerLaunch.Forget();
        FloorTrial.current = null;
        EditorSession.current = null;
        EditorSession.shelf = FloorShelf.WithoutFolder;
    }
}
