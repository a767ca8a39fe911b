namespace Nightfloor.Engine;

/// <summary>
/// The live audio sources of one runtime and the sound device behind them, if any. Playing state is kept on the game
/// clock; the device only follows.
/// </summary>
internal sealed class AudioState
{
    private readonly IAudioBackend? backend;
    private readonly DebugLog log;
    private readonly Dictionary<AudioClip, int> handles = new();
    private readonly List<AudioSource> liveSources = new();
    private bool silenceReported;
    private bool missedWhileSilent;
    private float listenerVolume = 1f;
    private bool isPaused;

    public AudioState(IAudioBackend? backend, DebugLog log)
    {
        this.backend = backend;
        this.log = log;
    }

    public IReadOnlyList<AudioSource> sources => liveSources;

    public float masterVolume
    {
        get => listenerVolume;
        set
        {
            listenerVolume = Math.Clamp(value, 0f, 1f);
            Device()?.SetMasterVolume(listenerVolume);
        }
    }

    public bool paused
    {
        get => isPaused;
        set
        {
            isPaused = value;
            Device()?.SetPaused(value);
        }
    }

    public void Add(AudioSource source) => liveSources.Add(source);

    public void Remove(AudioSource source) => liveSources.Remove(source);

    /// <summary>Starts a clip on the device and returns its voice, or -1 when nothing is to be heard.</summary>
    public int Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        var device = Device();
        if (device == null)
        {
            return -1;
        }
        if (!handles.TryGetValue(clip, out int handle))
        {
            handle = device.Load(clip);
            handles.Add(clip, handle);
        }
        return device.Play(handle, volume, pitch, loop);
    }

    public void Stop(int voice)
    {
        if (voice >= 0)
        {
            Device()?.Stop(voice);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (voice >= 0)
        {
            Device()?.SetVolume(voice, volume);
        }
    }

    private IAudioBackend? Device()
    {
        if (backend == null)
        {
            return null;
        }
        if (backend.IsAvailable)
        {
            if (missedWhileSilent)
            {
                // A device opened mid-run (sound switched on after a muted start) has missed the volume and the pause.
                missedWhileSilent = false;
                backend.SetMasterVolume(listenerVolume);
                backend.SetPaused(isPaused);
            }
            return backend;
        }
        missedWhileSilent = true;
        if (!silenceReported)
        {
            silenceReported = true;
            log.Write(0, LogLevel.Warning, backend.Silence);
        }
        return null;
    }
}
