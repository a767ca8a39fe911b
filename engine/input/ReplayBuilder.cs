namespace Nightfloor.Engine;

/// <summary>
/// Collects the lines of a replay file in order and keeps its rules: frames never go down, a file's header (seed,
/// content) comes before anything else, and a file with frame times has one for every frame it reaches. Each rule
/// broken is told as the problem of the line that broke it (null when the line is good).
/// </summary>
internal sealed class ReplayBuilder
{
    private readonly List<InputEvent> events = new();
    private readonly List<float> frameTimes = new();
    private readonly List<ScreenSize> screens = new();
    private readonly List<ReplayPose> poses = new();
    private int? seed;
    private string? content;
    private int lastFrame;
    private int lastFrameLine;
    private bool bodyStarted;

    /// <summary>Every line starts here, with its frame; this is where order and missing frame times are found.</summary>
    public string? Begin(int frame, int lineNumber, bool isFrameTime)
    {
        if (frame < lastFrame)
        {
            return $"frame {frame} comes after frame {lastFrame}; frames must not decrease.";
        }
        if (frame > lastFrame)
        {
            lastFrame = frame;
            lastFrameLine = lineNumber;
        }
        bool timed = frameTimes.Count > 0 || isFrameTime;
        if (timed && frame > frameTimes.Count + 1)
        {
            return MissingTimes(frameTimes.Count + 1, frame - 1);
        }
        return null;
    }

    public string? SetSeed(int frame, int value)
    {
        var problem = HeaderProblem("seed", frame, seed != null);
        seed = problem == null ? value : seed;
        return problem;
    }

    public string? SetContent(int frame, string value)
    {
        var problem = HeaderProblem("content", frame, content != null);
        content = problem == null ? value : content;
        return problem;
    }

    public string? AddFrameTime(int frame, float seconds)
    {
        bodyStarted = true;
        if (frame == 0)
        {
            return "frame times start at frame 1.";
        }
        if (frame == frameTimes.Count)
        {
            return $"frame {frame} has a second frame time.";
        }
        frameTimes.Add(seconds);
        return null;
    }

    public void AddEvent(InputEvent inputEvent)
    {
        bodyStarted = true;
        events.Add(inputEvent);
    }

    public void AddScreen(ScreenSize size)
    {
        bodyStarted = true;
        screens.Add(size);
    }

    public string? AddPose(ReplayPose pose)
    {
        bodyStarted = true;
        if (poses.Count > 0 && pose.Time < poses[^1].Time)
        {
            return $"the pose at {pose.Time} s comes after one at {poses[^1].Time} s; their times must not decrease.";
        }
        poses.Add(pose);
        return null;
    }

    /// <summary>The replay, or the problem of a file whose frame times stop short of its last frame.</summary>
    public Replay Finish()
    {
        if (frameTimes.Count > 0 && lastFrame > frameTimes.Count)
        {
            throw new InputScriptException(lastFrameLine, MissingTimes(frameTimes.Count + 1, lastFrame));
        }
        return new Replay(events, frameTimes, seed, content, screens, poses);
    }

    private string? HeaderProblem(string what, int frame, bool isSet) =>
        frame != 0 || bodyStarted ? $"the {what} belongs at frame 0, before every other line."
        : isSet ? $"a second {what}; a replay has one."
        : null;

    private static string MissingTimes(int first, int last) => first == last
        ? $"frame {first} has no frame time; a replay with frame times has one for every frame."
        : $"frames {first} to {last} have no frame time; a replay with frame times has one for every frame.";
}
