namespace Nightfloor.Engine;

/// <summary>
/// Input set by a test: what it holds now is what every later frame sees, from the next poll on; a press let go before
/// the next poll is seen as a press by that frame all the same.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HeldInput held = new();

    public InputFrame Current => held.State;

    public void Poll(int frame, InputFrame state) => held.Poll(state);

    public void HoldKey(KeyCode key) => held.Apply(InputEvent.KeyDown(0, key));

    public void ReleaseKey(KeyCode key) => held.Apply(InputEvent.KeyUp(0, key));

    public void ReleaseAllKeys() => Array.Clear(held.State.Keys);

    public void PointerDown(Vector2 position) => held.Apply(InputEvent.PointerDown(0, position));

    public void PointerMove(Vector2 position) => held.Apply(InputEvent.PointerMove(0, position));

    public void PointerUp() => held.Apply(InputEvent.PointerUp(0));

    public void TouchDown(int id, Vector2 position) => held.Apply(InputEvent.TouchDown(0, id, position));

    public void TouchMove(int id, Vector2 position) => held.Apply(InputEvent.TouchMove(0, id, position));

    public void TouchUp(int id) => held.Apply(InputEvent.TouchUp(0, id));
}
