namespace Nightfloor.Engine;

/// <summary>
/// Where the user interface reads the pointer: the primary button (or a single touch) and its position. Polls the
/// input source itself until the engine's input state keeps the frame's snapshot.
/// </summary>
internal sealed class PointerSeam
{
    private readonly Runtime runtime;
    private readonly InputFrame frame = new();
    private bool touching;
    private Vector2 lastTouch;

    public PointerSeam(Runtime runtime)
    {
        this.runtime = runtime;
    }

    public (Vector2 position, bool held) Read(int frameNumber)
    {
        runtime.services.input.Poll(frameNumber, frame);
        if (frame.touches.Count > 0)
        {
            touching = true;
            lastTouch = frame.touches[0].position;
            return (lastTouch, true);
        }
        if (touching)
        {
            // A lifted finger is released where it last was.
            touching = false;
            return (lastTouch, frame.primaryHeld);
        }
        return (frame.pointer, frame.primaryHeld);
    }
}
