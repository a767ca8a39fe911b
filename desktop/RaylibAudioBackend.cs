/*
 * Turns clip handles and voice ids into calls on the sound library. A handle from Load is an index
 * into the clip list; Play puts an alias of that clip into one of a fixed set of voice slots and
 * returns an id, which Stop, IsPlaying and SetVolume look up again, to no effect once the slot has
 * gone to another sound. Update has to run each frame, since looping is done here by starting
 * finished voices again.
 */
using Raylib_cs;

namespace Nightfloor.Desktop;

/// <summary>
/// Plays the game's clips on the sound device. Each clip is loaded once (as WAV bytes); each play gets a voice that
/// shares the clip's samples, so the same sound can overlap itself. Without a device every call does nothing and the
/// engine says once that the game is silent. A muted start leaves the device shut until sound is switched on.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    public const int VoiceCount = 32;

    private bool paused;

    private readonly List<Sound> clips = new();
    private readonly Voice[] voices = new Voice[VoiceCount];
    private bool available;
    /// <summary>
    /// Set at the first attempt, whether or not it succeeds, so ToggleMute does not try the device
    /// a second time.
    /// </summary>
    private bool opened;
    private float masterVolume = 1f;
    private int nextVoice;

    public RaylibAudioBackend(bool mute)
    {
        Muted = mute;
        Silence = SoundDevice.Silence(mute) ?? Open();
        ApplyMasterVolume();
    }

    public bool IsAvailable => available;

    public string Silence { get; private set; }

    public bool Muted { get; private set; }

    public void ToggleMute()
    {
        Muted = !Muted;
        if (!opened && SoundDevice.Silence(Muted) == null)
        {
            Silence = Open();
        }
        ApplyMasterVolume();
    }

    public int Load(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!available)
        {
            return -1;
        }
        var wave = Raylib.LoadWaveFromMemory(".wav", Wav.Encode(clip));
        var sound = Raylib.LoadSoundFromWave(wave);
        // The sound holds its own copy of the samples, so the wave can go at once.
        Raylib.UnloadWave(wave);
        clips.Add(sound);
        return clips.Count - 1;
    }

    public int Play(int clipHandle, float volume, float pitch, bool loop)
    {
        // The cast to uint turns -1, which Load returns without a device, into a huge number, so
        // one comparison rejects both negative and too large handles.
        if (!available || (uint)clipHandle >= (uint)clips.Count)
        {
            return -1;
        }
        int slot = FreeSlot();
        ref var voice = ref voices[slot];
        // The slot may still hold a finished or cut sound, whose alias has to be freed before the
        // field is overwritten.
        Release(ref voice);
        voice.sound = Raylib.LoadSoundAlias(clips[clipHandle]);
        voice.loaded = true;
        voice.loop = loop;
        voice.generation++;
        Raylib.SetSoundVolume(voice.sound, volume);
        Raylib.SetSoundPitch(voice.sound, pitch);
        Raylib.PlaySound(voice.sound);
        // Slot and generation in one number: slot 5 in its third use gives 3 * 32 + 5 = 101, and
        // TryFind gets back 101 % 32 = 5 and 101 / 32 = 3.
        return voice.generation * VoiceCount + slot;
    }

    public void Stop(int voiceId)
    {
        if (TryFind(voiceId, out int slot))
        {
            // Update would start the voice again on the next frame if the loop flag stayed set.
            voices[slot].loop = false;
            Raylib.StopSound(voices[slot].sound);
        }
    }

    /// <summary>
    /// A looping voice counts as playing even in the gap between its end and the restart in Update.
    /// </summary>
    public bool IsPlaying(int voiceId) =>
        TryFind(voiceId, out int slot) && (voices[slot].loop || Raylib.IsSoundPlaying(voices[slot].sound));

    public void SetVolume(int voiceId, float volume)
    {
        if (TryFind(voiceId, out int slot))
        {
            Raylib.SetSoundVolume(voices[slot].sound, volume);
        }
    }

    public void SetMasterVolume(float volume)
    {
        masterVolume = Math.Clamp(volume, 0f, 1f);
        ApplyMasterVolume();
    }

    public void SetPaused(bool paused)
    {
        this.paused = paused;
        for (int i = 0; i < voices.Length; i++)
        {
            ref var voice = ref voices[i];
            if (!voice.loaded)
            {
                continue;
            }
            if (paused)
            {
                Raylib.PauseSound(voice.sound);
            }
            else
            {
                Raylib.ResumeSound(voice.sound);
            }
        }
    }

    /// <summary>Once per frame: starts looping voices over when they reach their end.</summary>
    public void Update()
    {
        // Paused voices do not read as playing, so loops would be started again in the middle of a
        // pause.
        if (paused)
        {
            return;
        }
        for (int i = 0; i < voices.Length; i++)
        {
            ref var voice = ref voices[i];
            if (voice.loaded && voice.loop && !Raylib.IsSoundPlaying(voice.sound))
            {
                Raylib.PlaySound(voice.sound);
            }
        }
    }

    public void Dispose()
    {
        if (!available)
        {
            return;
        }
        // Aliases go before the clips whose samples they share, and the device closes last.
        for (int i = 0; i < voices.Length; i++)
        {
            Release(ref voices[i]);
        }
        foreach (var sound in clips)
        {
            Raylib.UnloadSound(sound);
        }
        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>Opens the device; what to say if it stays silent all the same.</summary>
    private string Open()
    {
        opened = true;
        Raylib.InitAudioDevice();
        available = Raylib.IsAudioDeviceReady();
        return SoundDevice.FailedSilence;
    }

    private void ApplyMasterVolume()
    {
        if (available)
        {
            // Muting leaves masterVolume alone, so the chosen level returns when sound is switched
            // on.
            Raylib.SetMasterVolume(Muted ? 0f : masterVolume);
        }
    }

    /// <summary>A voice that has finished, else the next one round the ring (the oldest sound is cut).</summary>
    private int FreeSlot()
    {
        // With nextVoice at 30 the search visits 30, 31, 0, 1 and so on; looping voices are passed
        // over even between rounds.
        for (int i = 0; i < voices.Length; i++)
        {
            int slot = (nextVoice + i) % voices.Length;
            ref var voice = ref voices[slot];
            if (!voice.loaded || (!voice.loop && !Raylib.IsSoundPlaying(voice.sound)))
            {
                nextVoice = (slot + 1) % voices.Length;
                return slot;
            }
        }
        int cut = nextVoice;
        nextVoice = (cut + 1) % voices.Length;
        return cut;
    }

    private bool TryFind(int voiceId, out int slot)
    {
        slot = voiceId % VoiceCount;
        // The sign is tested first because a negative id gives a negative remainder, which must
        // not reach the array.
        return voiceId >= 0 && voices[slot].loaded && voices[slot].generation == voiceId / VoiceCount;
    }

    private static void Release(ref Voice voice)
    {
        if (voice.loaded)
        {
            Raylib.StopSound(voice.sound);
            Raylib.UnloadSoundAlias(voice.sound);
            voice.loaded = false;
        }
    }

    private struct Voice
    {
        public Sound sound;
        public bool loaded;
        public bool loop;
        public int generation;
    }
}
