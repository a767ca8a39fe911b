namespace Nightfloor.Game;

/// <summary>
/// Makes a catch felt the moment it happens, whichever hazard made it: a red flash over the screen, a short shake of
/// the view, a sting, and the hazard that caught lights up. It watches the avatar, which stops dead at every catch;
/// hazards say which of them it was through <see cref="Blame"/>.
/// </summary>
public sealed class CatchFeedback : Behaviour
{
    private static CatchFeedback? live;

    public Image flash = null!;
    public CameraFraming framing = null!;
    public AudioClip? sting;

    public float flashAlpha = 0.55f;
    public float flashSeconds = 0.6f;
    public float shakeSeconds = 0.35f;
    public float shakeAmplitude = 0.25f;

    public float glowSeconds = 1.2f;
    public Color glowColor = new(1f, 0.25f, 0.15f, 1f);

    private const float GlowPulses = 4f;

    private readonly List<Renderer> culpritRenderers = new();
    private readonly List<Color> culpritColors = new();
    private GameObject? culprit;
    private float glowLeft;
    private PlayerManager? avatar;
    private AudioSource voice = null!;
    private float flashLeft;
    private bool felt;

    public override void Start()
    {
        SceneRefs.RequireSet(flash, nameof(flash), this);
        SceneRefs.RequireSet(framing, nameof(framing), this);
        voice = SceneRefs.RequireComponent<AudioSource>(gameObject, this);
        avatar = GameObject.FindWithTag(GameTags.Player)?.GetComponent<PlayerManager>();
        flash.gameObject.SetActive(false);
        live = this;
    }

    public override void OnDestroy()
    {
        if (live == this)
        {
            live = null;
        }
    }

    /// <summary>The hazard that caught the avatar; the first one named on a floor is the one lit up.</summary>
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

    public override void Update()
    {
        if (!felt && avatar != null && avatar.isStoppedDead)
        {
            Feel();
        }
        if (glowLeft > 0f)
        {
            Glow();
        }
        if (flashLeft > 0f)
        {
            flashLeft = Math.Max(flashLeft - Time.deltaTime, 0f);
            flash.color = flash.color.WithAlpha(flashAlpha * flashLeft / flashSeconds);
            flash.gameObject.SetActive(flashLeft > 0f);
        }
    }

    private void Feel()
    {
        felt = true;
        var what = CatchNames.Of(culprit);
        Debug.Log(what == null ? "Caught on floor " : "Caught by " + what + " on floor ", GameManager2.instance?.floor ?? 0);
        flashLeft = flashSeconds;
        flash.gameObject.SetActive(true);
        framing.Shake(shakeSeconds, shakeAmplitude);
        LightUpCulprit();
        if (sting != null)
        {
            SfxPlayer.Play(voice, sting);
        }
    }

    private void LightUpCulprit()
    {
        if (culprit == null || culprit.IsDestroyed)
        {
            return;
        }
        // The whole hazard lights up: a beam's volume sits under the emitter that casts it.
        var root = culprit.transform.parent != null && culprit.GetComponent<Renderer>() == null ? culprit.transform.parent.gameObject : culprit;
        root.GetComponentsInChildren(culpritRenderers);
        culpritColors.Clear();
        foreach (var renderer in culpritRenderers)
        {
            culpritColors.Add(renderer.material.color);
        }
        glowLeft = glowSeconds;
    }

    private void Glow()
    {
        glowLeft = Math.Max(glowLeft - Time.deltaTime, 0f);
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
    }
}
