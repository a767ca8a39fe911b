namespace Nightfloor.Game;

/// <summary>
/// Makes a catch an event the moment it happens, whichever hazard made it: the world stands still for a beat under a
/// red flash and vignette, an alert mark pops over the hazard that caught (which lights up) and the screen says what
/// it was; then the view shakes and the restart's fade darkens the screen, tinted red. It watches the avatar, which
/// stops dead at every catch; hazards say which of them it was through <see cref="Blame"/>.
/// </summary>
public sealed class CatchFeedback : Behaviour
{
    // One per thread, as the runtime is, so that runtimes on parallel threads (tests) keep apart; see GameStatics.
    [ThreadStatic]
    private static CatchFeedback? live;

    public Image flash = null!;

    /// <summary>Forgets the live one, which a scene left without its objects being switched off may have kept.</summary>
    internal static void Forget() => live = null;
    public Image vignette = null!;
    public RectTransform alertMark = null!;
    public Text headline = null!;
    public CameraShake shake = null!;
    public AudioClip? sting;

    /// <summary>The caught panel's line, told what caught the avatar; none on a scene without that panel.</summary>
    public Text? panelLine;

    /// <summary>The fade plane's texture from the catch on: the restart's fade darkens the floor through it.</summary>
    public Texture2D? caughtLook;

    public float freezeSeconds = 0.12f;
    public float flashAlpha = 0.55f;
    public float flashSeconds = 0.6f;
    public float vignetteSeconds = 0.15f;
    public float shakeSeconds = 0.35f;
    public float shakeAmplitude = 0.25f;
    public float markPopSeconds = 0.25f;
    public float markHeight = 1.6f;

    public float glowSeconds = 1.2f;
    public Color glowColor = new(1f, 0.25f, 0.15f, 1f);

    private const float GlowPulses = 4f;

    // With reduced motion the screen does not flash; the vignette still closes in.
    private float FlashStrength => GameSettings.reducedMotion ? 0f : flashAlpha;
    private const float MarkOvershoot = 1.35f;

    private readonly List<Renderer> culpritRenderers = new();
    private readonly List<Color> culpritColors = new();
    private GameObject? culprit;
    private Transform? markOver;
    private PlayerManager? avatar;
    private Renderer? fadePlane;
    private Camera? view;
    private AudioSource voice = null!;
    private Vector2 markSize;
    private Text? markText;
    private int markFont;
    private float sinceCatch;
    private bool felt;
    private bool frozen;

    public override void Start()
    {
        SceneRefs.RequireSet(flash, nameof(flash), this);
        SceneRefs.RequireSet(vignette, nameof(vignette), this);
        SceneRefs.RequireSet(alertMark, nameof(alertMark), this);
        SceneRefs.RequireSet(headline, nameof(headline), this);
        SceneRefs.RequireSet(shake, nameof(shake), this);
        voice = SceneRefs.RequireComponent<AudioSource>(gameObject, this);
        avatar = GameObject.FindWithTag(GameTags.Player)?.GetComponent<PlayerManager>();
        fadePlane = GameObject.FindWithTag(GameTags.FadePlane)?.GetComponent<Renderer>();
        view = shake.GetComponent<Camera>();
        markSize = alertMark.sizeDelta;
        markText = alertMark.GetComponent<Text>();
        markFont = markText?.fontSize ?? 0;
        ShowParts(false);
        live = this;
    }

    public override void OnDestroy()
    {
        Thaw();
        if (live == this)
        {
            live = null;
        }
    }

    /// <summary>The hazard that caught the avatar; the first one named on a floor is the one shown.</summary>
    public static void Blame(GameObject hazard)
    {
        if (live != null && live.culprit == null && !live.felt)
        {
            live.culprit = hazard;
        }
    }

    /// <summary>The hazard lit up for the floor's catch, if one said so.</summary>
    public GameObject? blamed => culprit;

    /// <summary>Whether the current floor's catch has been shown.</summary>
    public bool hasFelt => felt;

    /// <summary>Whether the world stands still for the catch's beat.</summary>
    public bool isFrozen => frozen;

