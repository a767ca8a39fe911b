namespace Nightfloor.Game;

/// <summary>
/// Makes a catch felt the moment it happens, whichever hazard made it: a red flash over the screen, a short shake of
/// the view and a sting. It watches the avatar, which stops dead at every catch.
/// </summary>
public sealed class CatchFeedback : Behaviour
{
    public Image flash = null!;
    public CameraFraming framing = null!;
    public AudioClip? sting;

    public float flashAlpha = 0.55f;
    public float flashSeconds = 0.6f;
    public float shakeSeconds = 0.35f;
    public float shakeAmplitude = 0.25f;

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
    }

    /// <summary>Whether the current floor's catch has been shown.</summary>
    public bool hasFelt => felt;

    public override void Update()
    {
        if (!felt && avatar != null && avatar.isStoppedDead)
        {
            Feel();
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
        flashLeft = flashSeconds;
        flash.gameObject.SetActive(true);
        framing.Shake(shakeSeconds, shakeAmplitude);
        if (sting != null)
        {
            SfxPlayer.Play(voice, sting);
        }
    }
}
