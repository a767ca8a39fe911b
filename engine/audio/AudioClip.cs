/*
 * Holds a sound's samples and rate; the private constructor leaves Create, with its checks, as the
 * way to make one.
 */
namespace Nightfloor.Engine;

/// <summary>A mono sound as PCM samples from -1 to 1 at a sample rate.</summary>
public sealed class AudioClip
{
    private AudioClip(string name, float[] samples, int frequency)
    {
        this.name = name;
        this.samples = samples;
        this.frequency = frequency;
    }

    public string name { get; }

    public float[] samples { get; }

    /// <summary>Samples per second.</summary>
    public int frequency { get; }

    /// <summary>Seconds.</summary>
    public float length => samples.Length / (float)frequency;

    /// <summary>
    /// The clip keeps the given array itself, so later writes to it change the sound. A rate above
    /// zero keeps length finite: 22050 samples at 44100 last 0.5 seconds.
    /// </summary>
    public static AudioClip Create(string name, float[] samples, int frequency)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        return new AudioClip(name, samples, frequency);
    }

    public override string ToString() => $"{name} ({length:0.###} s)";
}
