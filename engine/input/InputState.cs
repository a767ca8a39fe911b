namespace Nightfloor.Engine;

/// <summary>The input of the current and the previous frame, from which presses and touch phases follow.</summary>
internal sealed class InputState
{
    private readonly IInputSource source;

    public InputState(IInputSource source)
    {
        this.source = source;
    }

    public void BeginFrame(float deltaTime)
    {
    }
}
