using System.Diagnostics;
using System.Globalization;

namespace Nightfloor.Bench;

/// <summary>
/// A floor's first walk in a fresh process beside its steady walk, the figure the benchmarks report: a session's first
/// floor runs on code still being compiled, and only a process that has walked nothing else shows what that costs.
/// Run it as <c>bench first-walk 17-vault [walks] [--paced]</c>; each run is one fresh process, so run it several times.
/// </summary>
internal static class FirstWalk
{
    public const string Command = "first-walk";

    /// <summary>Walks at 60 frames a second, as a player does, instead of as fast as the frames go.</summary>
    public const string PacedOption = "--paced";

    public static int Run(string[] args)
    {
        var script = args.Length > 1 ? FloorRoute.ScriptOf(args[1]) : null;
        if (script == null)
        {
            Console.Error.WriteLine($"usage: bench {Command} ROUTE [WALKS] [{PacedOption}], ROUTE one of the routes in tests/Game.Tests/routes (17-vault)");
            return 2;
        }
        int walks = args.Length > 2 && int.TryParse(args[2], CultureInfo.InvariantCulture, out int count) && count > 0 ? count : 10;
        bool paced = args.Contains(PacedOption);
        using var walk = new FloorWalk(FloorRoute.LevelOf(args[1]), script);
        var first = Walk(walk, paced);
        var steady = new WalkCost(double.MaxValue, double.MaxValue);
        for (int i = 0; i < walks; i++)
        {
            var next = Walk(walk, paced);
            steady = new WalkCost(Math.Min(steady.Wall, next.Wall), Math.Min(steady.Cpu, next.Cpu));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{args[1]}: first walk {first.Wall:0.0} us per frame, steady walk {steady.Wall:0.0} us per frame (best of {walks}), first / steady {first.Wall / steady.Wall:0.00}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{args[1]}: the walking thread's processor time: first walk {first.Cpu:0.0} us per frame, steady walk {steady.Cpu:0.0} us per frame, first / steady {first.Cpu / steady.Cpu:0.00}"));
        return 0;
    }

    /// <summary>The floor's load and first frame left out, as the floor benchmark leaves them out.</summary>
    private static WalkCost Walk(FloorWalk walk, bool paced)
    {
        walk.LoadFloor();
        long start = Stopwatch.GetTimestamp();
        double cpuStart = ThreadCpuClock.Microseconds();
        int frames = walk.WalkToWin(paced);
        double cpu = ThreadCpuClock.Microseconds() - cpuStart;
        return new WalkCost(Stopwatch.GetElapsedTime(start).TotalMicroseconds / frames, cpu / frames);
    }

    /// <summary>Microseconds per walked frame: by the clock on the wall, and of the walking thread's processor time.</summary>
    private readonly record struct WalkCost(double Wall, double Cpu);
}
