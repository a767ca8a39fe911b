using Raylib_cs;

namespace Nightfloor.Desktop;

/// <summary>
/// Streams the engine's mix to the sound device. The device is opened here and nowhere else, and only when the engine
/// first has sound for it, so a muted run never touches it, and only where there is one (see <see cref="SoundDevice"/>). Each frame's block waits in a short queue until the
/// device asks for more; a device that stops asking has gone away, and the game plays on silently.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Frames the device takes at a time: two frames of the game's 60 a second.</summary>
    private const int ChunkFrames = AudioMixer.SampleRate / 30;

    // Room for a quarter of a second; more waiting than that would be heard as lag, so the oldest sound gives way.
    private const int QueueFrames = AudioMixer.SampleRate / 4;

    // Two seconds of sound handed over without the device asking for any: it is not playing any more.
    private const int StalledFrames = AudioMixer.SampleRate * 2;

    private readonly short[] queue = new short[QueueFrames * AudioMixer.Channels];
    private readonly short[] chunk = new short[ChunkFrames * AudioMixer.Channels];
    private AudioStream stream;
    private bool opened;
    private bool initialized;
    private bool available;
    private int queued;
    private int framesSinceAsked;

    /// <param name="mute">The run starts muted: until sound is switched on the device stays shut, and the player is told why.</param>
    public RaylibAudioBackend(bool mute)
    {
        Problem = mute ? SoundDevice.MutedSilence : null;
    }

    public bool IsAvailable
    {
        get
        {
            Open();
            return available;
        }
    }

    public string? Problem { get; private set; }

    public bool Write(ReadOnlySpan<short> block)
    {
        if (!available)
        {
            return false;
        }
        Enqueue(block);
        bool asked = false;
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            asked = true;
            Feed();
        }
        framesSinceAsked = asked ? 0 : framesSinceAsked + block.Length / AudioMixer.Channels;
        if (framesSinceAsked < StalledFrames)
        {
            return true;
        }
        Problem = "The sound device stopped playing; the game plays on silently.";
        return false;
    }

    public void Dispose()
    {
        if (!initialized)
        {
            return;
        }
        if (available)
        {
            Raylib.UnloadAudioStream(stream);
        }
        Raylib.CloseAudioDevice();
    }

    private void Open()
    {
        if (opened)
        {
            return;
        }
        opened = true;
        Problem = SoundDevice.Silence(mute: false);
        if (Problem != null)
        {
            return;
        }
        Raylib.InitAudioDevice();
        initialized = true;
        if (!Raylib.IsAudioDeviceReady())
        {
            Problem = SoundDevice.FailedSilence;
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 16, AudioMixer.Channels);
        available = Raylib.IsAudioStreamValid(stream);
        if (available)
        {
            Raylib.PlayAudioStream(stream);
        }
        else
        {
            Problem = SoundDevice.FailedSilence;
        }
    }

    private void Enqueue(ReadOnlySpan<short> block)
    {
        if (block.Length >= queue.Length)
        {
            block[^queue.Length..].CopyTo(queue);
            queued = queue.Length;
            return;
        }
        int overflow = queued + block.Length - queue.Length;
        if (overflow > 0)
        {
            queue.AsSpan(overflow, queued - overflow).CopyTo(queue);
            queued -= overflow;
        }
        block.CopyTo(queue.AsSpan(queued));
        queued += block.Length;
    }

    /// <summary>Hands the device one chunk from the queue, padded with silence when the game has fallen behind.</summary>
    private void Feed()
    {
        int taken = Math.Min(queued, chunk.Length);
        queue.AsSpan(0, taken).CopyTo(chunk);
        chunk.AsSpan(taken).Clear();
        queue.AsSpan(taken, queued - taken).CopyTo(queue);
        queued -= taken;
        fixed (short* samples = chunk)
        {
            Raylib.UpdateAudioStream(stream, samples, ChunkFrames);
        }
    }
}
