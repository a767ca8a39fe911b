/*
 * Keeps one input state that the methods change at once, by applying an event to it, and that Poll
 * copies out whole whatever the frame number. A change undone before the next poll is therefore
 * never seen.
 */
namespace Nightfloor.Engine;

/// <summary>Input set by a test: what it holds now is what every later frame sees, from the next poll on.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly InputFrame state = new();

    /// <summary>
    /// The live state, not a copy: writing to it changes what the next poll delivers.
    /// </summary>
    public InputFrame Current => state;

    public void Poll(int frame, InputFrame target) => state.CopyTo(target);

    public void HoldKey(KeyCode key) => InputEvent.KeyDown(0, key).ApplyTo(state);

    public void ReleaseKey(KeyCode key) => InputEvent.KeyUp(0, key).ApplyTo(state);

    /// <summary>
    /// Clears only the keys; pointer and touches stay as they are.
    /// </summary>
    public void ReleaseAllKeys() => Array.Clear(state.Keys);

    public void PointerDown(Vector2 position) => InputEvent.PointerDown(0, position).ApplyTo(state);

    public void PointerMove(Vector2 position) => InputEvent.PointerMove(0, position).ApplyTo(state);

    public void PointerUp() => InputEvent.PointerUp(0).ApplyTo(state);

    public void TouchDown(int id, Vector2 position) => InputEvent.TouchDown(0, id, position).ApplyTo(state);

    public void TouchMove(int id, Vector2 position) => InputEvent.TouchMove(0, id, position).ApplyTo(state);

    public void TouchUp(int id) => InputEvent.TouchUp(0, id).ApplyTo(state);
}
