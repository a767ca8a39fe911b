using System.Diagnostics;
using System.Globalization;

namespace Nightfloor.Desktop;

/// <summary>
/// Measures the run's steady frames (its second half, or everything after the first 120 frames of an open-ended run):
/// mean wall-clock time per frame and bytes allocated per frame on the game's thread, printed once at the end; in the
/// window, each pass's share of that time on a second line.
/// </summary>
internal sealed class FrameReport
{
    public const int OpenEndedWarmUp = 120;

    private readonly int firstMeasured;
    private long startTicks;
    private long startBytes;

    public FrameReport(int? frames)
    {
        firstMeasured = frames is { } count ? count / 2 : OpenEndedWarmUp;
    }

    /// <summary>Laps the window's renderer takes; they start with the measured frames.</summary>
    public PassClock Passes { get; } = new();

    /// <summary>Called before each frame with its number (from 0).</summary>
    public void BeforeFrame(int frame)
    {
        if (frame == firstMeasured)
        {
            startBytes = GC.GetAllocatedBytesForCurrentThread();
            startTicks = Stopwatch.GetTimestamp();
        }
        if (frame >= firstMeasured)
        {
            Passes.BeginFrame();
        }
    }

    /// <summary>Called after each frame has been presented.</summary>
    public void AfterFrame() => Passes.Lap(RenderPass.Present);

    /// <summary>After the last frame: counts it and writes the line, or says no frame was measured.</summary>
    public string Finish(int framesRun)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - startBytes;
        var elapsed = Stopwatch.GetElapsedTime(startTicks);
        int count = framesRun - firstMeasured;
        if (count <= 0)
        {
            return $"frame report: no frames measured (the run ended before frame {firstMeasured})";
        }
        double milliseconds = elapsed.TotalMilliseconds / count;
        var line = string.Create(CultureInfo.InvariantCulture,
            $"frame report: {count} frames measured, {milliseconds:0.000} ms per frame ({1000.0 / milliseconds:0} fps), {bytes / count} B allocated per frame");
        var passes = Passes.Describe(count);
        return passes == null ? line : line + Environment.NewLine + passes;
    }
}
