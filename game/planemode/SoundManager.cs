namespace Nightfloor.Game;

/// <summary>
/// Plays Plane Hop's own sounds through one source. A sound started again while it still rings is played softer, so
/// quick repeats (coins in a row) do not pile up into a loud blare.
/// </summary>
public sealed class SoundManager : Behaviour
{
    private const float RepeatVolume = 0.6f;

    public AudioClip jump = null!;
    public AudioClip coin = null!;
    public AudioClip gameOver = null!;

    private AudioSource source = null!;
    private AudioClip? lastClip;
    private float lastStart = float.NegativeInfinity;

    public override void Awake()
    {
        source = SceneRefs.RequireComponent<AudioSource>(gameObject, this);
        SceneRefs.RequireSet(jump, nameof(jump), this);
        SceneRefs.RequireSet(coin, nameof(coin), this);
        SceneRefs.RequireSet(gameOver, nameof(gameOver), this);
    }

    /// <param name="autoScaleVolume">Soften a repeat of the sound that is still ringing.</param>
    /// <param name="maxVolumeScale">The loudest the sound plays, 0 to 1 of the source's volume.</param>
    public void PlaySound(AudioClip clip, bool autoScaleVolume = true, float maxVolumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        bool stillRinging = clip == lastClip && Time.time - lastStart < clip.length;
        float scale = autoScaleVolume && stillRinging ? maxVolumeScale * RepeatVolume : maxVolumeScale;
        lastClip = clip;
        lastStart = Time.time;
        source.PlayOneShot(clip, scale);
    }
}
