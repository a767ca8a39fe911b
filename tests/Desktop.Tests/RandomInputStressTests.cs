using System.Globalization;
using Xunit.Abstractions;

namespace Nightfloor.Desktop.Tests;

/// <summary>
/// Random input over every scene must never break the game. CI runs 100,000 frames; for a long soak set
/// NIGHTFLOOR_STRESS_FRAMES (for example 1000000) and, to replay a failure, NIGHTFLOOR_STRESS_SEED.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RandomInputStressTests
{
    public const int DefaultFrames = 100_000;
    public const int DefaultSeed = 20261224;

    // Room for caches filled on a late first visit and for the collector's own slack; a leak of a scene's worth per
    // visit is far beyond it.
    private const long AllowedHeapGrowth = 8L << 20;

    private readonly ITestOutputHelper output;

    public RandomInputStressTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    [Fact]
    public void Random_input_over_every_scene_breaks_nothing_and_grows_no_heap()
    {
        int frames = Setting("NIGHTFLOOR_STRESS_FRAMES", DefaultFrames);
        int seed = Setting("NIGHTFLOOR_STRESS_SEED", DefaultSeed);
        var stress = new RandomInputStress(seed);

        stress.Run(frames);

        output.WriteLine($"seed {seed}: {stress.FramesRun} frames over {string.Join(", ", stress.Scenes)} in {stress.Elapsed.TotalSeconds:0.0} s "
            + $"({stress.FramesRun / stress.Elapsed.TotalSeconds:0} frames/s); heap at the menu: {string.Join(", ", stress.HeapAtMenu.Select(b => $"{b / 1024} KiB"))}");
        Assert.True(stress.Faults.Count == 0, $"seed {seed}: {stress.Faults.Count} fault(s), the first: {stress.Faults.FirstOrDefault()}");
        Assert.Equal(frames, stress.FramesRun);
        Assert.True(stress.HeapAtMenu.Count >= 2, "the run came back to the menu fewer than twice");
        long growth = stress.HeapAtMenu[^1] - stress.HeapAtMenu[0];
        Assert.True(growth < AllowedHeapGrowth, $"seed {seed}: the managed heap grew by {growth / 1024} KiB between the first and the last return to the menu");
    }

    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value > 0
            ? value
            : fallback;
}
