/*
 * Checks synthesised sound by looking at the sample arrays themselves, so no audio device is
 * involved. Notes are rendered either straight to samples with Render or to named clips with Tone
 * and Sequence, and Mix and Normalize are then tried on such clips. Expected lengths and indices
 * come from duration times sample rate, so a changed default rate would break the literal numbers
 * used here. The envelope is also tested alone, through the level it gives at chosen times.
 */
namespace Nightfloor.Engine.Tests;

public sealed class SoundSynthTests
{
    [Theory]
    [InlineData(Waveform.Sine, 0.25f, 22050)]
    [InlineData(Waveform.Square, 0.1f, 44100)]
    [InlineData(Waveform.Saw, 1f, 22050)]
    [InlineData(Waveform.Triangle, 0.05f, 44100)]
    [InlineData(Waveform.Noise, 0.5f, 22050)]
    public void A_note_renders_the_same_samples_every_time_at_its_length(Waveform wave, float duration, int rate)
    {
        var note = new Note { Wave = wave, Frequency = 330, EndFrequency = 660, Duration = duration, VibratoRate = 6, VibratoDepth = 0.5f };

        var first = SoundSynth.Tone("a", note, rate);
        var second = SoundSynth.Tone("b", note, rate);

        Assert.Equal(first.samples, second.samples);
        // MathF.Round takes halves to the even number: 0.25 s at 22050 is 5512.5 and gives 5512
        // samples. The length check below therefore allows a small tolerance.
        Assert.Equal((int)MathF.Round(duration * rate), first.samples.Length);
        Assert.Equal(duration, first.length, 4);
        Assert.Equal(rate, first.frequency);
        Assert.Contains(first.samples, s => Math.Abs(s) > 0.5f);
        Assert.All(first.samples, s => Assert.InRange(s, -1f, 1f));
    }

    [Fact]
    public void Noise_depends_on_its_seed()
    {
        var note = new Note { Wave = Waveform.Noise, Frequency = 4000, Duration = 0.1f };

        // The copy differs from the note in its seed alone, so this also needs the default seed to
        // be something other than 2.
        Assert.NotEqual(SoundSynth.Render(note), SoundSynth.Render(note with { Seed = 2 }));
    }

    [Fact]
    public void A_sine_peaks_a_quarter_cycle_in()
    {
        // With no attack, decay or release and a sustain of 1, the envelope leaves the wave at
        // full level from the first sample on, so the raw sine values can be checked.
        var note = new Note { Frequency = 441, Duration = 0.1f, Envelope = new Envelope(0, 0, 1, 0) };

        var samples = SoundSynth.Render(note, SoundSynth.HighRate);

        // 441 Hz at 44100 Hz is 100 samples a cycle.
        Assert.Equal(0f, samples[0], 5);
        // Sample 25 is a quarter of the 100-sample cycle, 75 is three quarters, and 125 is the
        // first peak again one cycle later.
        Assert.Equal(1f, samples[25], 4);
        Assert.Equal(-1f, samples[75], 4);
        Assert.Equal(1f, samples[125], 4);
    }

