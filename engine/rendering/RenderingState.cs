namespace Nightfloor.Engine;

/// <summary>The cameras and renderers of one runtime, and who is in view of which camera.</summary>
internal sealed class RenderingState
{
    private readonly Runtime runtime;

    public RenderingState(Runtime runtime)
    {
        this.runtime = runtime;
    }

    public void UpdateVisibility()
    {
    }

    public void AddDebugLine(Vector3 start, Vector3 end, Color color)
    {
    }
}
