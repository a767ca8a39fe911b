namespace Nightfloor.Engine;

/// <summary>
/// A tween prepared on an object (a door's slide, an exit wing's swing) that game code only starts. It goes from a
/// start value to an end value over <see cref="duration"/> seconds after <see cref="delay"/>, shaped by
/// <see cref="ease"/>. Without <see cref="from"/> it starts from the object's value when it first plays; with
/// <see cref="relative"/> the end value is the start value plus <see cref="to"/>. Colour and fade tweens use
/// <see cref="fromColor"/> and <see cref="toColor"/> on the object's own renderer material. Time counts from the frame
/// after the call that starts it, whatever the order of updates.
/// </summary>
public sealed class TweenAnimation : Behaviour
{
    private Vector4 startValue;
    private Vector4 endValue;
    private Renderer? target;
    private bool prepared;
    private float position;
    private float delayLeft;
    private int direction = 1;
    private bool playing;
    private bool ran;
    private int startFrame = -1;

    public TweenKind kind { get; set; } = TweenKind.Move;

    /// <summary>The start value; null takes the object's own value when the tween first plays.</summary>
    public Vector3? from { get; set; }

    public Vector3 to { get; set; }

    /// <summary>The start colour of a colour or fade tween; null takes the material's colour when it first plays.</summary>
    public Color? fromColor { get; set; }

    /// <summary>The end colour of a colour tween; a fade tween uses only its alpha.</summary>
    public Color toColor { get; set; }

    /// <summary>When set, <see cref="to"/> is an offset from the start value.</summary>
    public bool relative { get; set; }

    /// <summary>Seconds for one pass.</summary>
    public float duration { get; set; } = 1f;

    /// <summary>Seconds before a forward play from the start begins to move.</summary>
    public float delay { get; set; }

    public Ease ease { get; set; } = Ease.Linear;

    /// <summary>Passes to play; -1 repeats forever.</summary>
    public int loops { get; set; } = 1;

    public LoopType loopType { get; set; } = LoopType.Restart;

    /// <summary>Plays at the object's first frame when set.</summary>
    public bool autoPlay { get; set; }

    public bool isPlaying => playing;

    /// <summary>True once the last play has reached its end (the start, for a backward play).</summary>
    public bool isComplete => ran && !playing && (direction > 0 ? position >= TotalLength : position <= 0f);

    /// <summary>Sets up the whole tween in one call, for scene code; returns the tween.</summary>
    public TweenAnimation Prepare(TweenKind kind, Vector3 to, float duration, bool relative = false, Vector3? from = null,
        float delay = 0f, Ease ease = Ease.Linear, int loops = 1, LoopType loopType = LoopType.Restart)
    {
        this.kind = kind;
        this.to = to;
        this.duration = duration;
        this.relative = relative;
        this.from = from;
        this.delay = delay;
        this.ease = ease;
        this.loops = loops;
        this.loopType = loopType;
        prepared = false;
        return this;
    }

    /// <summary>Sets up a colour tween (<see cref="TweenKind.Color"/>) of the renderer material in one call.</summary>
    public TweenAnimation PrepareColor(Color to, float duration, Color? from = null, float delay = 0f, Ease ease = Ease.Linear,
        int loops = 1, LoopType loopType = LoopType.Restart)
    {
        Prepare(TweenKind.Color, Vector3.Zero, duration, false, null, delay, ease, loops, loopType);
        toColor = to;
        fromColor = from;
        return this;
    }

    /// <summary>Sets up a fade (<see cref="TweenKind.Fade"/>) of the renderer material's alpha in one call.</summary>
    public TweenAnimation PrepareFade(float toAlpha, float duration, float? fromAlpha = null, float delay = 0f,
        Ease ease = Ease.Linear, int loops = 1, LoopType loopType = LoopType.Restart)
    {
        PrepareColor(Color.clear.WithAlpha(toAlpha), duration,
            fromAlpha is float alpha ? Color.clear.WithAlpha(alpha) : null, delay, ease, loops, loopType);
        kind = TweenKind.Fade;
        return this;
    }

    /// <summary>Plays from the start, forwards, with the delay.</summary>
    public void Play()
    {
        ThrowIfDestroyed();
        Capture();
        position = 0f;
        Begin(1, delay);
    }

    /// <summary>Plays forwards from where the tween stands; the delay applies only when it stands at the start.</summary>
    public void PlayForward()
    {
        ThrowIfDestroyed();
        Capture();
        Begin(1, position <= 0f ? delay : 0f);
    }

