namespace Nightfloor.Engine;

/// <summary>
/// Plays a clip on its object. Whether it plays follows the clip's length on the game clock, so a headless run and a
/// run with sound give the same answers.
/// </summary>
public sealed class AudioSource : Component
{
    private float volumeLevel = 1f;
    private float pitchLevel = 1f;
    private bool playing;
    private double startedAt;
    private double oneShotsEndAt = double.NegativeInfinity;
    private int voice = -1;
    private List<int>? oneShotVoices;

    public AudioClip? clip { get; set; }

    /// <summary>Heard from its place in the room: panned by where it is on the screen, softer with distance.</summary>
    public bool spatial { get; set; }

    /// <summary>World units from the listener within which a placed sound is at full loudness.</summary>
    public float minDistance { get; set; } = 3f;

    /// <summary>World units from the listener beyond which a placed sound is silent.</summary>
    public float maxDistance { get; set; } = 14f;

    /// <summary>
    /// For a placed sound: how many sources playing the same clip are heard at once, the loudest first (0: all), so a
    /// room of eight humming lasers sounds like a few.
    /// </summary>
    public int voiceLimit { get; set; }

    public bool loop { get; set; }

    /// <summary>Starts the clip when the source first goes live.</summary>
    public bool playOnAwake { get; set; }

    public bool enabled
    {
        get => enabledFlag;
        set => enabledFlag = value;
    }

    public float volume
    {
        get => volumeLevel;
        set
        {
            volumeLevel = Math.Clamp(value, 0f, 1f);
            if (playing)
            {
                Audio.SetVolume(voice, volumeLevel);
            }
        }
    }

    /// <summary>Playback speed; a higher pitch also ends the clip sooner.</summary>
    public float pitch
    {
        get => pitchLevel;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            pitchLevel = value;
        }
    }

    public bool isPlaying
    {
        get
        {
            double now = Now;
            return ClipPlaying(now) || now < oneShotsEndAt;
        }
    }

    /// <summary>Seconds into the clip (wrapping when it loops); 0 when stopped.</summary>
    public float time
    {
        get
        {
            double now = Now;
            if (!ClipPlaying(now) || clip == null)
            {
                return 0f;
            }
            double elapsed = (now - startedAt) * pitchLevel;
            return (float)(loop && clip.length > 0f ? elapsed % clip.length : elapsed);
        }
    }

    /// <summary>Plays the clip from its start, also when it is already playing.</summary>
    public void Play()
    {
        ThrowIfDestroyed();
        StopClip();
        if (clip == null || !CanPlay())
        {
            return;
        }
        playing = true;
        startedAt = Now;
        voice = Audio.Start(clip, volumeLevel, pitchLevel, loop);
    }

    /// <summary>Plays a clip once over whatever the source plays, without replacing its clip.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        ThrowIfDestroyed();
        if (!CanPlay())
        {
            return;
        }
        oneShotsEndAt = Math.Max(oneShotsEndAt, Now + oneShot.length / pitchLevel);
        int started = Audio.Start(oneShot, volumeLevel * Math.Clamp(volumeScale, 0f, 1f), pitchLevel, false);
        if (started >= 0)
        {
            oneShotVoices ??= new List<int>(4);
            // Finished one-shots leave the list, so a source played all game long keeps a short one.
            DropFinishedOneShots();
            oneShotVoices.Add(started);
        }
    }

    public void Stop()
    {
        ThrowIfDestroyed();
        StopClip();
        oneShotsEndAt = double.NegativeInfinity;
        if (oneShotVoices == null)
        {
            return;
        }
        for (int i = 0; i < oneShotVoices.Count; i++)
        {
            Audio.Stop(oneShotVoices[i]);
        }
        oneShotVoices.Clear();
    }

    /// <summary>Tells the mixer where this source's voices sound from this frame.</summary>
    internal void Place(AudioMixer mixer, float pan, float gain)
    {
        mixer.Place(voice, pan, gain, voiceLimit);
        if (oneShotVoices == null)
        {
            return;
        }
        for (int i = 0; i < oneShotVoices.Count; i++)
        {
            mixer.Place(oneShotVoices[i], pan, gain, voiceLimit);
        }
    }

    private AudioState Audio => gameObject.runtime.audio;

    private void DropFinishedOneShots()
    {
        for (int i = oneShotVoices!.Count - 1; i >= 0; i--)
        {
            if (!Audio.mixer.IsActive(oneShotVoices[i]))
            {
                oneShotVoices.RemoveAt(i);
            }
        }
    }

    private double Now => gameObject.runtime.time.timeValue;

    private bool ClipPlaying(double now) =>
        playing && clip != null && (loop || now - startedAt < clip.length / pitchLevel);

    private bool CanPlay()
    {
        if (live)
        {
            return true;
        }
        Debug.LogWarning($"The audio source on '{name}' cannot play because it is disabled or its object is inactive.");
        return false;
    }

    private void StopClip()
    {
        playing = false;
        Audio.Stop(voice);
        voice = -1;
    }

    private protected override void OnBecameLive()
    {
        Audio.Add(this);
        if (playOnAwake && !playing)
        {
            Play();
        }
    }

    private protected override void OnLeftLive()
    {
        Stop();
        Audio.Remove(this);
    }
}
