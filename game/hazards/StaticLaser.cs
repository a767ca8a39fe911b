using System.Collections;

namespace Nightfloor.Game;

/// <summary>
/// A fixed laser barrier whose beam blinks: it fades in and stays dangerous for its on time, fades out and stays
/// harmless for its off time, over and over. The avatar itself ends the run while it stands in the beam's volume.
/// A barrier can be set to shut down once enough keys are found: the beam is cut at once, its open sound plays and
/// its effects show for ten seconds, and its cycles go on as before once the running one has ended.
/// </summary>
public sealed class StaticLaser : Behaviour
{
    private const string FadeIn = "in";
    private const string FadeOut = "out";

    // A fade lasts a quarter of a second.
    private const float FadeRate = 4f;

    private static readonly WaitForSeconds EffectsShown = new(10f);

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

    private Material beam = null!;
    private Collider beamVolume = null!;
    private AudioSource audioSource = null!;
    private WaitForSeconds onTime = null!;
    private WaitForSeconds offTime = null!;

    /// <summary>The off time every cycle of this barrier uses, drawn once when its start delay has passed.</summary>
    internal float offTimeDrawn => laserMainOfftime;

    internal bool isShutDown => isOff;

    public override void Awake()
    {
        SceneRefs.RequireSet(openFx, nameof(openFx), this);
        SetEffectsShown(false);
    }

    public override void Start()
    {
        SceneRefs.RequireSet(laserRay, nameof(laserRay), this);
        beam = SceneRefs.RequireComponent<Renderer>(laserRay, this).material;
        beamVolume = SceneRefs.RequireComponent<Collider>(laserRay, this);
        audioSource = SceneRefs.RequireComponent<AudioSource>(gameObject, this);
        StartCoroutine(startUp());
    }

    public override void Update()
    {
        if (requireKeyToShutdown && PlayerManager.totalKeyFound >= howManyKeyRequired && !isOff)
        {
            shutDown();
        }
        else if (canLaserStart)
        {
            StartCoroutine(laserManager());
            canLaserStart = false;
        }
    }

    private IEnumerator startUp()
    {
        canLaserStart = false;
        isOff = false;
        ObjectEdits.SetAlpha(beam, 0f);
        beamVolume.enabled = false;
        onTime = new WaitForSeconds(laserOnTime);
        yield return new WaitForSeconds(startDelay);
        canLaserStart = true;
        laserMainOfftime = Random.Range(laserOffTimeMin, laserOffTimeMax);
        offTime = new WaitForSeconds(laserMainOfftime);
    }

    /// <summary>Cuts the beam once; a cycle or fade under way carries on.</summary>
    private void shutDown()
    {
        beamVolume.enabled = false;
        ObjectEdits.SetAlpha(beam, 0f);
        isOff = true;
        playSfx(openSfx);
        SetEffectsShown(true);
        StartCoroutine(deactiveFX());
    }

    /// <summary>One cycle: dangerous from the first moment of the fade-in, harmless from the first moment of the fade-out.</summary>
    private IEnumerator laserManager()
    {
        StartCoroutine(fade(FadeIn));
        beamVolume.enabled = true;
        yield return onTime;
        StartCoroutine(fade(FadeOut));
        beamVolume.enabled = false;
        yield return offTime;
        canLaserStart = true;
    }

    private IEnumerator fade(string _state)
    {
        bool fadingIn = string.Equals(_state, FadeIn, StringComparison.Ordinal);
        float from = fadingIn ? 0f : 1f;
        float to = fadingIn ? 1f : 0f;
        float t = 0f;
        do
        {
            t += Time.deltaTime * FadeRate;
            ObjectEdits.SetAlpha(beam, from + (to - from) * Math.Min(t, 1f));
            yield return null;
        }
        while (t <= 1f);
    }

    private IEnumerator deactiveFX()
    {
        yield return EffectsShown;
        SetEffectsShown(false);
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
