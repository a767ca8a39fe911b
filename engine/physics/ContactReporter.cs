/*
 * Turns the state left by a physics step into callbacks on behaviours. Report drives it all: it
 * notes the overlapping trigger pairs and the touching solid pairs in one tracker each, lets each
 * tracker turn its notes into phase events, sets the sleep times of the bodies, and then
 * dispatches. Both event lists are complete before the first behaviour runs, so what a handler
 * moves or removes can't alter which pairs were found in this step. Handlers can still cause pairs
 * to be dropped, so the dispatch methods keep rereading the pair's dropped flag.
 */
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Nightfloor.Engine;

/// <summary>
/// Finds the trigger and solid pairs after each physics step and sends enter, stay and exit reports to behaviours.
/// Jitter2 makes contacts only where a dynamic body takes part, so trigger pairs are found here, from the tree.
/// </summary>
internal sealed class ContactReporter
{
    /// <summary>
    /// A year stands in for "never": the sleep time is a plain duration, so it is set far beyond
    /// any play session.
    /// </summary>
    private static readonly TimeSpan neverSleep = TimeSpan.FromDays(365);
    private static readonly TimeSpan usualSleep = TimeSpan.FromSeconds(1);

    private readonly Runtime runtime;
    /// <summary>
    /// This list and shapesById are the caller's own collections, held by reference: bodies and
    /// shapes added or removed there show up in the next Report.
    /// </summary>
    private readonly List<Rigidbody> bodies;
    private readonly Dictionary<ulong, ColliderShape> shapesById;
    private readonly PairTracker triggerPairs = new(staysFromFirstStep: true);
    private readonly PairTracker solidPairs = new(staysFromFirstStep: false);
    private readonly List<PairEvent> triggerEvents = new(64);
    private readonly List<PairEvent> solidEvents = new(64);
    /// <summary>
    /// Scratch list for tree queries, shared by the seekers in turn; it must be empty before each
    /// query.
    /// </summary>
    private readonly List<IDynamicTreeProxy> candidates = new(64);

    public ContactReporter(Runtime runtime, List<Rigidbody> bodies,
        Dictionary<ulong, ColliderShape> shapesById)
    {
        this.runtime = runtime;
        this.bodies = bodies;
        this.shapesById = shapesById;
    }

    /// <summary>A collider leaving the world takes its pairs with it, reporting no exit.</summary>
    public void Drop(Collider collider)
    {
        triggerPairs.Drop(collider);
        solidPairs.Drop(collider);
    }

    public void Report(World world)
    {
        FindTriggerPairs(world.DynamicTree);
        triggerPairs.Collect(triggerEvents);
        FindSolidPairs();
        solidPairs.Collect(solidEvents);
        // Must come before dispatch, which recycles ended pairs and runs handlers that may change
        // the bodies.
        KeepTriggerBodiesAwake();
        try
        {
            Dispatch(triggerEvents, triggerPairs, true);
            Dispatch(solidEvents, solidPairs, false);
        }
        finally
        {
            // In a finally block, so that a throw during dispatch leaves no events behind that
            // point at pairs already recycled.
            triggerEvents.Clear();
            solidEvents.Clear();
        }
    }

    /// <summary>
    /// A trigger pair needs a rigid body on one side, so the colliders on bodies look for their triggers (and, when
    /// triggers themselves, for whatever they overlap): the many static volumes of a floor never query the tree.
    /// </summary>
    private void FindTriggerPairs(DynamicTree tree)
    {
        for (int b = 0; b < bodies.Count; b++)
        {
            var attached = bodies[b].attached;
            for (int i = 0; i < attached.Count; i++)
            {
                FindTriggerPairsOf(tree, attached[i]);
            }
        }
    }

    private void FindTriggerPairsOf(DynamicTree tree, Collider seeker)
    {
        var shape = seeker.shape!;
        // The tree compares bounding boxes only, so a candidate may be near without touching;
        // Overlap then tests the real shapes.
        tree.Query(candidates, shape.WorldBoundingBox);
        for (int c = 0; c < candidates.Count; c++)
        {
            if (candidates[c] is not ColliderShape found || found == shape)
            {
                continue;
            }
            var other = found.collider;
            // With a trigger on either side, two colliders on different bodies find each other
            // twice, once as each one's seeker, so Note can receive the same pair in both orders
            // within one step.
            bool pair = seeker.isTrigger
                ? IsTriggerPair(seeker, other) && Overlap(shape, found)
                : other.isTrigger && IsTriggerPair(other, seeker) && Overlap(found, shape);
            if (pair)
            {
                triggerPairs.Note(seeker, other);
            }
        }
        candidates.Clear();
    }

    private static bool IsTriggerPair(Collider trigger, Collider other)
    {
        // Colliders of one body never pair with each other, so a character's own trigger volume
        // does not report the character's solid shape.
        if (!trigger.inWorld || !other.inWorld || (trigger.body == null && other.body == null) || trigger.body == other.body)
        {
            return false;
        }
        return !Physics.LayersIgnored(trigger.owner!.layer, other.owner!.layer);
    }

    private static bool Overlap(ColliderShape a, ColliderShape b)
    {
        // Both shapes must belong to a Jitter2 body, since the pose comes from there; a collider
        // without a rigid body has its static holder for this.
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        return NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }

