namespace Nightfloor.Engine;

/// <summary>The current runtime's clock.</summary>
public static class Time
{
    private static TimeState State => Runtime.Require().time;

    /// <summary>The last frame's duration, at most <see cref="maximumDeltaTime"/>; the physics step inside a fixed update.</summary>
    public static float deltaTime
    {
        get
        {
            var state = State;
            return state.inFixedStep ? state.fixedDeltaTime : state.deltaTime;
        }
    }

    public static float smoothDeltaTime => State.smoothDeltaTime;

    /// <summary>The last frame's duration before <see cref="timeScale"/>: what menus over a paused game count in.</summary>
    public static float unscaledDeltaTime => State.unscaledDeltaTime;

    /// <summary>
    /// How fast the game clock runs against real time: 0 stops it (a paused game: no physics steps, no timed waits
    /// running out, frame time 0), 1 is normal.
    /// </summary>
    public static float timeScale
    {
        get => State.timeScale;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 100f);
            State.timeScale = value;
        }
    }

    public static float fixedDeltaTime
    {
        get => State.fixedDeltaTime;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            State.fixedDeltaTime = value;
        }
    }

    public static float maximumDeltaTime => State.maximumDeltaTime;

    /// <summary>Seconds since the game started.</summary>
    public static float time => (float)State.timeValue;

    /// <summary>Seconds since the current scene finished loading.</summary>
    public static float timeSinceLevelLoad
    {
        get
        {
            var state = State;
            return (float)(state.timeValue - state.levelStart);
        }
    }

    public static int frameCount => State.frameCount;
}
