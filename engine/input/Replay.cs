namespace Nightfloor.Engine;

/// <summary>
/// A replay file as read: the input events, and what makes it play the same anywhere: the seconds each frame stood
/// for, the seed of the random draws, the screen size. A file without frame times (a hand-written route) plays at a
/// fixed 1/60 s a frame, as headless runs do; frames past the last recorded one do too.
/// </summary>
public sealed class Replay
{
    /// <summary>What a frame stands for when the file does not say: the headless frame.</summary>
    public const double FixedFrameTime = 1.0 / 60.0;

    /// <summary>
    /// The longest frame time a file may hold. The clock never lets a frame count for more than a third of a second, so
    /// a longer real frame (a window being dragged) is written as this and plays the same.
    /// </summary>
    public const float MaxFrameTime = 1f;

    public static readonly Replay Empty = new([], [], null, null, [], []);

    public Replay(IReadOnlyList<InputEvent> events, IReadOnlyList<float> frameTimes, int? seed, string? content,
        IReadOnlyList<ScreenSize> screens, IReadOnlyList<ReplayPose> poses)
    {
        Events = events;
        FrameTimes = frameTimes;
        Seed = seed;
        Content = content;
        Screens = screens;
        Poses = poses;
    }

    public IReadOnlyList<InputEvent> Events { get; }

    /// <summary>Entry i is the seconds frame i + 1 stood for; empty for a file without frame times.</summary>
    public IReadOnlyList<float> FrameTimes { get; }

    /// <summary>The seed of the session's random draws, when it was recorded.</summary>
    public int? Seed { get; }

    /// <summary>A fingerprint of what the run was made on (a floor's text), so an outdated replay can be told apart.</summary>
    public string? Content { get; }

    /// <summary>The drawing surface's size from a frame on; none means the headless 1280×720 throughout.</summary>
    public IReadOnlyList<ScreenSize> Screens { get; }

    /// <summary>Where the followed object stood, by the clock of its scene.</summary>
    public IReadOnlyList<ReplayPose> Poses { get; }

    /// <summary>The seconds <paramref name="frame"/> (counting from 1) stands for.</summary>
    public double FrameTime(int frame) =>
        frame >= 1 && frame <= FrameTimes.Count ? FrameTimes[frame - 1] : FixedFrameTime;

    /// <summary>The screen size in <paramref name="frame"/>: the latest change at or before it.</summary>
    public ScreenSize ScreenAt(int frame)
    {
        var size = ScreenSize.Headless;
        for (int i = 0; i < Screens.Count && Screens[i].Frame <= frame; i++)
        {
            size = Screens[i];
        }
        return size;
    }
}