    private void FindSolidPairs()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rigidbody = bodies[i];
            // Skipping kinematic bodies loses no pair: a contact needs a dynamic body, and it is
            // found in that body's contacts. Between two dynamic bodies the same arbiter is met
            // from both sides and noted twice.
            if (rigidbody.isKinematic)
            {
                continue;
            }
            foreach (var arbiter in rigidbody.handle!.Contacts)
            {
                ref var data = ref arbiter.Handle.Data;
                // An arbiter with none of the contact bits set has no live contact point, so its
                // shapes do not count as touching.
                if ((data.UsageMask & ContactData.MaskContactAll) == 0)
                {
                    continue;
                }
                if (shapesById.TryGetValue(data.Key.Key1, out var a) && shapesById.TryGetValue(data.Key.Key2, out var b))
                {
                    solidPairs.Note(a.collider, b.collider);
                }
            }
        }
    }

    /// <summary>Bodies in trigger pairs never sleep, so that their reports keep coming while they stand still.</summary>
    private void KeepTriggerBodiesAwake()
    {
        // Flags are cleared, set again from this step's events, then turned into sleep times. Exit
        // events set no flag, so a body leaving its last trigger goes back to one second, while
        // one that leaves a trigger and enters another in the same step stays awake.
        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].inTriggerPair = false;
        }
        for (int i = 0; i < triggerEvents.Count; i++)
        {
            var pair = triggerEvents[i];
            if (pair.phase != PairPhase.Exit)
            {
                MarkInTrigger(pair.pair.a.body);
                MarkInTrigger(pair.pair.b.body);
            }
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            var rigidbody = bodies[i];
            var wanted = rigidbody.inTriggerPair ? neverSleep : usualSleep;
            if (rigidbody.handle!.DeactivationTime != wanted)
            {
                rigidbody.handle.DeactivationTime = wanted;
            }
        }
    }

    private static void MarkInTrigger(Rigidbody? rigidbody)
    {
        if (rigidbody != null)
        {
            rigidbody.inTriggerPair = true;
        }
    }

    private void Dispatch(List<PairEvent> events, PairTracker tracker, bool trigger)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var pairEvent = events[i];
            var pair = pairEvent.pair;
            // A handler run for an earlier event may have dropped this pair, which then gets no
            // report.
            if (!pair.dropped)
            {
                var call = CallFor(pairEvent.phase, trigger);
                if (!trigger)
                {
                    UpdateRelativeVelocity(pair);
                }
                SendToSide(pair, pair.a, pair.b, pair.seenByA, call, trigger);
                SendToSide(pair, pair.b, pair.a, pair.seenByB, call, trigger);
            }
            // Recycling waits until both sides have been told, because the pair owns the Collision
            // objects handed to them. The flag is read again as the handlers just run may have
            // dropped the pair.
            if (pairEvent.phase == PairPhase.Exit && !pair.dropped)
            {
                tracker.Recycle(pair);
            }
        }
    }

    private static BehaviourCalls CallFor(PairPhase phase, bool trigger) => (phase, trigger) switch
    {
        (PairPhase.Enter, true) => BehaviourCalls.OnTriggerEnter,
        (PairPhase.Stay, true) => BehaviourCalls.OnTriggerStay,
        (PairPhase.Exit, true) => BehaviourCalls.OnTriggerExit,
        (PairPhase.Enter, false) => BehaviourCalls.OnCollisionEnter,
        (PairPhase.Stay, false) => BehaviourCalls.OnCollisionStay,
        _ => BehaviourCalls.OnCollisionExit,
    };

    private static void UpdateRelativeVelocity(ContactPair pair)
    {
        // A collider without a rigid body counts as standing still. With A moving at 3 along x
        // against a wall B, A's report says -3 and B's says 3.
        var velocityA = pair.a.body?.velocity ?? Vector3.Zero;
        var velocityB = pair.b.body?.velocity ?? Vector3.Zero;
        pair.seenByA.relativeVelocity = velocityB - velocityA;
        pair.seenByB.relativeVelocity = velocityA - velocityB;
    }

    /// <summary>Sends one side's report to its collider's object and to the object owning its rigid body.</summary>
    private void SendToSide(ContactPair pair, Collider self, Collider other, Collision seen, BehaviourCalls call, bool trigger)
    {
        var own = self.owner!;
        SendToObject(pair, own, other, seen, call, trigger);
        var bodyObject = self.body?.gameObject;
        // A collider on a child object reports to the child and to the body's object; when they
        // are the same object, this check prevents a second delivery.
        if (bodyObject != null && bodyObject != own)
        {
            SendToObject(pair, bodyObject, other, seen, call, trigger);
        }
    }

    private void SendToObject(ContactPair pair, GameObject target, Collider other, Collision seen, BehaviourCalls call, bool trigger)
    {
        var components = target.componentList;
        // Walks by index and rereads the count, so a handler may add or remove components without
        // breaking the loop; a drop made by one behaviour silences those after it.
        for (int i = 0; i < components.Count && !pair.dropped; i++)
        {
            if (components[i] is not Behaviour behaviour || behaviour.IsDestroyed || !behaviour.Has(call))
            {
                continue;
            }
            if (trigger)
            {
                runtime.InvokeTrigger(behaviour, call, other);
            }
            else
            {
                runtime.InvokeCollision(behaviour, call, seen);
            }
        }
    }
}
