namespace Nightfloor.Game;

/// <summary>
/// The ghost of a floor's best run. While the floor is played it keeps where the avatar stands, a pose every tenth of
/// a second of the floor's clock; when the floor is won faster than the kept best (or with none kept), the run becomes
/// the floor's ghost, kept with the player's data. When the floor is played again, a translucent figure walks the
/// kept run from the floor's start in step with the floor's clock (it stops with the floor when paused) and goes at
/// its run's end. The figure has no collider: it never collides, catches or is caught.
/// </summary>
public sealed class BestRunGhost : Behaviour
{
    public const float SampleSeconds = 0.1f;

    /// <summary>Ten minutes of poses: a longer win is not kept, so a ghost file stays small.</summary>
    public const int MaxPoses = 6000;

    /// <summary>The floor file's name without its extension ("29-armoury"), the ghost's name in the store.</summary>
    public string ghostName = "";

    /// <summary>What the floor file said when the run was made; a ghost of another version of the floor is not shown.</summary>
    public string fingerprint = "";

    /// <summary>The translucent figure that walks the kept run.</summary>
    public Transform figure = null!;

    private readonly ReplayPose[] run = new ReplayPose[MaxPoses];
    // Far below the floor, out of every camera's view: where the figure waits while it is not shown.
    private static readonly Vector3 Offstage = new(0f, -1000f, 0f);

    private bool figureShown = true;
    private float figureHeight;
    private int runLength;
    private float nextSample;
    private bool runOver;
    private bool watched;
    private IReadOnlyList<ReplayPose> best = [];
    private int cursor;
    private Transform avatar = null!;
    private Transform facing = null!;
    private GameManager2 manager = null!;

    /// <summary>How long the kept best run took, or null when none is kept for this floor.</summary>
    public float? bestSeconds => best.Count > 0 ? best[^1].Time : null;

    public override void Start()
    {
        SceneRefs.RequireSet(figure, nameof(figure), this);
        manager = GameManager2.Require(this);
        avatar = SceneRefs.RequireWithTag(GameTags.Player, this).transform;
        facing = avatar.GetComponentInChildren<ModelFacing>()?.transform ?? avatar;
        // A run watched back is the run itself: no ghost walks beside it, and it keeps none.
        watched = SceneReplay.isWatching;
        best = watched ? [] : GhostStore.ReadBest(ghostName, fingerprint);
        figureHeight = figure.position.Y;
        Show(IsShown(0f));
    }

    public override void LateUpdate()
    {
        float now = Time.timeSinceLevelLoad;
        if (!runOver && !watched)
        {
            Sample(now);
        }
        // The setting is looked at every frame, so switching it in the pause menu shows or hides the ghost at once.
        bool shown = IsShown(now);
        if (figureShown != shown)
        {
            Show(shown);
        }
        if (shown)
        {
            Walk(now);
        }
    }

    /// <summary>Whether the figure is drawn now.</summary>
    public bool isShown => figureShown;

    /// <summary>
    /// The figure stays in the scene, shown or not: a hidden one waits out of view, so the scene holds the same objects
    /// on every play of the floor, ghost or none, and showing it allocates nothing.
    /// </summary>
    private void Show(bool shown)
    {
        figureShown = shown;
        if (!shown)
        {
            figure.position = Offstage;
        }
    }

    private bool IsShown(float now) => best.Count > 0 && now <= best[^1].Time && GameSettings.ghostOn;

    private void Sample(float now)
    {
        if (manager.hasWon)
        {
            runOver = true;
            Keep(manager.wonAfterSeconds);
            return;
        }
        if (now < nextSample)
        {
            return;
        }
        nextSample = now + SampleSeconds;
        if (runLength == MaxPoses)
        {
            // Too long a run to keep; the poses stop here and the win will not replace the ghost.
            runOver = true;
            return;
        }
        run[runLength++] = PoseAt(now);
    }

    private void Keep(float wonAfter)
    {
        if (bestSeconds is { } kept && kept <= wonAfter)
        {
            return;
        }
        // The run ends at the win: its last pose is the avatar in the exit, at the win's own time.
        int length = 0;
        while (length < runLength && run[length].Time < wonAfter)
        {
            length++;
        }
        var poses = new ReplayPose[length + 1];
        Array.Copy(run, poses, length);
        poses[length] = PoseAt(wonAfter);
        GhostStore.Keep(ghostName, fingerprint, poses);
    }

    /// <summary>Where the avatar stands and the way its character faces (the body itself never turns).</summary>
    private ReplayPose PoseAt(float time)
    {
        var at = avatar.position;
        return new ReplayPose(Time.frameCount, time, at.X, at.Z, facing.eulerAngles.Y);
    }

    /// <summary>Puts the figure where the kept run stood at <paramref name="now"/>, between its two nearest poses.</summary>
    private void Walk(float now)
    {
        while (cursor + 1 < best.Count && best[cursor + 1].Time <= now)
        {
            cursor++;
        }
        var from = best[cursor];
        var to = best[Math.Min(cursor + 1, best.Count - 1)];
        float span = to.Time - from.Time;
        float t = span > 0f ? Math.Clamp((now - from.Time) / span, 0f, 1f) : 0f;
        figure.position = new Vector3(from.X + (to.X - from.X) * t, figureHeight, from.Z + (to.Z - from.Z) * t);
        figure.rotation = Rotation.Euler(0f, from.Yaw + ShortestTurn(from.Yaw, to.Yaw) * t, 0f);
    }

    private static float ShortestTurn(float from, float to) => ((to - from) % 360f + 540f) % 360f - 180f;
}
