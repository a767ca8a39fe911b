using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Nightfloor.Bench;

/// <summary>
/// The yardstick for the game's window frame: a window of the same size and flags that only clears and presents,
/// timed over the second half of its frames and printed in the frame report's words, so that the two lines divide.
/// Run it as <c>bench empty-window 1280x720 [frames] [--capped]</c>, beside the game's <c>--frame-report</c>.
/// </summary>
internal static class EmptyWindow
{
    public const string Command = "empty-window";

    public static int Run(string[] args)
    {
        if (args.Length < 2 || !TryParseSize(args[1], out int width, out int height))
        {
            Console.Error.WriteLine($"usage: bench {Command} WIDTHxHEIGHT [FRAMES] [--capped]");
            return 2;
        }
        int frames = args.Length > 2 && int.TryParse(args[2], CultureInfo.InvariantCulture, out int count) && count > 1 ? count : 1200;
        bool capped = args.Contains("--capped");
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(capped ? flags | ConfigFlags.VSyncHint : flags);
        Raylib.InitWindow(width, height, "empty");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("the window could not be opened");
            return 1;
        }
        Raylib.SetTargetFPS(capped ? 60 : 0);
        var background = new Raylib_cs.Color(8, 10, 20, 255);
        long start = 0;
        for (int frame = 0; frame < frames; frame++)
        {
            if (frame == frames / 2)
            {
                start = Stopwatch.GetTimestamp();
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            Raylib.EndDrawing();
        }
        double milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds / (frames - frames / 2);
        Raylib.CloseWindow();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"empty window: {frames - frames / 2} frames measured, {milliseconds:0.000} ms per frame ({1000.0 / milliseconds:0} fps)"));
        return 0;
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        var parts = text.Split('x');
        width = height = 0;
        return parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], CultureInfo.InvariantCulture, out height) && width > 0 && height > 0;
    }
}
