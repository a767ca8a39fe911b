namespace Nightfloor.Desktop;

/// <summary>
/// Decides what Auto quality draws at: High, until the frames stop keeping 60 a second, then Low for the rest of the
/// run. Frames are judged in windows of <see cref="JudgedFrames"/>; a window with more than a quarter of its frames
/// slower than <see cref="SlowFrame"/> steps down. The run's first frames (the program warming up) and single frames
/// long enough to be a load or a stall are not judged.
/// </summary>
internal sealed class QualityGovernor
{
    public const int JudgedFrames = 120;
    public const int WarmUpFrames = 120;

    /// <summary>Longer than a 60 Hz frame by more than a display's usual jitter.</summary>
    public const double SlowFrame = 1.0 / 50.0;

    /// <summary>A frame this long is a scene loading or the window held still, not a sign of drawing too much.</summary>
    public const double Stall = 0.25;

    private GraphicsQuality autoLevel = GraphicsQuality.High;
    private int framesSeen;
    private int judged;
    private int slow;

    /// <summary>The level to draw this frame at, asked for <paramref name="asked"/>, the last frame having taken <paramref name="frameTime"/> seconds.</summary>
    public GraphicsQuality Drawn(GraphicsQuality asked, double frameTime)
    {
        if (asked != GraphicsQuality.Auto)
        {
            judged = slow = 0;
            return asked;
        }
        if (autoLevel == GraphicsQuality.High && ++framesSeen > WarmUpFrames && frameTime < Stall)
        {
            Judge(frameTime);
        }
        return autoLevel;
    }

    private void Judge(double frameTime)
    {
        judged++;
        slow += frameTime > SlowFrame ? 1 : 0;
        if (judged < JudgedFrames)
        {
            return;
        }
        if (slow * 4 > JudgedFrames)
        {
            autoLevel = GraphicsQuality.Low;
        }
        judged = slow = 0;
    }
}
