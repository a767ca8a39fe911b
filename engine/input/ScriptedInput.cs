namespace Nightfloor.Engine;

/// <summary>Input set by a test or a replay: what it holds now is what every later frame sees.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly InputFrame state = new();

    public InputFrame current => state;

    public void Poll(int frame, InputFrame target) => state.CopyTo(target);
}
