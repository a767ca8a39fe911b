namespace Nightfloor.Tests;

/// <summary>A sound output that keeps every block it is given, or fails as a lost device would.</summary>
internal sealed class CapturedSound : Nightfloor.Engine.IAudioBackend
{
    private readonly List<short> samples = new();
    private readonly int failAfterBlocks;
    private readonly bool keep;
    private readonly bool available;

    /// <param name="failAfterBlocks">Blocks taken before every later write fails; negative: never.</param>
    /// <param name="keep">False: take the blocks and keep nothing, as a device does (for counting allocations).</param>
    public CapturedSound(bool available = true, int failAfterBlocks = -1, bool keep = true)
    {
        this.available = available;
        this.failAfterBlocks = failAfterBlocks;
        this.keep = keep;
    }

    public bool IsAvailable
    {
        get
        {
            availabilityAsked++;
            return available;
        }
    }

    /// <summary>How often the engine asked whether there is a device (which opens a real one).</summary>
    public int availabilityAsked { get; private set; }

    public string? Problem { get; private set; }

    public int blocks { get; private set; }

    public int writes { get; private set; }

    /// <summary>Interleaved left and right, as mixed.</summary>
    public IReadOnlyList<short> stereo => samples;

    public int frames => samples.Count / 2;

    public bool Write(ReadOnlySpan<short> block)
    {
        writes++;
        if (failAfterBlocks >= 0 && blocks >= failAfterBlocks)
        {
            Problem = "The test device went away.";
            return false;
        }
        blocks++;
        if (keep)
        {
            foreach (short sample in block)
            {
                samples.Add(sample);
            }
        }
        return true;
    }

    /// <summary>Root mean square of one channel (0 left, 1 right) over frames [from, to), as a fraction of full scale.</summary>
    public double Rms(int channel, int from = 0, int to = int.MaxValue)
    {
        to = Math.Min(to, frames);
        double sum = 0;
        for (int frame = from; frame < to; frame++)
        {
            double value = samples[frame * 2 + channel] / 32768.0;
            sum += value * value;
        }
        return to > from ? Math.Sqrt(sum / (to - from)) : 0;
    }
}