    public override void Update()
    {
        if (!felt && avatar != null && avatar.isStoppedDead)
        {
            Feel();
        }
        if (!felt)
        {
            return;
        }
        // The real clock: the game's own stands still for the beat.
        sinceCatch += Time.unscaledDeltaTime;
        if (frozen && sinceCatch >= freezeSeconds)
        {
            Thaw();
            shake.Shake(shakeSeconds, shakeAmplitude);
        }
        float flashLeft = Math.Clamp(1f - sinceCatch / flashSeconds, 0f, 1f);
        flash.color = flash.color.WithAlpha(FlashStrength * flashLeft);
        flash.gameObject.SetActive(flashLeft > 0f);
        vignette.color = vignette.color.WithAlpha(Math.Clamp(sinceCatch / vignetteSeconds, 0f, 1f));
        if (panelLine != null && panelLine.gameObject.activeInHierarchy && headline.gameObject.activeSelf)
        {
            // The caught panel says it now; the words and the mark behind it would only say it twice.
            headline.gameObject.SetActive(false);
            alertMark.gameObject.SetActive(false);
        }
        Glow();
    }

    public override void LateUpdate()
    {
        if (felt)
        {
            PlaceMark();
        }
    }

    private void Feel()
    {
        felt = true;
        var what = CatchNames.Of(culprit);
        Debug.Log(what == null ? "Caught on floor " : "Caught by " + what + " on floor ", GameManager2.instance?.floor ?? 0);
        sinceCatch = 0f;
        frozen = freezeSeconds > 0f;
        if (frozen)
        {
            Time.timeScale = 0f;
        }
        else
        {
            shake.Shake(shakeSeconds, shakeAmplitude);
        }
        headline.text = CatchWords.Headline(what);
        if (panelLine != null)
        {
            panelLine.text = CatchWords.PanelLine(what);
        }
        if (fadePlane != null && caughtLook != null)
        {
            fadePlane.material.mainTexture = caughtLook;
        }
        ShowParts(true);
        flash.color = flash.color.WithAlpha(FlashStrength);
        vignette.color = vignette.color.WithAlpha(0f);
        LightUpCulprit();
        PlaceMark();
        if (sting != null)
        {
            SfxPlayer.Play(voice, sting);
        }
    }

    private void Thaw()
    {
        if (frozen)
        {
            frozen = false;
            Time.timeScale = 1f;
        }
    }

    private void ShowParts(bool shown)
    {
        flash.gameObject.SetActive(shown);
        vignette.gameObject.SetActive(shown);
        alertMark.gameObject.SetActive(shown && view != null);
        headline.gameObject.SetActive(shown);
    }

    private void LightUpCulprit()
    {
        markOver = avatar?.transform;
        if (culprit == null || culprit.IsDestroyed)
        {
            return;
        }
        // The whole hazard lights up: a beam's volume sits under the emitter that casts it.
        var root = culprit.transform.parent != null && culprit.GetComponent<Renderer>() == null ? culprit.transform.parent.gameObject : culprit;
        markOver = root.transform;
        root.GetComponentsInChildren(culpritRenderers);
        culpritColors.Clear();
        foreach (var renderer in culpritRenderers)
        {
            culpritColors.Add(renderer.material.color);
        }
    }

    private void Glow()
    {
        float glowLeft = Math.Max(glowSeconds - sinceCatch, 0f);
        float phase = glowLeft / glowSeconds;
        float strength = glowLeft > 0f ? 0.5f + 0.5f * MathF.Cos(phase * GlowPulses * MathF.Tau) : 0f;
        for (int i = 0; i < culpritRenderers.Count; i++)
        {
            var renderer = culpritRenderers[i];
            if (renderer.IsDestroyed)
            {
                continue;
            }
            var own = culpritColors[i];
            renderer.material.color = Color.Lerp(own, glowColor.WithAlpha(own.a), strength);
        }
        if (glowLeft <= 0f)
        {
            culpritRenderers.Clear();
        }
    }

    /// <summary>The alert mark over what caught, popping in larger than its size and settling.</summary>
    private void PlaceMark()
    {
        if (view == null || markOver == null || markOver.gameObject.IsDestroyed)
        {
            return;
        }
        var screen = view.WorldToScreenPoint(markOver.position + Axes.Up * markHeight);
        alertMark.position = new Vector2(screen.X, screen.Y);
        float pop = Math.Clamp(sinceCatch / markPopSeconds, 0f, 1f);
        float scale = pop < 0.5f ? MarkOvershoot * pop * 2f : MarkOvershoot + (1f - MarkOvershoot) * (pop - 0.5f) * 2f;
        alertMark.sizeDelta = markSize * scale;
        if (markText != null)
        {
            markText.fontSize = Math.Max((int)(markFont * scale), 1);
        }
    }
}
