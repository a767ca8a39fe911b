namespace Nightfloor.Game;

/// <summary>
/// A fixed laser barrier whose beam blinks: it fades in and stays dangerous for its on time, fades out and stays
/// harmless for its off time, over and over. The avatar itself ends the run while it stands in the beam's volume.
/// A barrier can be set to shut down once enough keys are found: the beam is cut at once, its open sound plays and
/// its effects show for ten seconds, and its cycles go on as before once the running one has ended.
/// </summary>
/// <remarks>
/// The start-up wait, each cycle, each fade and the effects' timer are timed steps. Like timed sequences they run
/// their first step at once, resume after every frame's updates (never in the frame they last ran) in the order they
/// were started, and none cancels another; they are kept here as plain records so that a blinking barrier allocates
/// nothing from one cycle to the next.
/// </remarks>
public sealed class StaticLaser : Behaviour
{
    private const string FadeIn = "in";
    private const string FadeOut = "out";

    // A fade lasts a quarter of a second.
    private const float FadeRate = 4f;
    private const float EffectSeconds = 10f;

    // A wait is over on the frame whose clock reaches it, give or take the clock's rounding.
    private const float ClockTolerance = 1e-4f;

    public bool requireKeyToShutdown;
    public int howManyKeyRequired;
    public GameObject laserRay = null!;
    public float laserOnTime = 1f;
    public float laserOffTimeMin = 3f;
    public float laserOffTimeMax = 5f;
    public float startDelay = 0.5f;
    private float laserMainOfftime;
    private bool canLaserStart;
    private bool isOff;
    public AudioClip? openSfx;
    public GameObject[] openFx = null!;

    private enum StepKind
    {
        StartUp,
        Cycle,
        Fade,
        HideEffects,
    }

    private struct TimedStep
    {
        public StepKind kind;
        public int ranInFrame;
        public float resumeAt;
        public bool beamOn;
        public float from;
        public float to;
        public float t;
        public bool done;
    }

    private readonly List<TimedStep> steps = new(8);
    private Material beam = null!;
    private Collider beamVolume = null!;
    private AudioSource audioSource = null!;

    /// <summary>The off time every cycle of this barrier uses, drawn once when its start delay has passed.</summary>
    internal float offTimeDrawn => laserMainOfftime;

    internal bool isShutDown => isOff;

    /// <summary>Seconds until the beam comes on again while it is dark between two cycles; infinity at any other time.</summary>
    internal float darkSecondsLeft
    {
        get
        {
            for (int i = 0; i < steps.Count; i++)
            {
                var step = steps[i];
                if (step.kind == StepKind.Cycle && !step.beamOn && !step.done)
                {
                    return Math.Max(0f, step.resumeAt - Time.timeSinceLevelLoad);
                }
            }
            return float.PositiveInfinity;
        }
    }

    public override void Awake()
    {
        SceneRefs.RequireSet(openFx, nameof(openFx), this);
        SetEffectsShown(false);
    }

    /// <summary>The start-up: a transparent, harmless beam until the start delay has passed.</summary>
    public override void Start()
    {
        SceneRefs.RequireSet(laserRay, nameof(laserRay), this);
        beam = SceneRefs.RequireComponent<Renderer>(laserRay, this).material;
        beamVolume = SceneRefs.RequireComponent<Collider>(laserRay, this);
        audioSource = SceneRefs.RequireComponent<AudioSource>(gameObject, this);
        canLaserStart = false;
        isOff = false;
        ObjectEdits.SetAlpha(beam, 0f);
        beamVolume.enabled = false;
        Wait(StepKind.StartUp, startDelay);
    }

    public override void Update()
    {
        if (requireKeyToShutdown && PlayerManager.totalKeyFound >= howManyKeyRequired && !isOff)
        {
            shutDown();
        }
        else if (canLaserStart)
        {
            laserManager();
            canLaserStart = false;
        }
    }

    /// <summary>Resumes the timed steps due this frame, oldest first; steps started meanwhile wait for the next frame.</summary>
    public override void LateUpdate()
    {
        int frame = Time.frameCount;
        int count = steps.Count;
        for (int i = 0; i < count; i++)
        {
            var step = steps[i];
            if (!step.done && step.ranInFrame < frame)
            {
                Resume(ref step, frame);
                steps[i] = step;
            }
        }
        RemoveFinishedSteps();
    }

    /// <summary>Cuts the beam once; a cycle or fade under way carries on.</summary>
    private void shutDown()
    {
        beamVolume.enabled = false;
        ObjectEdits.SetAlpha(beam, 0f);
        isOff = true;
        playSfx(openSfx);
        SetEffectsShown(true);
        deactiveFX();
    }

    /// <summary>One cycle: dangerous from the first moment of the fade-in, harmless from the first moment of the fade-out.</summary>
    private void laserManager()
    {
        Wait(StepKind.Cycle, laserOnTime, beamOn: true);
        fade(FadeIn);
        beamVolume.enabled = true;
    }

    /// <summary>Alpha from 0 to 1 for "in", from 1 to 0 for anything else, a step a frame, the first one at once.</summary>
    private void fade(string _state)
    {
        bool fadingIn = string.Equals(_state, FadeIn, StringComparison.Ordinal);
        var step = new TimedStep { kind = StepKind.Fade, from = fadingIn ? 0f : 1f, to = fadingIn ? 1f : 0f };
        FadeStep(ref step, Time.frameCount);
        steps.Add(step);
    }

    private void deactiveFX() => Wait(StepKind.HideEffects, EffectSeconds);

    private void Resume(ref TimedStep step, int frame)
    {
        if (step.kind == StepKind.Fade)
        {
            if (step.t > 1f)
            {
                step.done = true;
                return;
            }
            FadeStep(ref step, frame);
            return;
        }
        if (Time.timeSinceLevelLoad < step.resumeAt - ClockTolerance)
        {
            return;
        }
        switch (step.kind)
        {
            case StepKind.StartUp:
                canLaserStart = true;
                laserMainOfftime = Random.Range(laserOffTimeMin, laserOffTimeMax);
                step.done = true;
                break;
            case StepKind.Cycle when step.beamOn:
                fade(FadeOut);
                beamVolume.enabled = false;
                step.beamOn = false;
                step.resumeAt = Time.timeSinceLevelLoad + laserMainOfftime;
                step.ranInFrame = frame;
                break;
            case StepKind.Cycle:
                canLaserStart = true;
                step.done = true;
                break;
            case StepKind.HideEffects:
                SetEffectsShown(false);
                step.done = true;
                break;
        }
    }

    private void FadeStep(ref TimedStep step, int frame)
    {
        step.t += Time.deltaTime * FadeRate;
        ObjectEdits.SetAlpha(beam, step.from + (step.to - step.from) * Math.Min(step.t, 1f));
        step.ranInFrame = frame;
    }

    private void Wait(StepKind kind, float seconds, bool beamOn = false) =>
        steps.Add(new TimedStep { kind = kind, resumeAt = Time.timeSinceLevelLoad + seconds, beamOn = beamOn, ranInFrame = Time.frameCount });

    private void RemoveFinishedSteps()
    {
        int kept = 0;
        for (int i = 0; i < steps.Count; i++)
        {
            if (!steps[i].done)
            {
                steps[kept++] = steps[i];
            }
        }
        steps.RemoveRange(kept, steps.Count - kept);
    }

    private void SetEffectsShown(bool shown)
    {
        foreach (var effect in openFx)
        {
            effect.SetActive(shown);
        }
    }

    private void playSfx(AudioClip? _sfx) => SfxPlayer.Play(audioSource, _sfx);
}
