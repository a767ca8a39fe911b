/*
 * Renders notes to float samples and wraps them as clips, or combines and rescales the samples of
 * existing clips. Tone and Sequence both end in RenderInto, which runs an oscillator, a pitch
 * glide, vibrato and the envelope for each sample. SampleCount decides a note's length both when a
 * buffer is sized and when it is filled, so the two must keep agreeing. Mix and Normalize work on
 * finished clips and keep their sample rate.
 */
namespace Nightfloor.Engine;

/// <summary>
/// Builds sound clips in code: notes rendered from oscillators and envelopes, played one after another or mixed.
/// Everything is deterministic, so a sound is the same on every run and in every test.
/// </summary>
public static class SoundSynth
{
    public const int LowRate = 22050;
    public const int HighRate = 44100;

    /// <summary>A clip of one note.</summary>
    public static AudioClip Tone(string name, Note note, int sampleRate = LowRate) =>
        AudioClip.Create(name, Render(note, sampleRate), sampleRate);

    /// <summary>A clip of notes played one after another.</summary>
    public static AudioClip Sequence(string name, IReadOnlyList<Note> notes, int sampleRate = LowRate)
    {
        ArgumentNullException.ThrowIfNull(notes);
        RequireRate(sampleRate);
        int total = 0;
        for (int i = 0; i < notes.Count; i++)
        {
            // Each note is rounded to whole samples on its own, just as RenderInto does, so the
            // offsets below end exactly at the total.
            total += SampleCount(notes[i], sampleRate);
        }
        var samples = new float[total];
        int offset = 0;
        for (int i = 0; i < notes.Count; i++)
        {
            offset += RenderInto(notes[i], sampleRate, samples, offset);
        }
        return AudioClip.Create(name, samples, sampleRate);
    }

    /// <summary>Clips of one sample rate laid over each other from their starts; the sum is scaled down if it would clip.</summary>
    public static AudioClip Mix(string name, params AudioClip[] clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        if (clips.Length == 0)
        {
            throw new ArgumentException("Mixing needs at least one clip.", nameof(clips));
        }
        // The first clip sets the rate. Samples are added index by index, so clips of another rate
        // would play at the wrong speed.
        int rate = clips[0].frequency;
        int length = 0;
        foreach (var clip in clips)
        {
            if (clip.frequency != rate)
            {
                throw new ArgumentException(
                    $"Clip '{clip.name}' is at {clip.frequency} Hz but '{clips[0].name}' is at {rate} Hz; mix clips of one rate.", nameof(clips));
            }
            length = Math.Max(length, clip.samples.Length);
        }
        var sum = new float[length];
        foreach (var clip in clips)
        {
            // A shorter clip adds nothing past its end; the result is as long as the longest clip.
            for (int i = 0; i < clip.samples.Length; i++)
            {
                sum[i] += clip.samples[i];
            }
        }
        // A sum within range keeps its level. One that peaks at 1.6 is multiplied by 0.625, which
        // keeps the balance between the clips.
        if (Peak(sum) > 1f)
        {
            Scale(sum, 1f);
        }
        return AudioClip.Create(name, sum, rate);
    }

    /// <summary>A copy of a clip scaled so that its loudest sample reaches <paramref name="peak"/>.</summary>
    public static AudioClip Normalize(AudioClip clip, float peak = 0.9f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(peak);
        // Scale works in place, so it gets a copy and the given clip keeps its samples. Quiet
        // clips are raised as well as loud ones lowered, and a silent one stays silent.
        var samples = (float[])clip.samples.Clone();
        Scale(samples, peak);
        return AudioClip.Create(clip.name, samples, clip.frequency);
    }

    /// <summary>The samples of one note.</summary>
    public static float[] Render(Note note, int sampleRate = LowRate)
    {
        ArgumentNullException.ThrowIfNull(note);
        RequireRate(sampleRate);
        var samples = new float[SampleCount(note, sampleRate)];
        RenderInto(note, sampleRate, samples, 0);
        return samples;
    }

    private static int SampleCount(Note note, int sampleRate)
    {
        // Written as a negation so that NaN fails too, since every comparison with NaN is false. A
        // duration of 0 is allowed and gives no samples.
        if (!(note.Duration >= 0f) || !float.IsFinite(note.Duration))
        {
            throw new ArgumentOutOfRangeException(nameof(note), note.Duration, "A note's duration must be zero or more seconds.");
        }
        return (int)MathF.Round(note.Duration * sampleRate);
    }

