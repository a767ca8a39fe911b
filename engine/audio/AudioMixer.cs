using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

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

    /// <summary>
    /// Mixes one voice into the block. The frames fall into stretches (waiting, sounding at full level, fading), each
    /// mixed by a loop of its own with the voice's state in locals: the same sums in the same order as one test-heavy
    /// loop per frame, at a fraction of the cost.
    /// </summary>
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
        var ramp = new Ramp(voice.left, voice.right, (targetLeft - voice.left) / frames, (targetRight - voice.right) / frames);
        int frame = Wait(ref voice, ref ramp, frames);
        while (frame < frames && voice.active)
        {
            frame = voice.release < 0 && voice.hold != 0
                ? MixHeld(ref voice, ref ramp, mix, frame, frames)
                : MixFading(ref voice, ref ramp, mix, frame, frames);
        }
        voice.left = targetLeft;
        voice.right = targetRight;
    }

    /// <summary>The frames a delayed voice still waits: only its level glides on.</summary>
    private static int Wait(ref Voice voice, ref Ramp ramp, int frames)
    {
        int waited = Math.Min(Math.Max(voice.delay, 0), frames);
        for (int i = 0; i < waited; i++)
        {
            ramp.Advance();
        }
        voice.delay -= waited;
        return waited;
    }

    /// <summary>Frames at full level, until the hold runs out, the block ends or the clip does; returns the next frame.</summary>
    private static int MixHeld(ref Voice voice, ref Ramp ramp, Span<float> mix, int frame, int frames)
    {
        int end = voice.hold > 0 ? Math.Min(frames, frame + voice.hold) : frames;
        int i = frame;
        while (i < end && voice.active)
        {
            i = MixUntilClipEnd(ref voice, ref ramp, mix, i, end);
            if (voice.position >= voice.clip!.samples.Length)
            {
                WrapOrEnd(ref voice);
            }
        }
        if (voice.hold > 0)
        {
            voice.hold -= i - frame;
        }
        return i;
    }

    /// <summary>
    /// The inner loop of the mix: frames at full level up to <paramref name="end"/>, or to the frame that carries the
    /// voice past the clip's end. It calls nothing, so the voice's state stays in registers.
    /// </summary>
    private static int MixUntilClipEnd(ref Voice voice, ref Ramp ramp, Span<float> mix, int frame, int end)
    {
        var samples = voice.clip!.samples;
        double length = samples.Length;
        double position = voice.position;
        double step = voice.step;
        bool loop = voice.loop;
        float left = ramp.left;
        float right = ramp.right;
        float stepLeft = ramp.stepLeft;
        float stepRight = ramp.stepRight;
        int i = frame;
        while (i < end)
        {
            left += stepLeft;
            right += stepRight;
            AddFrame(mix, i, Interpolate(samples, position, loop), left, right);
            i++;
            position += step;
            if (position >= length)
            {
                break;
            }
        }
        voice.position = position;
        ramp.left = left;
        ramp.right = right;
        return i;
    }

    /// <summary>A voice past its clip's end starts the clip again if it loops, else ends.</summary>
    private static void WrapOrEnd(ref Voice voice)
    {
        int length = voice.clip!.samples.Length;
        if (!voice.loop || length == 0)
        {
            voice.active = false;
            return;
        }
        voice.position %= length;
    }

    /// <summary>
    /// Frames of a voice whose hold has run out: it starts or goes on fading, up to the block's end, the clip's end or
    /// silence, where it ends; returns the next frame.
    /// </summary>
    private static int MixFading(ref Voice voice, ref Ramp ramp, Span<float> mix, int frame, int frames)
    {
        var samples = voice.clip!.samples;
        double length = samples.Length;
        double position = voice.position;
        int hold = voice.hold;
        int release = voice.release;
        float fadeLength = voice.releaseLength;
        double step = voice.step;
        bool loop = voice.loop;
        float left = ramp.left;
        float right = ramp.right;
        int i = frame;
        while (i < frames)
        {
            left += ramp.stepLeft;
            right += ramp.stepRight;
            if (hold == 0 && release < 0)
            {
                release = voice.releaseLength;
            }
            else if (hold > 0)
            {
                hold--;
            }
            if (release == 0)
            {
                voice.active = false;
                break;
            }
            AddFrame(mix, i, Interpolate(samples, position, loop) * (release / fadeLength), left, right);
            release--;
            i++;
            position += step;
            if (position >= length)
            {
                break;
            }
        }
        voice.position = position;
        voice.hold = hold;
        voice.release = release;
        ramp.left = left;
        ramp.right = right;
        if (voice.active && position >= length)
        {
            WrapOrEnd(ref voice);
        }
        return voice.active ? i : frames;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void AddFrame(Span<float> mix, int frame, float sample, float left, float right)
    {
        mix[2 * frame] += sample * left;
        mix[2 * frame + 1] += sample * right;
    }

    /// <summary>The clip between two of its samples; past its end a looped clip goes on with its start.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Interpolate(float[] samples, double position, bool loop)
    {
        int index = (int)position;
        float fraction = (float)(position - index);
        float a = samples[index];
        float b = index + 1 < samples.Length ? samples[index + 1] : loop ? samples[0] : 0f;
        return a + (b - a) * fraction;
    }

    private static void Finish(Span<float> mix, Span<short> output, float masterFrom, float masterTo)
    {
        int frames = mix.Length / Channels;
        float step = (masterTo - masterFrom) / frames;
        int done = step == 0f ? FinishSteady(mix, output, masterFrom) : 0;
        float master = masterFrom;
        for (int i = done; i < mix.Length; i += Channels)
        {
            master += step;
            output[i] = ToPcm(mix[i] * master);
            output[i + 1] = ToPcm(mix[i + 1] * master);
        }
    }

    /// <summary>
    /// The samples of a block whose master level holds still, eight at a time: the same products and the same rounding
    /// as <see cref="ToPcm"/>, for every group with no sample above the soft knee. Returns how many samples it did.
    /// </summary>
    private static int FinishSteady(Span<float> mix, Span<short> output, float master)
    {
        if (!Vector256.IsHardwareAccelerated)
        {
            return 0;
        }
        var gain = Vector256.Create(master);
        var knee = Vector256.Create(SoftClipKnee);
        var fullScale = Vector256.Create((float)short.MaxValue);
        int count = Vector256<float>.Count;
        int done = 0;
        for (; done + 2 * count <= mix.Length; done += 2 * count)
        {
            var first = Vector256.Create<float>(mix.Slice(done, count)) * gain;
            var second = Vector256.Create<float>(mix.Slice(done + count, count)) * gain;
            if (Vector256.GreaterThanAny(Vector256.Abs(first), knee) || Vector256.GreaterThanAny(Vector256.Abs(second), knee))
            {
                for (int i = done; i < done + 2 * count; i++)
                {
                    output[i] = ToPcm(mix[i] * master);
                }
                continue;
            }
            var low = Vector256.ConvertToInt32(Vector256.Round(first * fullScale));
            var high = Vector256.ConvertToInt32(Vector256.Round(second * fullScale));
            Vector256.Narrow(low, high).CopyTo(output.Slice(done, 2 * count));
        }
        return done;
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

    /// <summary>A voice's left and right levels gliding toward their targets over a block, one step a frame.</summary>
    private struct Ramp(float left, float right, float stepLeft, float stepRight)
    {
        public float left = left;
        public float right = right;
        public readonly float stepLeft = stepLeft;
        public readonly float stepRight = stepRight;

        public void Advance()
        {
            left += stepLeft;
            right += stepRight;
        }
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
