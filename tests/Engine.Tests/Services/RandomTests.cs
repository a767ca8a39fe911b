/*
 * Covers the static Random, which draws from the current Runtime's seeded sequence, and
 * RandomSequence used directly. The shared runtime starts from seed 5, so the range tests draw the
 * same values on each run and cannot fail by chance. Tests that need other seeds call InitState,
 * build their own runtime, or create a sequence.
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
        var seen = new HashSet<int>();
        // The widest range here has four values, -2 to 1, so 2000 draws leave practically no
        // chance of missing one.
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

        // Staying in range is not enough, as a constant would do that. Each range is 1 wide, so
        // about 50 of the 5000 draws should fall within 0.01 of either end.
        Assert.True(lowest < min + 0.01f && highest > max - 0.01f);
    }

    [Fact]
    public void A_seed_repeats_its_draws()
    {
        static float[] Draw() => Enumerable.Range(0, 10).Select(_ => Random.value).ToArray();

        Random.InitState(42);
        var first = Draw();
        // Seeding again with 42 restarts the sequence, although ten values have been drawn in
        // between.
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
            // A new runtime becomes the current one, so the draws below use its seed and not the
            // fixture's.
            using var seeded = new Runtime(new RuntimeServices { Seed = seed });
            return Enumerable.Range(0, 10).Select(_ => Random.Range(0, 1000)).ToArray();
        }

        Assert.Equal(Draws(9), Draws(9));
        // The runtimes made above took over as current, so the fixture's own is put back before it
        // is disposed.
        runtime.MakeCurrent();
    }

    // Routes, replays and stored best runs depend on these: a change here breaks every one of them.
    [Fact]
    public void The_sequence_of_a_seed_is_pinned()
    {
        var zero = new RandomSequence(0);
        var fortyTwo = new RandomSequence(42);

        Assert.Equal(new[] { 1559595546, 1755192844, 1649316166, 1198642031, 442452829 },
            Enumerable.Range(0, 5).Select(_ => zero.Next(0, int.MaxValue)));
        Assert.Equal(new[] { 0.6681064659115423, 0.14090729837348093, 0.12551828945312568, 0.5227642760252413, 0.16843422416990353 },
            Enumerable.Range(0, 5).Select(_ => fortyTwo.NextDouble()));
    }

    /// <summary>
    /// int.MinValue has no positive counterpart in an int, and Math.Abs would throw for it, so it
    /// is expected to draw like int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(-7, 7)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void A_negative_seed_draws_as_its_absolute_value(int negative, int positive)
    {
        var a = new RandomSequence(negative);
        var b = new RandomSequence(positive);

        Assert.Equal(Enumerable.Range(0, 8).Select(_ => b.Next(100)), Enumerable.Range(0, 8).Select(_ => a.Next(100)));
    }

    /// <summary>
    /// The width, 4294967295, does not fit in an int, where max - min would wrap to -1. Roughly a
    /// quarter of the draws should lie beyond one billion on each side, so 200 are plenty.
    /// </summary>
    [Fact]
    public void A_range_wider_than_an_int_reaches_both_halves()
    {
        var sequence = new RandomSequence(11);
        var draws = Enumerable.Range(0, 200).Select(_ => sequence.Next(int.MinValue, int.MaxValue)).ToArray();

        Assert.Contains(draws, d => d < -1_000_000_000);
        Assert.Contains(draws, d => d > 1_000_000_000);
    }
}
