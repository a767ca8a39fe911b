/*
 * Checks the static Random against a runtime seeded with 5: the bounds of its ranges, and that
 * equal seeds repeat their draws. The fixed seed makes the sampling loops give the same result on
 * each run.
 */
namespace Nightfloor.Engine.Tests;

public sealed class RandomTests : IDisposable
{
    private readonly Runtime runtime = new(new RuntimeServices { Seed = 5 });

    public void Dispose() => runtime.Dispose();

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(7, 8)]
    public void Integer_ranges_exclude_their_maximum_and_reach_every_other_value(int min, int max)
    {
        // For 0 to 3 the set must end up holding 0, 1 and 2, which is max - min = 3 values. With
        // at most four values to find, 2000 draws leave practically no chance of missing one.
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int value = Random.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }

        Assert.Equal(max - min, seen.Count);
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(5, 1)]
    public void An_empty_integer_range_gives_its_minimum(int min, int max)
    {
        Assert.Equal(min, Random.Range(min, max));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2.5f, 3.5f)]
    [InlineData(-10f, -9f)]
    public void Float_ranges_stay_inside_both_ends(float min, float max)
    {
        float lowest = float.MaxValue;
        float highest = float.MinValue;
        for (int i = 0; i < 5000; i++)
        {
            float value = Random.Range(min, max);
            Assert.InRange(value, min, max);
            lowest = Math.Min(lowest, value);
            highest = Math.Max(highest, value);
        }

        // These ranges are one unit wide, so 0.01 is a hundredth of the range, and 5000 draws
        // should land that close to both ends.
        Assert.True(lowest < min + 0.01f && highest > max - 0.01f);
    }

    [Fact]
    public void A_seed_repeats_its_draws()
    {
        // ToArray draws the values at once. A lazy sequence would draw only when compared, after
        // the last InitState.
        static float[] Draw() => Enumerable.Range(0, 10).Select(_ => Random.value).ToArray();

        Random.InitState(42);
        var first = Draw();
        Random.InitState(42);
        var second = Draw();
        Random.InitState(43);
        var other = Draw();

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void Runtimes_with_the_same_seed_draw_the_same_values()
    {
        int[] Draws(int seed)
        {
            using var seeded = new Runtime(new RuntimeServices { Seed = seed });
            return Enumerable.Range(0, 10).Select(_ => Random.Range(0, 1000)).ToArray();
        }

        Assert.Equal(Draws(9), Draws(9));
        // Draws created and disposed other runtimes, so the fixture's own is made current again
        // before Dispose.
        runtime.MakeCurrent();
    }
}
