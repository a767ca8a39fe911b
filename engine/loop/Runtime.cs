namespace Nightfloor.Engine;

/// <summary>
/// One running game: its objects, clock, sequences, scenes and services, and the frame loop that drives them.
/// The static facades (<see cref="Time"/>, <see cref="Input"/>, <see cref="Physics"/>, ...) resolve to the current one.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    [ThreadStatic]
    private static Runtime? current;

    internal readonly TimeState time = new();
    internal readonly CoroutineScheduler scheduler;
    internal Scene activeScene;
    internal bool catchBehaviourErrors;

    public Runtime(RuntimeServices? services = null)
    {
        scheduler = new CoroutineScheduler(this);
        Services = services ?? new RuntimeServices();
        activeScene = new Scene("", 0);
        physics = new PhysicsWorld(this);
        rendering = new RenderingState(this);
        ui = new UiState(this);
        View = new RenderView(rendering, ui);
        audio = new AudioState(Services.AudioBackend, Services.AudioCapture, Services.Log);
        tape = new SceneTape(Services.Input);
        input = new InputState(tape);
        inputAtStart = new InputState(tape);
        prefs = new PreferenceState(Services.Settings, Services.Log, Services.SaveSettingsInBackground);
        MakeCurrent();
    }

    public static Runtime? Current => current;

    public RuntimeServices Services { get; }

    public SceneRegistry Scenes { get; } = new();

    internal PhysicsWorld physics { get; }

    internal RenderingState rendering { get; }

    internal UiState ui { get; }

    /// <summary>What there is to draw, for the backend.</summary>
    public RenderView View { get; }

    internal AudioState audio { get; }

    internal InputState input { get; }

    internal PreferenceState prefs { get; }

    /// <summary>Drawn once per frame between late updates and the end of the frame; nothing headless.</summary>
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>When set, an exception thrown by a behaviour is logged and the frame goes on (the shipped game).</summary>
    public bool CatchBehaviourErrors
    {
        get => catchBehaviourErrors;
        set => catchBehaviourErrors = value;
    }

    public string ActiveSceneName => activeScene.name;

    /// <summary>The game asked to end (<see cref="Application.Quit"/>); the host stops after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public int ObjectCount => objects.Count;

    /// <summary>Frames run so far, this one included (<see cref="Time.frameCount"/> without needing the runtime current).</summary>
    public int FrameCount => time.frameCount;

    internal bool isBuilding => buildDepth > 0;

    internal static Runtime Require() =>
        current ?? throw new InvalidOperationException("No game runtime is running on this thread.");

    public void MakeCurrent() => current = this;

    internal void RequestQuit() => QuitRequested = true;

    public void Dispose()
    {
        // Flushing ends a watch's play-back first: only the stored values themselves are written.
        prefs.FlushAtExit();
        physics.Dispose();
        if (current == this)
        {
            current = null;
        }
    }
}
