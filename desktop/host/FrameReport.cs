using System.Diagnostics;
using System.Globalization;

namespace Nightfloor.Desktop;

/// <summary>
/// Measures the run's steady frames (its second half, or everything after the first 120 frames of an open-ended run):
/// mean wall-clock time per frame and bytes allocated per frame on the game's thread, printed once at the end; in the
/// window, each pass's share of the frame on a second line. Waiting for the card at every pass would keep it from
/// working while the next frame is prepared, so the passes are timed on one frame in <see cref="PassFrameEvery"/>
/// only, and the mean frame time is taken over the others.
/// </summary>
internal sealed class FrameReport
{
    public const int OpenEndedWarmUp = 120;
    public const int PassFrameEvery = 8;

    private readonly int firstMeasured;
    private readonly bool timePasses;
    private long startBytes;
    private long frameStart;
    private long plainTicks;
    private int plainFrames;
    private int passFrames;

    /// <param name="timePasses">False without a window: there is no card to wait for, nor passes to time.</param>
    public FrameReport(int? frames, bool timePasses)
    {
        firstMeasured = frames is { } count ? count / 2 : OpenEndedWarmUp;
        this.timePasses = timePasses;
    }

    /// <summary>Laps the window's renderer takes on the frames chosen for them.</summary>
    public PassClock Passes { get; } = new();

    /// <summary>Called before each frame with its number (from 0).</summary>
    public void BeforeFrame(int frame)
    {
        if (frame < firstMeasured)
        {
            return;
        }
        if (frame == firstMeasured)
        {
            startBytes = GC.GetAllocatedBytesForCurrentThread();
        }
        if (timePasses && (frame - firstMeasured) % PassFrameEvery == PassFrameEvery - 1)
        {
            Passes.BeginFrame();
        }
        frameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Called after each frame has been presented.</summary>
    public void AfterFrame()
    {
        if (Passes.Running)
        {
            Passes.EndFrame();
            passFrames++;
        }
        else if (frameStart != 0)
        {
            plainTicks += Stopwatch.GetTimestamp() - frameStart;
            plainFrames++;
        }
    }

    /// <summary>After the last frame: writes the line, or says no frame was measured.</summary>
    public string Finish(int framesRun)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - startBytes;
        int count = framesRun - firstMeasured;
        if (count <= 0 || plainFrames == 0)
        {
            return $"frame report: no frames measured (the run ended before frame {firstMeasured + 1})";
        }
        double milliseconds = Stopwatch.GetElapsedTime(0, plainTicks).TotalMilliseconds / plainFrames;
        var line = string.Create(CultureInfo.InvariantCulture,
            $"frame report: {count} frames measured, {milliseconds:0.000} ms per frame ({1000.0 / milliseconds:0} fps), {bytes / count} B allocated per frame");
        var passes = Passes.Describe(passFrames);
        return passes == null ? line : line + Environment.NewLine + passes;
    }
}
