namespace Nightfloor.Engine;

/// <summary>
/// Where the user interface reads the pointer: the frame's input snapshot of mouse button 0 (the primary button, or
/// the first finger, released where it last was) and its position.
/// </summary>
internal sealed class PointerSeam
{
    private readonly Runtime runtime;

    public PointerSeam(Runtime runtime)
    {
        this.runtime = runtime;
    }

    public (Vector2 position, bool held) Read() => (runtime.input.mousePosition, runtime.input.mouseButton);
}
