namespace Nightfloor.Engine;

// Per-call lists of the behaviours that override each call, and the calls themselves, guarded in the shipped game.
public sealed partial class Runtime
{
    private readonly List<Behaviour> pendingStarts = new();
    private readonly DispatchList fixedUpdates = new();
    private readonly DispatchList updates = new();
    private readonly DispatchList lateUpdates = new();

    private void Walk(DispatchList list, BehaviourCalls call)
    {
        list.BeginWalk();
        try
        {
            if (catchBehaviourErrors)
            {
                WalkGuarded(list, call);
            }
            else
            {
                WalkDirect(list, call);
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    // The per-frame walks call the virtual method directly: this is the hottest loop of a frame.
    private static void WalkDirect(DispatchList list, BehaviourCalls call)
    {
        int position = 0;
        WalkFrom(list, call, ref position);
    }

    /// <summary>Walks on from <paramref name="position"/>, which is left on the behaviour being called if it throws.</summary>
    private static void WalkFrom(DispatchList list, BehaviourCalls call, ref int position)
    {
        int count = list.count;
        for (; position < count; position++)
        {
            var behaviour = list[position];
            if (behaviour == null || !IsDue(behaviour))
            {
                continue;
            }
            if (call == BehaviourCalls.Update)
            {
                behaviour.Update();
            }
            else if (call == BehaviourCalls.FixedUpdate)
            {
                behaviour.FixedUpdate();
            }
            else
            {
                behaviour.LateUpdate();
            }
        }
    }

    /// <summary>
    /// The shipped game's walk: one guarded stretch for the whole list rather than one per call, which costs a frame of
    /// many behaviours a fifth more; a fault is logged and the walk goes on with the next behaviour.
    /// </summary>
    private static void WalkGuarded(DispatchList list, BehaviourCalls call)
    {
        int position = 0;
        while (position < list.count)
        {
            try
            {
                WalkFrom(list, call, ref position);
            }
            catch (Exception error)
            {
                Debug.LogException(error);
                position++;
            }
        }
    }

    /// <summary>Live, and started if it has a Start to run first.</summary>
    private static bool IsDue(Behaviour behaviour) =>
        behaviour.live && (behaviour.started || !behaviour.Has(BehaviourCalls.Start));

    /// <summary>Calls one engine call on a behaviour; with <see cref="CatchBehaviourErrors"/> a failure is logged, not thrown.</summary>
    internal void Invoke(Behaviour behaviour, BehaviourCalls call)
    {
        if (!catchBehaviourErrors)
        {
            Dispatch(behaviour, call);
            return;
        }
        try
        {
            Dispatch(behaviour, call);
        }
        catch (Exception error)
        {
            Debug.LogException(error);
        }
    }

    private static void Dispatch(Behaviour behaviour, BehaviourCalls call)
    {
        switch (call)
        {
            case BehaviourCalls.Awake: behaviour.Awake(); break;
            case BehaviourCalls.OnEnable: behaviour.OnEnable(); break;
            case BehaviourCalls.Start: behaviour.Start(); break;
            case BehaviourCalls.Update: behaviour.Update(); break;
            case BehaviourCalls.FixedUpdate: behaviour.FixedUpdate(); break;
            case BehaviourCalls.LateUpdate: behaviour.LateUpdate(); break;
            case BehaviourCalls.OnDisable: behaviour.OnDisable(); break;
            case BehaviourCalls.OnDestroy: behaviour.OnDestroy(); break;
            case BehaviourCalls.OnBecameVisible: behaviour.OnBecameVisible(); break;
            case BehaviourCalls.OnBecameInvisible: behaviour.OnBecameInvisible(); break;
            default: throw new ArgumentOutOfRangeException(nameof(call), call, "Not a parameterless call.");
        }
    }

    /// <summary>Sends a trigger report; the collider handed over is the other one.</summary>
    internal void InvokeTrigger(Behaviour behaviour, BehaviourCalls call, Collider other)
    {
        try
        {
            switch (call)
            {
                case BehaviourCalls.OnTriggerEnter: behaviour.OnTriggerEnter(other); break;
                case BehaviourCalls.OnTriggerStay: behaviour.OnTriggerStay(other); break;
                case BehaviourCalls.OnTriggerExit: behaviour.OnTriggerExit(other); break;
                default: throw new ArgumentOutOfRangeException(nameof(call), call, "Not a trigger call.");
            }
        }
        catch (Exception error) when (catchBehaviourErrors)
        {
            Debug.LogException(error);
        }
    }

    internal void InvokeCollision(Behaviour behaviour, BehaviourCalls call, Collision collision)
    {
        try
        {
            switch (call)
            {
                case BehaviourCalls.OnCollisionEnter: behaviour.OnCollisionEnter(collision); break;
                case BehaviourCalls.OnCollisionStay: behaviour.OnCollisionStay(collision); break;
                case BehaviourCalls.OnCollisionExit: behaviour.OnCollisionExit(collision); break;
                default: throw new ArgumentOutOfRangeException(nameof(call), call, "Not a collision call.");
            }
        }
        catch (Exception error) when (catchBehaviourErrors)
        {
            Debug.LogException(error);
        }
    }

    internal void Enlist(Behaviour behaviour)
    {
        if (!behaviour.started && behaviour.Has(BehaviourCalls.Start) && !pendingStarts.Contains(behaviour))
        {
            pendingStarts.Add(behaviour);
        }
        if (behaviour.Has(BehaviourCalls.FixedUpdate))
        {
            fixedUpdates.Add(behaviour);
        }
        if (behaviour.Has(BehaviourCalls.Update))
        {
            updates.Add(behaviour);
        }
        if (behaviour.Has(BehaviourCalls.LateUpdate))
        {
            lateUpdates.Add(behaviour);
        }
    }

    internal void Delist(Behaviour behaviour)
    {
        if (behaviour.Has(BehaviourCalls.FixedUpdate))
        {
            fixedUpdates.Remove(behaviour);
        }
        if (behaviour.Has(BehaviourCalls.Update))
        {
            updates.Remove(behaviour);
        }
        if (behaviour.Has(BehaviourCalls.LateUpdate))
        {
            lateUpdates.Remove(behaviour);
        }
    }
}
