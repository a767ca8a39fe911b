namespace Nightfloor.Engine;

/// <summary>
/// Mixes every sound of the game in software into one stereo stream of 16-bit samples at 48 kHz, block by block: the
/// same blocks go to the sound device and to a recording, so what is recorded is what was heard. Voices come from a
/// fixed pool and every buffer is made up front, so a steady frame mixes without allocating.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 48000;
    public const int Channels = 2;

    /// <summary>The longest block one call mixes: half a second, more than the longest frame the game clock takes.</summary>
    public const int MaxBlockFrames = SampleRate / 2;

    /// <summary>Group 0 is the sound effects; the rest belong to the music's layers.</summary>
    public const int GroupCount = 17;

    /// <summary>How long a stopped voice takes to fade out, so that a cut never clicks.</summary>
    private const int StopFadeFrames = 240;

    // Above this the sum is bent smoothly toward full scale instead of being cut flat.
    private const float SoftClipKnee = 0.85f;

    private readonly Voice[] voices;
    private readonly float[] sum = new float[MaxBlockFrames * Channels];
    private readonly float[] groupTargets = new float[GroupCount];
    // NaN until the first block: a run that starts muted is silent from its first sample.
    private float masterApplied = float.NaN;
    private int nextSlot;

    public AudioMixer(int voiceCount = 96)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(voiceCount, 1);
        voices = new Voice[voiceCount];
        Array.Fill(groupTargets, 1f);
    }

    /// <summary>Scales the whole mix, 0 to 1; a change glides over one block.</summary>
    public float MasterGain { get; set; } = 1f;

    /// <summary>While set every voice holds where it is and the mix is silence.</summary>
    public bool Paused { get; set; }

    /// <summary>Voices sounding or waiting to start.</summary>
    public int ActiveVoices
    {
        get
        {
            int count = 0;
            foreach (ref readonly var voice in voices.AsSpan())
            {
                count += voice.active ? 1 : 0;
            }
            return count;
        }
    }

    /// <summary>
    /// Starts a clip and returns its voice. It waits <paramref name="delayFrames"/> frames of the next block before it
    /// sounds, and with <paramref name="holdFrames"/> of zero or more it fades out after that many frames. When every
    /// voice is busy the oldest one gives way.
    /// </summary>
    public int Start(AudioClip clip, float volume, float pitch, bool loop, int group = 0, int delayFrames = 0, int holdFrames = -1,
        int releaseFrames = StopFadeFrames)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pitch);
        if ((uint)group >= GroupCount)
        {
            throw new ArgumentOutOfRangeException(nameof(group), group, $"Mix groups run from 0 to {GroupCount - 1}.");
        }
        if (clip.samples.Length == 0)
        {
            return -1;
        }
        int slot = FreeSlot();
        ref var voice = ref voices[slot];
        int generation = voice.generation + 1;
        voice = new Voice
        {
            active = true,
            generation = generation,
            clip = clip,
            step = clip.frequency * (double)pitch / SampleRate,
            volume = Math.Clamp(volume, 0f, 1f),
            placeGain = 1f,
            loop = loop,
            group = group,
            delay = Math.Max(0, delayFrames),
            hold = holdFrames,
            releaseLength = Math.Max(1, releaseFrames),
            release = -1,
            fresh = true,
        };
        return generation * voices.Length + slot;
    }

    /// <summary>Fades a voice out at once; a voice that has ended, or -1, is ignored.</summary>
    public void Stop(int voiceId)
    {
        if (TryFind(voiceId, out int slot))
        {
            ref var voice = ref voices[slot];
            if (voice.delay > 0)
            {
                voice.active = false;
                return;
            }
            voice.releaseLength = StopFadeFrames;
            voice.release = voice.release < 0 ? StopFadeFrames : Math.Min(voice.release, StopFadeFrames);
        }
    }

    public bool IsActive(int voiceId) => TryFind(voiceId, out _);

    public void SetVolume(int voiceId, float volume)
    {
        if (TryFind(voiceId, out int slot))
        {
            voices[slot].volume = Math.Clamp(volume, 0f, 1f);
        }
    }

    /// <summary>
    /// Where a voice sounds: <paramref name="pan"/> from -1 (left) to 1 (right), <paramref name="gain"/> how loud its
    /// distance lets it be, and at most <paramref name="limit"/> voices of its clip heard at once, the loudest (0: no
    /// limit).
    /// </summary>
    public void Place(int voiceId, float pan, float gain, int limit)
    {
        if (TryFind(voiceId, out int slot))
        {
            ref var voice = ref voices[slot];
            voice.pan = Math.Clamp(pan, -1f, 1f);
            voice.placeGain = Math.Clamp(gain, 0f, 1f);
            voice.limit = Math.Max(0, limit);
        }
    }

    /// <summary>The loudness of a group in the next block, 0 to 1; it glides there over the block.</summary>
    public void SetGroupGain(int group, float gain) => groupTargets[group] = Math.Clamp(gain, 0f, 1f);

    /// <summary>Mixes the next block into <paramref name="output"/>: interleaved left and right samples.</summary>
    public void Render(Span<short> output)
    {
        int frames = output.Length / Channels;
        if (frames * Channels != output.Length || frames > MaxBlockFrames)
        {
            throw new ArgumentException($"A block holds whole stereo frames, at most {MaxBlockFrames} of them.", nameof(output));
        }
        var mix = sum.AsSpan(0, frames * Channels);
        mix.Clear();
        float master = MasterGain;
        if (Paused || frames == 0)
        {
            output.Clear();
            return;
        }
        MarkAudible();
        for (int i = 0; i < voices.Length; i++)
        {
            if (voices[i].active)
            {
                MixVoice(ref voices[i], mix, frames);
            }
        }
        Finish(mix, output, float.IsNaN(masterApplied) ? master : masterApplied, master);
        masterApplied = master;
    }

    /// <summary>Within each clip's limit, a placed voice is heard only when fewer than its limit of louder ones are.</summary>
    private void MarkAudible()
    {
        for (int i = 0; i < voices.Length; i++)
        {
            ref var voice = ref voices[i];
            if (!voice.active)
            {
                continue;
            }
            voice.audible = voice.limit == 0 || LouderOfSameClip(i) < voice.limit;
        }
    }

    private int LouderOfSameClip(int index)
    {
        ref readonly var voice = ref voices[index];
        float loudness = voice.Loudness;
        int louder = 0;
        for (int i = 0; i < voices.Length; i++)
        {
            ref readonly var other = ref voices[i];
            if (i == index || !other.active || other.limit == 0 || other.clip != voice.clip)
            {
                continue;
            }
            float otherLoudness = other.Loudness;
            if (otherLoudness > loudness || (otherLoudness == loudness && i < index))
            {
                louder++;
            }
        }
        return louder;
    }

    private void MixVoice(ref Voice voice, Span<float> mix, int frames)
    {
        float target = voice.audible ? voice.volume * voice.placeGain * groupTargets[voice.group] : 0f;
        float targetLeft = target * Math.Min(1f, 1f - voice.pan);
        float targetRight = target * Math.Min(1f, 1f + voice.pan);
        if (voice.fresh)
        {
            voice.fresh = false;
            voice.left = targetLeft;
            voice.right = targetRight;
        }
        float stepLeft = (targetLeft - voice.left) / frames;
        float stepRight = (targetRight - voice.right) / frames;
        float left = voice.left;
        float right = voice.right;
        var samples = voice.clip!.samples;
        int length = samples.Length;
        for (int i = 0; i < frames; i++)
        {
            left += stepLeft;
            right += stepRight;
            if (voice.delay > 0)
            {
                voice.delay--;
                continue;
            }
            float envelope = 1f;
            if (voice.hold == 0 && voice.release < 0)
            {
                voice.release = voice.releaseLength;
            }
            else if (voice.hold > 0)
            {
                voice.hold--;
            }
            if (voice.release >= 0)
            {
                if (voice.release == 0)
                {
                    voice.active = false;
                    break;
                }
                envelope = voice.release / (float)voice.releaseLength;
                voice.release--;
            }
            int index = (int)voice.position;
            float fraction = (float)(voice.position - index);
            float a = samples[index];
            float b = index + 1 < length ? samples[index + 1] : voice.loop ? samples[0] : 0f;
            float sample = (a + (b - a) * fraction) * envelope;
            mix[2 * i] += sample * left;
            mix[2 * i + 1] += sample * right;
            voice.position += voice.step;
            if (voice.position >= length)
            {
                if (!voice.loop || length == 0)
                {
                    voice.active = false;
                    break;
                }
                voice.position %= length;
            }
        }
        voice.left = targetLeft;
        voice.right = targetRight;
    }

    private static void Finish(Span<float> mix, Span<short> output, float masterFrom, float masterTo)
    {
        int frames = mix.Length / Channels;
        float step = (masterTo - masterFrom) / frames;
        float master = masterFrom;
        for (int i = 0; i < mix.Length; i += Channels)
        {
            master += step;
            output[i] = ToPcm(mix[i] * master);
            output[i + 1] = ToPcm(mix[i + 1] * master);
        }
    }

    private static short ToPcm(float sample)
    {
        float size = Math.Abs(sample);
        if (size > SoftClipKnee)
        {
            float room = 1f - SoftClipKnee;
            size = SoftClipKnee + room * MathF.Tanh((size - SoftClipKnee) / room);
            sample = MathF.CopySign(size, sample);
        }
        return (short)MathF.Round(sample * short.MaxValue);
    }

    private int FreeSlot()
    {
        for (int i = 0; i < voices.Length; i++)
        {
            int slot = (nextSlot + i) % voices.Length;
            if (!voices[slot].active)
            {
                nextSlot = (slot + 1) % voices.Length;
                return slot;
            }
        }
        int oldest = nextSlot;
        nextSlot = (oldest + 1) % voices.Length;
        return oldest;
    }

    private bool TryFind(int voiceId, out int slot)
    {
        slot = voiceId < 0 ? -1 : voiceId % voices.Length;
        return voiceId >= 0 && voices[slot].active && voices[slot].generation == voiceId / voices.Length;
    }

    private struct Voice
    {
        public AudioClip? clip;
        public double position;
        public double step;
        public float volume;
        public float pan;
        public float placeGain;
        public float left;
        public float right;
        public int limit;
        public int group;
        public int delay;
        public int hold;
        public int release;
        public int releaseLength;
        public int generation;
        public bool loop;
        public bool active;
        public bool audible;
        public bool fresh;

        public readonly float Loudness => volume * placeGain;
    }
}
