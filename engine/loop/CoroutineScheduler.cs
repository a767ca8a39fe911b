using System.Collections;

namespace Nightfloor.Engine;

/// <summary>Resumes timed sequences at the moments of the frame their yielded instruction names.</summary>
internal sealed class CoroutineScheduler
{
    private const double TimeTolerance = 1e-6;

    // Records made with the scheduler, enough for the sequences a floor runs at once, so that none is made mid-play.
    private const int RecordsMadeAhead = 32;

    private readonly Runtime runtime;
    private readonly List<CoroutineRecord> running = new(RecordsMadeAhead);

    // Records of ended sequences, handed out again so that starting a sequence allocates nothing but its iterator.
    private readonly Stack<CoroutineRecord> spare = new();
    private long passCounter;
    private bool hasFinished;

    // How many sequences wait for each of the once-a-step passes, so that a pass with nobody waiting costs nothing.
    private int waitingEndOfFrame;
    private int waitingFixedStep;

    public CoroutineScheduler(Runtime runtime)
    {
        this.runtime = runtime;
        for (int i = 0; i < RecordsMadeAhead; i++)
        {
            spare.Push(new CoroutineRecord());
        }
    }

    public int count => running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine) => new(StartRecord(owner, routine));

    public void Stop(CoroutineRecord coroutine)
    {
        if (!coroutine.isFinished)
        {
            MarkFinished(coroutine);
        }
    }

    private CoroutineRecord StartRecord(Behaviour owner, IEnumerator routine)
    {
        var record = spare.Count > 0 ? spare.Pop() : new CoroutineRecord();
        record.Begin(owner, routine);
        running.Add(record);
        LinkToOwner(record);
        Advance(record);
        return record;
    }

    public void StopAllOwnedBy(GameObject gameObject)
    {
        var components = gameObject.componentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour)
            {
                StopAllOwnedBy(behaviour);
            }
        }
    }

    /// <summary>Stops the behaviour's sequences, the newest first.</summary>
    public void StopAllOwnedBy(Behaviour owner)
    {
        for (var record = owner.newestSequence; record != null;)
        {
            var older = record.olderOfOwner;
            Stop(record);
            record = older;
        }
    }

    private static void LinkToOwner(CoroutineRecord record)
    {
        var owner = record.owner;
        record.olderOfOwner = owner.newestSequence;
        record.newerOfOwner = null;
        if (owner.newestSequence != null)
        {
            owner.newestSequence.newerOfOwner = record;
        }
        owner.newestSequence = record;
    }

    private static void UnlinkFromOwner(CoroutineRecord record)
    {
        if (record.newerOfOwner != null)
        {
            record.newerOfOwner.olderOfOwner = record.olderOfOwner;
        }
        else
        {
            record.owner.newestSequence = record.olderOfOwner;
        }
        if (record.olderOfOwner != null)
        {
            record.olderOfOwner.newerOfOwner = record.newerOfOwner;
        }
        record.olderOfOwner = null;
        record.newerOfOwner = null;
    }

    public void StopAll()
    {
        for (int i = 0; i < running.Count; i++)
        {
            Stop(running[i]);
        }
        Compact();
    }

    /// <summary>After all per-frame updates: sequences waiting a frame, a number of seconds or a condition.</summary>
    public void ResumeFrameWaits()
    {
        int frame = runtime.time.frameCount;
        double now = runtime.time.timeValue;
        int snapshot = running.Count;
        for (int i = 0; i < snapshot; i++)
        {
            var c = running[i];
            if (c.isFinished || c.yieldFrame >= frame)
            {
                continue;
            }
            bool due = c.wait switch
            {
                CoroutineWait.NextFrame => true,
                CoroutineWait.Seconds => now >= c.resumeAt - TimeTolerance,
                CoroutineWait.Until => c.condition!(),
                _ => false,
            };
            if (due)
            {
                Advance(c);
            }
        }
        Compact();
    }

    public void ResumeEndOfFrame()
    {
        if (waitingEndOfFrame > 0)
        {
            ResumePass(CoroutineWait.EndOfFrame);
        }
        else
        {
            passCounter++;
        }
    }

    public void ResumeAfterFixedStep()
    {
        if (waitingFixedStep > 0)
        {
            ResumePass(CoroutineWait.FixedUpdate);
        }
        else
        {
            passCounter++;
        }
    }

    private void ResumePass(CoroutineWait kind)
    {
        long pass = ++passCounter;
        int snapshot = running.Count;
        for (int i = 0; i < snapshot; i++)
        {
            var c = running[i];
            if (!c.isFinished && c.wait == kind && c.yieldPass < pass)
            {
                Advance(c);
            }
        }
        Compact();
    }

    private void Advance(CoroutineRecord c)
    {
        Unpark(c);
        int generation = c.generation;
        while (true)
        {
            bool more;
            try
            {
                more = c.routine.MoveNext();
            }
            catch (Exception error) when (runtime.catchBehaviourErrors)
            {
                Debug.LogException(error);
                more = false;
            }
            if (c.isFinished || c.generation != generation)
            {
                // Stopped from inside its own step (and perhaps already handed to another sequence).
                return;
            }
            if (!more)
            {
                Complete(c);
                return;
            }
            if (!Park(c, c.routine.Current))
            {
                return;
            }
        }
    }

    /// <summary>Records what the sequence waits for; true when it may continue at once (a child already done).</summary>
    private bool Park(CoroutineRecord c, object? instruction)
    {
        c.yieldFrame = runtime.time.frameCount;
        c.yieldPass = passCounter;
        c.condition = null;
        switch (instruction)
        {
            case null:
                c.wait = CoroutineWait.NextFrame;
                return false;
            case WaitForEndOfFrame:
                c.wait = CoroutineWait.EndOfFrame;
                waitingEndOfFrame++;
                return false;
            case WaitForFixedUpdate:
                c.wait = CoroutineWait.FixedUpdate;
                waitingFixedStep++;
                return false;
            case WaitForSeconds seconds:
                c.wait = CoroutineWait.Seconds;
                c.resumeAt = runtime.time.timeValue + seconds.seconds;
                return false;
            case WaitUntil until:
                c.wait = CoroutineWait.Until;
                c.condition = until.condition;
                return false;
            case Coroutine child:
                return child.live is not { } pending || AwaitChild(c, pending);
            case IEnumerator nested:
                return AwaitChild(c, StartRecord(c.owner, nested));
            default:
                c.wait = CoroutineWait.NextFrame;
                return false;
        }
    }

    private static bool AwaitChild(CoroutineRecord parent, CoroutineRecord child)
    {
        if (child.isFinished)
        {
            return true;
        }
        parent.wait = CoroutineWait.Child;
        parent.awaitedChild = child;
        child.waitingParent = parent;
        return false;
    }

    private void Complete(CoroutineRecord c)
    {
        var parent = c.waitingParent;
        MarkFinished(c);
        if (parent != null && !parent.isFinished)
        {
            Advance(parent);
        }
    }

    /// <summary>The sequence no longer waits for what it yielded (it is resumed or stopped).</summary>
    private void Unpark(CoroutineRecord c)
    {
        if (c.wait == CoroutineWait.EndOfFrame)
        {
            waitingEndOfFrame--;
        }
        else if (c.wait == CoroutineWait.FixedUpdate)
        {
            waitingFixedStep--;
        }
        c.wait = CoroutineWait.NextFrame;
    }

    private void MarkFinished(CoroutineRecord c)
    {
        Unpark(c);
        c.isFinished = true;
        UnlinkFromOwner(c);
        // A stopped child leaves its parent waiting for good, as before; neither keeps a link into a record reused later.
        if (c.awaitedChild != null)
        {
            c.awaitedChild.waitingParent = null;
            c.awaitedChild = null;
        }
        if (c.waitingParent != null)
        {
            c.waitingParent.awaitedChild = null;
            c.waitingParent = null;
        }
        hasFinished = true;
    }

    /// <summary>Drops ended sequences from the running list, keeping the order of the rest, and keeps their records.</summary>
    private void Compact()
    {
        if (!hasFinished)
        {
            return;
        }
        hasFinished = false;
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var c = running[i];
            if (c.isFinished)
            {
                c.Release();
                spare.Push(c);
            }
            else
            {
                running[kept++] = c;
            }
        }
        running.RemoveRange(kept, running.Count - kept);
    }
}
