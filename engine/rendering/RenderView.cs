namespace Nightfloor.Engine;

/// <summary>
/// What one runtime has to draw, as a backend sees it: the live cameras, renderers, particle systems, lights, debug
/// lines and shown user interface, read only. The lists are the runtime's own, not copies, so reading them each frame
/// costs nothing; they change only between frames.
/// </summary>
public sealed class RenderView
{
    private readonly RenderingState rendering;
    private readonly UiState ui;

    internal RenderView(RenderingState rendering, UiState ui)
    {
        this.rendering = rendering;
        this.ui = ui;
    }

    public IReadOnlyList<Camera> Cameras => rendering.cameras;

    public IReadOnlyList<MeshRenderer> MeshRenderers => rendering.meshRenderers;

    public IReadOnlyList<LineRenderer> Lines => rendering.lines;

    public IReadOnlyList<ParticleSystem> ParticleSystems => rendering.particleSystems;

    public IReadOnlyList<Light> Lights => rendering.lights;

    /// <summary>The debug lines of the frame being drawn.</summary>
    public IReadOnlyList<DebugLine> DebugLines => rendering.debugLines;

    /// <summary>The quality the player chose (Auto lets the backend decide what it draws at).</summary>
    public GraphicsQuality ChosenQuality => rendering.quality;

    /// <summary>The quality the backend drew the last frame at; High until it says otherwise.</summary>
    public GraphicsQuality DrawnQuality => rendering.drawnQuality;

    /// <summary>The backend tells the game what it draws at, so that settings can show what Auto chose.</summary>
    public void ReportDrawnQuality(GraphicsQuality quality) => rendering.drawnQuality = quality;

    /// <summary>
    /// The shown rectangles of the user interface in draw order, bottom first, gathered now, so that panels shown or
    /// hidden during this frame's updates appear at once.
    /// </summary>
    public IReadOnlyList<UiElement> CollectUi()
    {
        ui.Collect();
        return ui.elements;
    }
}
