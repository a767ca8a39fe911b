namespace Nightfloor.Engine;

/// <summary>
/// One synthesised note: an oscillator at a frequency (swept toward <see cref="EndFrequency"/> when set), shaped by an
/// envelope, with optional vibrato. Noise is drawn from a generator seeded by <see cref="Seed"/>, so every render of
/// the same note gives the same samples.
/// </summary>
public sealed record Note
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Hz at the start of the note; for noise, how often a new value is drawn (twice per cycle).</summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>Hz at the end of the note; the pitch glides there exponentially. Null keeps the pitch.</summary>
    public float? EndFrequency { get; init; }

    /// <summary>Seconds, including the envelope's release.</summary>
    public float Duration { get; init; } = 0.2f;

    public float Volume { get; init; } = 1f;

    public Envelope Envelope { get; init; } = Envelope.Default;

    /// <summary>Vibrato cycles per second; 0 for none.</summary>
    public float VibratoRate { get; init; }

    /// <summary>Vibrato depth in semitones either side.</summary>
    public float VibratoDepth { get; init; }

    /// <summary>Fraction of a square wave's cycle spent high.</summary>
    public float Duty { get; init; } = 0.5f;

    public int Seed { get; init; } = 1;

    /// <summary>A silent note, a pause in a sequence.</summary>
    public static Note Rest(float seconds) => new() { Duration = seconds, Volume = 0f };
}
