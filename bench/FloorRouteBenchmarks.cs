using BenchmarkDotNet.Attributes;

namespace Nightfloor.Bench;

/// <summary>
/// Every floor played as a player plays it: the avatar walks the floor's recorded route from its spawn to the exit,
/// hazards running, with the desktop's settings. One operation is the whole walk on a freshly loaded floor, in a
/// runtime that has walked it before; the per-frame columns divide it by the walk's frames.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PerWalkedFrameConfig))]
public class FloorRouteBenchmarks
{
    private FloorWalk? walk;

    [ParamsSource(nameof(Routes))]
    public FloorRoute route { get; set; } = null!;

    public static IEnumerable<FloorRoute> Routes() => FloorRoute.All;

    [GlobalSetup]
    public void OpenFloor() => walk = new FloorWalk(route.floor, route.script);

    /// <summary>The floor loaded anew for every walk: a won floor cannot be walked again.</summary>
    [IterationSetup]
    public void LoadFloor() => walk!.LoadFloor();

    [GlobalCleanup]
    public void Cleanup() => walk?.Dispose();

    [Benchmark]
    public int WalkFloor() => walk!.WalkToWin();
}
