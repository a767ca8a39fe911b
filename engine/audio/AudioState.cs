namespace Nightfloor.Engine;

/// <summary>
/// The sound of one runtime: the live audio sources, the music, the mixer they play through, and where the mix goes
/// (the sound device, a recording). Playing state is kept on the game clock; the mix follows it one block per frame,
/// as long as the frame, so a recording keeps step with the frames exactly.
/// </summary>
internal sealed class AudioState
{
    private readonly IAudioBackend? device;
    private readonly IAudioBackend? capture;
    private readonly DebugLog log;
    private readonly List<AudioSource> liveSources = new();
    private readonly short[] block = new short[AudioMixer.MaxBlockFrames * AudioMixer.Channels];
    private double exactFrames;
    private long mixedFrames;
    private float listenerVolume = 1f;
    private float musicLevel = 1f;
    private float effectsLevel = 1f;
    private Output deviceOutput;
    private Output captureOutput;
    private bool mutedReported;

    public AudioState(IAudioBackend? device, IAudioBackend? capture, DebugLog log)
    {
        this.device = device;
        this.capture = capture;
        this.log = log;
    }

    public AudioMixer mixer { get; } = new();

    public MusicPlayer music { get; } = new();

    public IReadOnlyList<AudioSource> sources => liveSources;

    public float masterVolume
    {
        get => listenerVolume;
        set => listenerVolume = Math.Clamp(value, 0f, 1f);
    }

    public float musicVolume
    {
        get => musicLevel;
        set => musicLevel = Math.Clamp(value, 0f, 1f);
    }

    public float effectsVolume
    {
        get => effectsLevel;
        set => effectsLevel = Math.Clamp(value, 0f, 1f);
    }

    public bool muted { get; set; }

    public bool paused { get; set; }

    /// <summary>While frames are run faster than they last (a watch skipped to its end): mixed, but not heard or recorded.</summary>
    public bool catchingUp { get; set; }

    /// <summary>Frames of sound mixed since the runtime began.</summary>
    public long framesMixed => mixedFrames;

    public void Add(AudioSource source) => liveSources.Add(source);

    public void Remove(AudioSource source) => liveSources.Remove(source);

    /// <summary>Starts a clip and returns its voice, or -1 when it has no sound at all.</summary>
    public int Start(AudioClip clip, float volume, float pitch, bool loop) => mixer.Start(clip, volume, pitch, loop);

    public void Stop(int voice) => mixer.Stop(voice);

    public void SetVolume(int voice, float volume) => mixer.SetVolume(voice, volume);

    public void PlayMusic(MusicPiece piece) => music.Play(piece, mixer);

    /// <summary>Mixes the sound of a frame of <paramref name="seconds"/> and hands it to the device and the recording.</summary>
    public void EndFrame(double seconds)
    {
        exactFrames += Math.Max(0.0, seconds) * AudioMixer.SampleRate;
        int frames = (int)Math.Min(Math.Round(exactFrames) - mixedFrames, AudioMixer.MaxBlockFrames);
        if (frames <= 0)
        {
            return;
        }
        mixedFrames += frames;
        PlaceSources();
        if (!paused)
        {
            music.Schedule(mixer, frames, musicLevel);
        }
        mixer.SetGroupGain(0, effectsLevel);
        mixer.MasterGain = muted ? 0f : listenerVolume;
        mixer.Paused = paused;
        var mixed = block.AsSpan(0, frames * AudioMixer.Channels);
        mixer.Render(mixed);
        if (catchingUp)
        {
            return;
        }
        // A muted run never wakes the sound device (it may say why it stays shut); once open it is kept fed, silence included.
        if (!muted || deviceOutput == Output.Open)
        {
            Send(device, ref deviceOutput, mixed, "No audio device is available; the game plays silently.", LogLevel.Info);
        }
        else if (!mutedReported && device?.Problem is { } shut)
        {
            mutedReported = true;
            log.Write(0, LogLevel.Info, shut);
        }
        Send(capture, ref captureOutput, mixed, "The sound recording cannot be made.", LogLevel.Warning);
    }

    private void PlaceSources()
    {
        var camera = Camera.main;
        if (camera == null)
        {
            return;
        }
        var listener = SoundPlacement.Listener(camera);
        for (int i = 0; i < liveSources.Count; i++)
        {
            var source = liveSources[i];
            if (source.spatial)
            {
                var position = source.transform.position;
                float gain = SoundPlacement.Gain(listener, position, source.minDistance, source.maxDistance);
                source.Place(mixer, SoundPlacement.Pan(camera, position), gain);
            }
        }
    }

    /// <param name="missing">How an output that is not there from the start is told: playing without a sound device is a
    /// way to play, said in the log and not warned on the console; a recording asked for and not made is a warning.</param>
    private void Send(IAudioBackend? output, ref Output state, ReadOnlySpan<short> mixed, string unavailable, LogLevel missing)
    {
        if (output == null || state == Output.Off)
        {
            return;
        }
        if (state == Output.Unknown)
        {
            state = output.IsAvailable ? Output.Open : Output.Off;
            if (state == Output.Off)
            {
                log.Write(0, missing, output.Problem ?? unavailable);
                return;
            }
        }
        if (!output.Write(mixed))
        {
            state = Output.Off;
            Warn(output.Problem ?? unavailable);
        }
    }

    private void Warn(string message) => log.Write(0, LogLevel.Warning, message);

    private enum Output
    {
        Unknown,
        Open,
        Off,
    }
}
