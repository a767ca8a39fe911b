namespace Nightfloor.Engine;

/// <summary>
/// Plays an input script: when polled for frame N it applies every event of frames up to N, counting from its start or
/// from its last restart.
/// </summary>
public sealed class ReplayInput : IInputSource
{
    private readonly List<InputEvent> events;
    private readonly HeldInput held = new();
    private int nextEvent;
    private int lastPolled;
    private int startFrame;

    public ReplayInput(IEnumerable<InputEvent> events)
    {
        ArgumentNullException.ThrowIfNull(events);
        this.events = new List<InputEvent>(events);
    }

    public static ReplayInput FromText(string scriptText) => new(InputScript.Parse(scriptText));

    /// <summary>True once every event has been applied.</summary>
    public bool Finished => nextEvent >= events.Count;

    /// <summary>
    /// Plays the script again from its first event, the next frame polled being its frame 1, with nothing held: the
    /// same route walked again after its scene has been loaded anew.
    /// </summary>
    public void Restart()
    {
        nextEvent = 0;
        startFrame = lastPolled;
        held.Clear();
    }

    public void Poll(int frame, InputFrame state)
    {
        lastPolled = frame;
        int scriptFrame = frame - startFrame;
        while (nextEvent < events.Count && events[nextEvent].Frame <= scriptFrame)
        {
            held.Apply(events[nextEvent++]);
        }
        held.Poll(state);
    }
}
