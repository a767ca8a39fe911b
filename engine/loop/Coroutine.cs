using System.Collections;

namespace Nightfloor.Engine;

/// <summary>A running timed sequence; yield it from another sequence to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        this.routine = routine;
    }

    internal readonly Behaviour owner;
    internal readonly IEnumerator routine;
    internal CoroutineWait wait;
    internal int yieldFrame;
    internal long yieldPass;
    internal double resumeAt;
    internal Func<bool>? condition;
    internal Coroutine? awaitedChild;
    internal Coroutine? waitingParent;

    public bool isFinished { get; internal set; }
}
