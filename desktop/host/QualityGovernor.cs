namespace Nightfloor.Desktop;

/// <summary>
/// Decides what Auto quality draws at: High, until the frames stop keeping 60 a second, then Low for the rest of the
/// run. Frames are judged in windows of <see cref="JudgedFrames"/>; a window steps down when more than a quarter of its
/// frames are slower than <see cref="SlowFrame"/>, or when its frames take longer than <see cref="SlowestMean"/> on
/// average: steady frames a little too slow for 60 a second, each within the jitter one frame is allowed, miss 60 all
/// the same. The run's first frames (the program warming up) and single frames long enough to be a load or a stall are
/// not judged.
/// </summary>
internal sealed class QualityGovernor
{
    public const int JudgedFrames = 120;
    public const int WarmUpFrames = 120;

    /// <summary>Longer than a 60 Hz frame by more than a display's usual jitter.</summary>
    public const double SlowFrame = 1.0 / 50.0;

    /// <summary>The mean a window of frames at 60 a second keeps, jitter included, with room for a 59.94 Hz display.</summary>
    public const double SlowestMean = 1.0 / 58.0;

    /// <summary>A frame this long is a scene loading or the window held still, not a sign of drawing too much.</summary>
    public const double Stall = 0.25;

    private GraphicsQuality autoLevel = GraphicsQuality.High;
    private int framesSeen;
    private int judged;
    private int slow;
    private double judgedTime;

    /// <summary>The level to draw this frame at, asked for <paramref name="asked"/>, the last frame having taken <paramref name="frameTime"/> seconds.</summary>
    public GraphicsQuality Drawn(GraphicsQuality asked, double frameTime)
    {
        if (asked != GraphicsQuality.Auto)
        {
            judged = slow = 0;
            judgedTime = 0;
            return asked;
        }
        if (autoLevel == GraphicsQuality.High && ++framesSeen > WarmUpFrames && frameTime < Stall)
        {
            Judge(frameTime);
        }
        return autoLevel;
    }

    private bool TooSlow => slow * 4 > JudgedFrames || judgedTime > SlowestMean * JudgedFrames;

    private void Judge(double frameTime)
    {
        judged++;
        judgedTime += frameTime;
        slow += frameTime > SlowFrame ? 1 : 0;
        if (judged < JudgedFrames)
        {
            return;
        }
        if (TooSlow)
        {
            autoLevel = GraphicsQuality.Low;
        }
        judged = slow = 0;
        judgedTime = 0;
    }
}
