namespace Nightfloor.Game;

/// <summary>
/// Keeps the input of a trial's run from its first frame in the replay format, and hands it to the trial when the
/// floor is won: played with the same floor and seed, it wins again.
/// </summary>
public sealed class RunRecorder : Behaviour, IInputSource
{
    public FloorTrial trial = null!;

    private readonly InputFrame scratch = new();
    private InputRecorder recorder = null!;
    private GameManager2 manager = null!;
    private int frame;
    private bool handedOver;

    public override void Awake() => recorder = new InputRecorder(this, trial.seed);

    public override void Start()
    {
        SceneRefs.RequireSet(trial, nameof(trial), this);
        manager = GameManager2.Require(this);
    }

    public override void Update()
    {
        if (handedOver)
        {
            return;
        }
        recorder.RecordFrameTime(Time.unscaledDeltaTime);
        recorder.Poll(++frame, scratch);
        if (manager.hasWon)
        {
            handedOver = true;
            trial.winningRun = recorder.ToReplay(trial.plan.Fingerprint);
            trial.wonAfterSeconds = manager.wonAfterSeconds;
        }
    }

    /// <summary>The recorder's source: this frame's input as the game read it.</summary>
    public void Poll(int frame, InputFrame state) => Input.currentFrame.CopyTo(state);
}
