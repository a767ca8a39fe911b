namespace Nightfloor.Engine;

/// <summary>
/// One synthesised note: an oscillator at a frequency (swept toward <see cref="endFrequency"/> when set), shaped by an
/// envelope, with optional vibrato. Noise is drawn from a generator seeded by <see cref="seed"/>, so every render of
/// the same note gives the same samples.
/// </summary>
public sealed record Note
{
    public Waveform wave { get; init; } = Waveform.Sine;

    /// <summary>Hz at the start of the note; for noise, how often a new value is drawn (twice per cycle).</summary>
    public float frequency { get; init; } = 440f;

    /// <summary>Hz at the end of the note; the pitch glides there exponentially. Null keeps the pitch.</summary>
    public float? endFrequency { get; init; }

    /// <summary>Seconds, including the envelope's release.</summary>
    public float duration { get; init; } = 0.2f;

    public float volume { get; init; } = 1f;

    public Envelope envelope { get; init; } = Envelope.Default;

    /// <summary>Vibrato cycles per second; 0 for none.</summary>
    public float vibratoRate { get; init; }

    /// <summary>Vibrato depth in semitones either side.</summary>
    public float vibratoDepth { get; init; }

    /// <summary>Fraction of a square wave's cycle spent high.</summary>
    public float duty { get; init; } = 0.5f;

    public int seed { get; init; } = 1;

    /// <summary>A silent note, a pause in a sequence.</summary>
    public static Note Rest(float seconds) => new() { duration = seconds, volume = 0f };
}
