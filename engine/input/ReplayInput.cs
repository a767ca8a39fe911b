namespace Nightfloor.Engine;

/// <summary>Plays an input script: when polled for frame N it applies every event of frames up to N.</summary>
public sealed class ReplayInput : IInputSource
{
    private readonly List<InputEvent> events;
    private readonly InputFrame state = new();
    private int nextEvent;

    public ReplayInput(IEnumerable<InputEvent> events)
    {
        ArgumentNullException.ThrowIfNull(events);
        this.events = new List<InputEvent>(events);
    }

    public static ReplayInput FromText(string scriptText) => new(InputScript.Parse(scriptText));

    /// <summary>True once every event has been applied.</summary>
    public bool Finished => nextEvent >= events.Count;

    public void Poll(int frame, InputFrame target)
    {
        while (nextEvent < events.Count && events[nextEvent].Frame <= frame)
        {
            events[nextEvent++].ApplyTo(state);
        }
        state.CopyTo(target);
    }
}
