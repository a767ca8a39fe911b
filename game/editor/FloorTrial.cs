namespace Nightfloor.Game;

/// <summary>
/// A floor played from outside the building: the editor's test-play or one of the player's own floors. The "Game"
/// scene plays it as a building of one floor and stores no progress; leaving it goes back to <see cref="returnScene"/>,
/// and a win keeps the run that won it, for the editor to save beside the floor as its proof.
/// </summary>
public sealed class FloorTrial
{
    /// <summary>The trial the next "Game" scene plays; none plays the building.</summary>
    // Per thread, as the runtime is, so that runtimes on parallel threads (tests) keep apart.
    [ThreadStatic]
    public static FloorTrial? current;

    public FloorTrial(FloorPlan plan, string returnScene, string leaveCaption, bool catchReturns, int seed)
    {
        ArgumentNullException.ThrowIfNull(plan);
        ArgumentException.ThrowIfNullOrEmpty(returnScene);
        this.plan = plan;
        this.returnScene = returnScene;
        this.leaveCaption = leaveCaption;
        this.catchReturns = catchReturns;
        this.seed = seed;
    }

    public readonly FloorPlan plan;

    /// <summary>Where the panels' way out, Escape and (for a test-play) a catch lead.</summary>
    public readonly string returnScene;

    /// <summary>The way out's caption on the panels ("EDITOR").</summary>
    public readonly string leaveCaption;

    /// <summary>A test-play ends at the first catch and at Escape: the editor is where the player was working.</summary>
    public readonly bool catchReturns;

    /// <summary>The random draws of every run of the trial start from this seed, so the winning run replays the same.</summary>
    public readonly int seed;

    /// <summary>The input of the latest run that won the floor, from its first frame; none while none has.</summary>
    public Replay? winningRun;

    public float wonAfterSeconds;

    /// <summary>Starts a trial: the next "Game" scene plays it.</summary>
    public static void Start(FloorTrial trial)
    {
        ArgumentNullException.ThrowIfNull(trial);
        current = trial;
        SceneManager.LoadScene(SceneNames.Game);
    }

    /// <summary>The trial that just ended, handed to the scene it returned to; afterwards "Game" plays the building again.</summary>
    public static FloorTrial? TakeFinished()
    {
        var trial = current;
        current = null;
        return trial;
    }
}
