using System.Collections;

namespace Nightfloor.Engine;

/// <summary>
/// A timed sequence written as a small state machine and restarted in place, for a sequence a behaviour starts again
/// every cycle: an iterator method allocates anew on every start, this allocates once. Start it again only after its
/// last run has ended; two runs side by side would share one state.
/// </summary>
public abstract class RestartableSequence : IEnumerator
{
    public object? Current { get; private set; }

    /// <summary>Back to the first step; returns the sequence, ready to be started.</summary>
    public IEnumerator Restart()
    {
        Current = null;
        OnRestart();
        return this;
    }

    public abstract bool MoveNext();

    public void Reset() => Restart();

    /// <summary>Resets the sequence's own state for a new run.</summary>
    protected abstract void OnRestart();

    /// <summary>Ends this step waiting for <paramref name="instruction"/> (null: the next frame).</summary>
    protected bool WaitFor(YieldInstruction? instruction)
    {
        Current = instruction;
        return true;
    }
}