    [Fact]
    public void A_pitch_sweep_crosses_zero_more_often_toward_its_end()
    {
        var note = new Note { Frequency = 200, EndFrequency = 800, Duration = 1f, Envelope = new Envelope(0, 0, 1, 0) };
        var samples = SoundSynth.Render(note);

        // Counts sign changes between neighbours. It starts one past the range's start so that it
        // never reads the sample before it. Math.Sign gives 0 for an exact zero, so a wave that
        // lands on zero while crossing counts twice.
        int Crossings(int from, int count)
        {
            int found = 0;
            for (int i = from + 1; i < from + count; i++)
            {
                found += Math.Sign(samples[i]) != Math.Sign(samples[i - 1]) ? 1 : 0;
            }
            return found;
        }

        // Roughly 2 crossings per cycle: ~210 Hz over the first tenth, ~760 Hz over the last.
        Assert.InRange(Crossings(0, 2205), 38, 46);
        // 2205 samples are a tenth of a second at 22050. About 210 Hz makes 21 cycles and 42
        // crossings there, and 760 Hz makes 76 cycles and 152, so both ranges leave a little room
        // around those counts.
        Assert.InRange(Crossings(samples.Length - 2205, 2205), 146, 160);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.2f, 0.75f)]
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(0.7f, 0.25f)]
    [InlineData(0.8f, 0f)]
    public void The_envelope_rises_decays_holds_and_releases(float t, float expected)
    {
        // Attack ends at 0.1 s and decay at 0.3 s, the level holds at 0.5 until the release starts
        // at 0.8 - 0.2 = 0.6 s, and at 0.7 s half of the release has gone, leaving 0.25.
        var envelope = new Envelope(Attack: 0.1f, Decay: 0.2f, Sustain: 0.5f, Release: 0.2f);

        Assert.Equal(expected, envelope.LevelAt(t, duration: 0.8f), 4);
    }

    [Theory]
    [InlineData(0.005f, 1f)]
    [InlineData(0.0575f, 0.5f)]
    [InlineData(0.11f, 0f)]
    public void A_note_shorter_than_its_release_rises_and_then_fades_over_the_rest(float t, float expected)
    {
        // The 0.15 s release does not fit into 0.11 s, so the fade takes what the attack leaves,
        // 0.105 s. Its middle is 0.005 + 0.0525 = 0.0575 s, where the level is 0.5.
        var envelope = new Envelope(Attack: 0.005f, Decay: 0f, Sustain: 1f, Release: 0.15f);

        Assert.Equal(expected, envelope.LevelAt(t, duration: 0.11f), 3);
    }

    [Fact]
    public void A_sequence_plays_its_notes_one_after_another()
    {
        var beep = new Note { Wave = Waveform.Square, Frequency = 880, Duration = 0.1f };
        var clip = SoundSynth.Sequence("beeps", new[] { beep, Note.Rest(0.04f), beep with { Frequency = 440 } });

        // At 22050 the 0.1 s beeps take 2205 samples and the 0.04 s rest takes 882, so the silence
        // runs from 2205 up to, but not including, 3087.
        Assert.Equal(2205 + 882 + 2205, clip.samples.Length);
        Assert.Equal(SoundSynth.Render(beep), clip.samples[..2205]);
        Assert.All(clip.samples[2205..3087], s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Mixing_keeps_the_longest_length_and_never_clips()
    {
        var loud = SoundSynth.Tone("a", new Note { Wave = Waveform.Square, Duration = 0.2f });
        var longer = SoundSynth.Tone("b", new Note { Wave = Waveform.Square, Frequency = 220, Duration = 0.3f });

        var mixed = SoundSynth.Mix("both", loud, longer);

        Assert.Equal(longer.samples.Length, mixed.samples.Length);
        // Math.Abs makes a negative peak count too. The value must equal 1, so a mix that was
        // merely quiet enough would fail as well.
        Assert.Equal(1f, mixed.samples.Max(Math.Abs), 4);
    }

    [Fact]
    public void Normalising_scales_the_loudest_sample_to_the_peak()
    {
        var quiet = SoundSynth.Tone("q", new Note { Volume = 0.1f, Duration = 0.1f });

        var normal = SoundSynth.Normalize(quiet, 0.8f);

        Assert.Equal(0.8f, normal.samples.Max(Math.Abs), 4);
        // Normalising must leave the clip it was given as it was, so the quiet one still peaks
        // near 0.1.
        Assert.Equal(0.1f, quiet.samples.Max(Math.Abs), 2);
    }

    [Fact]
    public void Clips_of_different_rates_do_not_mix_and_odd_rates_are_refused()
    {
        var low = SoundSynth.Tone("low", new Note(), SoundSynth.LowRate);
        var high = SoundSynth.Tone("high", new Note(), SoundSynth.HighRate);

        Assert.Throws<ArgumentException>(() => SoundSynth.Mix("x", low, high));
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundSynth.Render(new Note(), 8000));
    }
}
