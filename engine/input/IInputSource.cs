namespace Nightfloor.Engine;

/// <summary>
/// Where input comes from: the desktop's devices, a replay file, or a test's script. Once per frame it fills in the
/// raw state; the engine derives presses, releases and touch phases from one frame to the next.
/// </summary>
public interface IInputSource
{
    void Poll(int frame, InputFrame state);
}
