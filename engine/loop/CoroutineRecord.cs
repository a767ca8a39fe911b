using System.Collections;

namespace Nightfloor.Engine;

/// <summary>The scheduler's state of one running sequence; reused for a later sequence once this one has ended.</summary>
internal sealed class CoroutineRecord
{
    public Behaviour owner = null!;
    public IEnumerator routine = null!;

    /// <summary>Counts the sequences this record has run, so that a handle to an earlier one can tell it is over.</summary>
    public int generation;
    public bool isFinished;
    public CoroutineWait wait;
    public int yieldFrame;
    public long yieldPass;
    public double resumeAt;
    public Func<bool>? condition;
    public CoroutineRecord? awaitedChild;
    public CoroutineRecord? waitingParent;

    /// <summary>The owner's sequences started before and after this one, while this one runs.</summary>
    public CoroutineRecord? olderOfOwner;
    public CoroutineRecord? newerOfOwner;

    public void Begin(Behaviour sequenceOwner, IEnumerator sequence)
    {
        generation++;
        owner = sequenceOwner;
        routine = sequence;
        isFinished = false;
        wait = CoroutineWait.NextFrame;
    }

    /// <summary>Lets go of the sequence and everything it waited on, so a reused record holds nothing of the old one.</summary>
    public void Release()
    {
        owner = null!;
        routine = null!;
        condition = null;
        awaitedChild = null;
        waitingParent = null;
    }
}
