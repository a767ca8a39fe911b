namespace Nightfloor.Engine;

/// <summary>
/// A restartable sequence of one wait between two steps: the first step runs as the sequence starts, the last once
/// the wait is over. For the many "do this, wait, then that" moments a behaviour runs again and again.
/// </summary>
public sealed class WaitBetweenSequence : RestartableSequence
{
    private readonly Action? first;
    private readonly YieldInstruction wait;
    private readonly Action last;
    private bool waited;

    public WaitBetweenSequence(Action? first, YieldInstruction wait, Action last)
    {
        ArgumentNullException.ThrowIfNull(wait);
        ArgumentNullException.ThrowIfNull(last);
        this.first = first;
        this.wait = wait;
        this.last = last;
    }

    public override bool MoveNext()
    {
        if (!waited)
        {
            waited = true;
            first?.Invoke();
            return WaitFor(wait);
        }
        last();
        return false;
    }

    protected override void OnRestart() => waited = false;
}
