namespace Nightfloor.Desktop;

/// <summary>No window: every frame stands for exactly 1/60 s, so a replay gives the same run every time.</summary>
internal sealed class HeadlessHost : IFrameHost
{
    public const double FrameTime = 1.0 / 60.0;

    public bool shouldClose => false;

    public double frameTime => FrameTime;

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
