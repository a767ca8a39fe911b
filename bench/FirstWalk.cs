using System.Diagnostics;
using System.Globalization;

namespace Nightfloor.Bench;

/// <summary>
/// A floor's first walk in a fresh process beside its steady walk, the figure the benchmarks report: a session's first
/// floor runs on code still being compiled, and only a process that has walked nothing else shows what that costs.
/// Run it as <c>bench first-walk 17-vault [walks]</c>; each run is one fresh process, so run it several times.
/// </summary>
internal static class FirstWalk
{
    public const string Command = "first-walk";

    public static int Run(string[] args)
    {
        var script = args.Length > 1 ? FloorRoute.ScriptOf(args[1]) : null;
        if (script == null)
        {
            Console.Error.WriteLine($"usage: bench {Command} ROUTE [WALKS], ROUTE one of the routes in tests/Game.Tests/routes (17-vault)");
            return 2;
        }
        int walks = args.Length > 2 && int.TryParse(args[2], CultureInfo.InvariantCulture, out int count) && count > 0 ? count : 10;
        using var walk = new FloorWalk(FloorRoute.LevelOf(args[1]), script);
        double first = MicrosecondsPerFrame(walk);
        double steady = double.MaxValue;
        for (int i = 0; i < walks; i++)
        {
            steady = Math.Min(steady, MicrosecondsPerFrame(walk));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{args[1]}: first walk {first:0.0} us per frame, steady walk {steady:0.0} us per frame (best of {walks}), first / steady {first / steady:0.00}"));
        return 0;
    }

    /// <summary>The floor's load and first frame left out, as the floor benchmark leaves them out.</summary>
    private static double MicrosecondsPerFrame(FloorWalk walk)
    {
        walk.LoadFloor();
        long start = Stopwatch.GetTimestamp();
        int frames = walk.WalkToWin();
        return Stopwatch.GetElapsedTime(start).TotalMicroseconds / frames;
    }
}
