namespace Nightfloor.Desktop;

/// <summary>No window: every frame stands for exactly 1/60 s (unless a replay says otherwise), so a run is the same every time.</summary>
internal sealed class HeadlessHost : IFrameHost
{
    public bool ShouldClose => false;

    public double FrameTime => Replay.FixedFrameTime;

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
