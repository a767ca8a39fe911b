namespace Nightfloor.Engine;

/// <summary>
/// The generator behind every random draw of the game: Knuth's subtractive generator (a lagged Fibonacci sequence
/// x[n] = x[n-55] - x[n-24] mod 2^31-1), seeded and stepped exactly as a seeded <c>System.Random</c> has always
/// done. Routes, replays and the players' stored best runs depend on what a seed draws, and .NET does not promise that
/// sequence across versions, so it is kept here, where a test pins its first values.
/// </summary>
public sealed class RandomSequence
{
    private const int Modulus = int.MaxValue;
    private const int SeedBase = 161803398;
    private const int Length = 55;
    private const int Lag = 21;

    private readonly int[] state = new int[Length + 1];
    private int next;
    private int lagged = Lag;

    /// <summary>Starts the sequence of <paramref name="seed"/>; a negative seed draws as its absolute value.</summary>
    public RandomSequence(int seed)
    {
        int current = SeedBase - (seed == int.MinValue ? int.MaxValue : Math.Abs(seed));
        state[Length] = current;
        int previous = 1;
        int slot = 0;
        for (int i = 1; i < Length; i++)
        {
            slot = (slot + Lag) % Length;
            state[slot] = previous;
            previous = Wrap(current - previous);
            current = state[slot];
        }

        // Four passes over the table stir the seed through every slot before the first draw.
        for (int pass = 1; pass < 5; pass++)
        {
            for (int i = 1; i <= Length; i++)
                state[i] = Wrap(state[i] - state[1 + (i + 30) % Length]);
        }
    }

    /// <summary>Puts <paramref name="target"/> where this sequence stands, so it draws the same from here on.</summary>
    public void CopyTo(RandomSequence target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Array.Copy(state, target.state, state.Length);
        target.next = next;
        target.lagged = lagged;
    }

    /// <summary>A uniform double in [0, 1).</summary>
    public double NextDouble() => NextRaw() * (1.0 / Modulus);

    /// <summary>A uniform integer in [0, <paramref name="max"/>); 0 when <paramref name="max"/> is 0.</summary>
    public int Next(int max)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(max);
        return (int)(NextDouble() * max);
    }

    /// <summary>A uniform integer in [<paramref name="min"/>, <paramref name="max"/>); min when they are equal.</summary>
    public int Next(int min, int max)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(min, max);
        long range = (long)max - min;
        return range <= int.MaxValue ? (int)(NextDouble() * range) + min : (int)((long)(WideSample() * range) + min);
    }

    // Ranges wider than 2^31 take two draws, so that every value of the range can come up.
    private double WideSample()
    {
        int raw = NextRaw();
        if (NextRaw() % 2 == 0)
            raw = -raw;
        return (raw + (Modulus - 1.0)) / (2.0 * Modulus - 1.0);
    }

    private int NextRaw()
    {
        next = next >= Length ? 1 : next + 1;
        lagged = lagged >= Length ? 1 : lagged + 1;
        int value = state[next] - state[lagged];
        if (value == Modulus)
            value--;
        value = Wrap(value);
        state[next] = value;
        return value;
    }

    private static int Wrap(int value) => value < 0 ? value + Modulus : value;
}