    /// <summary>Plays back toward the start from where the tween stands.</summary>
    public void PlayBackwards()
    {
        ThrowIfDestroyed();
        Capture();
        Begin(-1, 0f);
    }

    /// <summary>A colour tween without a renderer is a scene fault, reported before the first frame.</summary>
    public override void Start()
    {
        if (IsColour)
        {
            RequireRenderer();
        }
        if (autoPlay)
        {
            Play();
        }
    }

    public override void Update()
    {
        if (!playing || Time.frameCount == startFrame)
        {
            return;
        }
        float step = Time.deltaTime;
        if (delayLeft > 0f)
        {
            delayLeft -= step;
            if (delayLeft > 0f)
            {
                return;
            }
            step = -delayLeft;
            delayLeft = 0f;
        }
        float total = TotalLength;
        position = Math.Clamp(position + direction * step, 0f, total);
        playing = direction > 0 ? position < total : position > 0f;
        Apply();
    }

    private float TotalLength => loops < 0 ? float.PositiveInfinity : Math.Max(0f, duration) * Math.Max(1, loops);

    private void Begin(int newDirection, float wait)
    {
        direction = newDirection;
        delayLeft = wait;
        ran = true;
        startFrame = Time.frameCount;
        playing = wait > 0f || (direction > 0 ? position < TotalLength : position > 0f);
        Apply();
    }

    private void Capture()
    {
        if (prepared)
        {
            return;
        }
        prepared = true;
        var given = IsColour ? ToVector(fromColor) : ToVector(from);
        var goal = IsColour ? ToVector(toColor) : new Vector4(to, 0f);
        startValue = given ?? Read();
        endValue = relative ? startValue + goal : goal;
    }

    private bool IsColour => kind is TweenKind.Color or TweenKind.Fade;

    private static Vector4? ToVector(Vector3? value) => value is Vector3 v ? new Vector4(v, 0f) : null;

    private static Vector4? ToVector(Color? value) => value is Color c ? ToVector(c) : null;

    private static Vector4 ToVector(Color c) => new(c.r, c.g, c.b, c.a);

    private Material RequireRenderer()
    {
        target ??= GetComponent<Renderer>() ?? throw new InvalidOperationException(
            $"The {kind} tween on '{name}' needs a renderer on its object.");
        return target.material;
    }

    private void Apply()
    {
        float t = Easing.Evaluate(ease, PassFraction());
        Write(startValue + (endValue - startValue) * t);
    }

    /// <summary>How far into its current pass the tween is, from 0 to 1, counting ping-pong passes backwards.</summary>
    private float PassFraction()
    {
        if (duration <= 0f)
        {
            // A zero-length tween jumps: to its end once a forward play is due, else it rests at its start.
            return direction > 0 && ran && !playing ? 1f : 0f;
        }
        int pass = (int)MathF.Floor(position / duration);
        float within = position - pass * duration;
        if (loops >= 0 && pass >= Math.Max(1, loops))
        {
            pass--;
            within = duration;
        }
        float fraction = within / duration;
        return loopType == LoopType.PingPong && pass % 2 == 1 ? 1f - fraction : fraction;
    }

    private Vector4 Read() => kind switch
    {
        TweenKind.Move => new Vector4(transform.position, 0f),
        TweenKind.LocalMove => new Vector4(transform.localPosition, 0f),
        TweenKind.Rotate => new Vector4(transform.localEulerAngles, 0f),
        TweenKind.Scale => new Vector4(transform.localScale, 0f),
        TweenKind.Color or TweenKind.Fade => ToVector(RequireRenderer().color),
        _ => throw new InvalidOperationException($"Unknown tween kind {kind} on '{name}'."),
    };

    private void Write(Vector4 value)
    {
        var spatial = new Vector3(value.X, value.Y, value.Z);
        switch (kind)
        {
            case TweenKind.Move: transform.position = spatial; break;
            case TweenKind.LocalMove: transform.localPosition = spatial; break;
            case TweenKind.Rotate: transform.localRotation = Rotation.Euler(spatial); break;
            case TweenKind.Scale: transform.localScale = spatial; break;
            case TweenKind.Color: RequireRenderer().color = new Color(value.X, value.Y, value.Z, value.W); break;
            case TweenKind.Fade:
                var material = RequireRenderer();
                material.color = material.color.WithAlpha(value.W);
                break;
        }
    }
}
