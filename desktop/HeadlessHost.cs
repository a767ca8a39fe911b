namespace Nightfloor.Desktop;

/// <summary>No window: every frame stands for exactly 1/60 s, so a replay gives the same run every time.</summary>
internal sealed class HeadlessHost : IFrameHost
{
    private const double FixedFrameTime = 1.0 / 60.0;

    public bool ShouldClose => false;

    public double FrameTime => FixedFrameTime;

    public void SyncScreen(Runtime runtime)
    {
    }

    public void BeginFrame(Runtime runtime)
    {
    }

    public void EndFrame()
    {
    }
}
