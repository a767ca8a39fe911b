namespace Nightfloor.Engine;

/// <summary>The clock of one runtime; read through <see cref="Time"/>.</summary>
internal sealed class TimeState
{
    private const float SmoothingFactor = 0.2f;

    public float deltaTime;
    public float unscaledDeltaTime;
    public float timeScale = 1f;
    public float smoothDeltaTime;
    public float fixedDeltaTime = 0.02f;
    public float maximumDeltaTime = 1f / 3f;
    public double timeValue;
    public double levelStart;
    public int frameCount;
    public bool inFixedStep;
    public double fixedAccumulator;

    public void BeginFrame(double frameTime)
    {
        frameCount++;
        unscaledDeltaTime = (float)Math.Clamp(frameTime, 0.0, maximumDeltaTime);
        deltaTime = unscaledDeltaTime * timeScale;
        smoothDeltaTime = frameCount == 1
            ? deltaTime
            : smoothDeltaTime + (deltaTime - smoothDeltaTime) * SmoothingFactor;
        timeValue += deltaTime;
        fixedAccumulator += deltaTime;
    }

    /// <summary>How many physics steps this frame runs; at most a maximum frame's worth, the rest is dropped.</summary>
    public int TakeFixedSteps()
    {
        int cap = Math.Max(1, (int)Math.Floor(maximumDeltaTime / fixedDeltaTime + 1e-9));
        int steps = (int)Math.Floor(fixedAccumulator / fixedDeltaTime + 1e-9);
        steps = Math.Min(steps, cap);
        fixedAccumulator = Math.Max(0.0, fixedAccumulator - steps * (double)fixedDeltaTime);
        if (fixedAccumulator >= fixedDeltaTime)
        {
            fixedAccumulator %= fixedDeltaTime;
        }
        return steps;
    }

    /// <summary>
    /// A loaded scene's clock starts afresh, its fixed steps included: left over from the scene before, a part-step
    /// would shift every physics step of the new scene, and a floor would play differently after a reload.
    /// </summary>
    public void RestartLevelClock()
    {
        levelStart = timeValue;
        fixedAccumulator = 0.0;
    }
}
