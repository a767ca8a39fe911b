namespace Nightfloor.Desktop;

/// <summary>What the frame loop runs in: the window, or nothing at all when headless.</summary>
internal interface IFrameHost
{
    /// <summary>The window was closed; the run ends after the frame in progress.</summary>
    bool ShouldClose { get; }

    /// <summary>Seconds the coming frame stands for.</summary>
    double FrameTime { get; }

    /// <summary>Tells the runtime the drawing surface's size, before the scene is built and before each frame.</summary>
    void SyncScreen(Runtime runtime);

    void BeginFrame(Runtime runtime);

    void EndFrame();
}