    private static int RenderInto(Note note, int sampleRate, float[] target, int offset)
    {
        int count = SampleCount(note, sampleRate);
        // A rest leaves its stretch of the new, zeroed array untouched but still returns its
        // length, so the next note starts after the pause.
        if (note.Volume == 0f)
        {
            return count;
        }
        var oscillator = new Oscillator(note.Wave, note.Duty, note.Seed);
        float endFrequency = note.EndFrequency ?? note.Frequency;
        // Counted in cycles and added up sample by sample, so the wave runs on without a jump
        // while the frequency changes. At 22050 Hz a steady 441 Hz adds 0.02 a sample, or 50
        // samples a cycle.
        double phase = 0.0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)sampleRate;
            // Reaches 1 on the last sample, so the glide arrives at its end frequency. A note of
            // one sample would divide by zero and stays at 0.
            float progress = count > 1 ? i / (float)(count - 1) : 0f;
            float frequency = Glide(note.Frequency, endFrequency, progress) * Vibrato(note, t);
            target[offset + i] = oscillator.Sample(phase) * note.Envelope.LevelAt(t, note.Duration) * note.Volume;
            phase += frequency / sampleRate;
        }
        return count;
    }

    /// <summary>
    /// Equal ratios in equal times: 400 to 100 Hz passes 200 Hz halfway. A frequency of 0 or below
    /// has no usable ratio, so the glide is then a straight line.
    /// </summary>
    private static float Glide(float start, float end, float progress) =>
        start == end || start <= 0f || end <= 0f
            ? start + (end - start) * progress
            : start * MathF.Pow(end / start, progress);

    /// <summary>
    /// A factor on the frequency that swings around 1. A depth of 12 semitones would range from 0.5
    /// to 2.
    /// </summary>
    private static float Vibrato(Note note, float t) =>
        note.VibratoRate <= 0f || note.VibratoDepth == 0f
            ? 1f
            : MathF.Pow(2f, note.VibratoDepth * MathF.Sin(2f * MathF.PI * note.VibratoRate * t) / 12f);

    private static float Peak(float[] samples)
    {
        float peak = 0f;
        foreach (float sample in samples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }
        return peak;
    }

    private static void Scale(float[] samples, float peak)
    {
        float loudest = Peak(samples);
        // Silence has no peak to scale from; dividing by it would turn the samples into NaN.
        if (loudest == 0f)
        {
            return;
        }
        float gain = peak / loudest;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    private static void RequireRate(int sampleRate)
    {
        if (sampleRate != LowRate && sampleRate != HighRate)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate,
                $"Sounds are built at {LowRate} or {HighRate} Hz.");
        }
    }

    /// <summary>One oscillator; noise holds a drawn value for half a cycle, from its own seeded generator.</summary>
    private struct Oscillator(Waveform wave, float duty, int seed)
    {
        /// <summary>
        /// Setting the lowest bit keeps the state from being 0, which xorshift can never leave.
        /// Seed 0 therefore starts at 1.
        /// </summary>
        private uint state = (uint)seed * 2654435761u | 1u;
        /// <summary>
        /// No half cycle has this number, as phase starts at 0, so the first noise sample draws a
        /// value.
        /// </summary>
        private long heldHalfCycle = -1;
        private float held;

        public float Sample(double phase)
        {
            // The place within the cycle, from 0 up to 1. Saw and triangle start at -1, and the
            // triangle peaks at 0.5; noise takes the whole phase instead, so its half cycles keep
            // counting up.
            double cycle = phase - Math.Floor(phase);
            return wave switch
            {
                Waveform.Sine => (float)Math.Sin(2.0 * Math.PI * cycle),
                Waveform.Square => cycle < duty ? 1f : -1f,
                Waveform.Saw => (float)(2.0 * cycle - 1.0),
                Waveform.Triangle => (float)(cycle < 0.5 ? 4.0 * cycle - 1.0 : 3.0 - 4.0 * cycle),
                Waveform.Noise => Noise(phase),
                _ => throw new InvalidOperationException($"{wave} is not a waveform."),
            };
        }

        private float Noise(double phase)
        {
            // Phase 1.75 lies in half cycle 3. The value is drawn once on entering it and held
            // until the number changes.
            long halfCycle = (long)Math.Floor(phase * 2.0);
            if (halfCycle != heldHalfCycle)
            {
                heldHalfCycle = halfCycle;
                held = NextUnit() * 2f - 1f;
            }
            return held;
        }

        // xorshift32: the same sequence on every platform and runtime version.
        private float NextUnit()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            // The top 24 bits fit a float exactly, so the result stays below 1 and noise runs from
            // -1 to just under 1.
            return (state >> 8) / (float)(1 << 24);
        }
    }
}
