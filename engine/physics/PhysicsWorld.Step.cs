using Jitter2.LinearMath;

namespace Nightfloor.Engine;

// The step: bodies follow their transforms, Jitter2 steps, dynamic bodies write their pose back.
internal sealed partial class PhysicsWorld
{
    // A kinematic body moved further than this in one step is placed, not swept: a respawn must not fling its neighbours.
    private const float KinematicSweepLimit = 2f;

    public void Step(float deltaTime)
    {
        if (world == null)
        {
            return;
        }
        world.Gravity = Physics.gravity.ToJitter();
        stepped.Clear();
        keptCandidates.Clear();
        for (int i = 0; i < candidates.Count; i++)
        {
            var rigidbody = candidates[i];
            if (!Rests(rigidbody))
            {
                FollowTransform(rigidbody, deltaTime);
                stepped.Add(rigidbody);
                keptCandidates.Add(rigidbody);
            }
            else if (Settles(rigidbody))
            {
                keptCandidates.Add(rigidbody);
            }
        }
        (candidates, keptCandidates) = (keptCandidates, candidates);
        for (int i = 0; i < colliders.Count; i++)
        {
            Refresh(colliders[i]);
        }
        world.Step(deltaTime, false);
        for (int i = 0; i < stepped.Count; i++)
        {
            WriteBack(stepped[i]);
        }
    }

    /// <summary>Puts a body among those the next step looks at, keeping the order in which bodies joined.</summary>
    internal void Consider(Rigidbody rigidbody)
    {
        int index = candidates.BinarySearch(rigidbody, ByJoinOrder);
        if (index < 0)
        {
            candidates.Insert(~index, rigidbody);
        }
    }

    /// <summary>
    /// A kinematic body without colliders meets nothing and nothing reads its pose, so it rests out of the step however
    /// its transform moves: a game may switch the colliders of far-off movers off and pay nothing for their bodies.
    /// </summary>
    private static bool Rests(Rigidbody rigidbody)
    {
        if (!rigidbody.isKinematic || rigidbody.attached.Count > 0)
        {
            if (rigidbody.resting)
            {
                Wake(rigidbody);
            }
            return false;
        }
        if (!rigidbody.resting)
        {
            rigidbody.resting = true;
            rigidbody.settling = true;
            var handle = rigidbody.handle!;
            handle.Velocity = JVector.Zero;
            handle.SetActivationState(false);
        }
        return true;
    }

    /// <summary>
    /// Whether a body that has come to rest still needs looking at: Jitter2 drops a request to sleep made before the
    /// step that wakes the body (a pooled plane shown again and switched off at once) and then keeps it awake for a whole
    /// second, and hundreds of such bodies cost every step. The request is repeated until the body sleeps.
    /// </summary>
    private static bool Settles(Rigidbody rigidbody)
    {
        var handle = rigidbody.handle!;
        if (handle.IsActive)
        {
            handle.SetActivationState(false);
            return true;
        }
        bool waking = rigidbody.settling;
        rigidbody.settling = false;
        return waking;
    }

    /// <summary>A resting body is placed where its transform is, not swept there: it has been nowhere meanwhile.</summary>
    private static void Wake(Rigidbody rigidbody)
    {
        rigidbody.resting = false;
        var handle = rigidbody.handle!;
        var transform = rigidbody.transform;
        rigidbody.kinematicTarget = transform.position;
        handle.Orientation = transform.rotation.ToJitter();
        handle.Position = rigidbody.kinematicTarget.ToJitter();
        rigidbody.syncedPose = transform.poseVersion;
        handle.SetActivationState(true);
    }

    /// <summary>A transform set by the game moves its body: a dynamic one is placed, a kinematic one sweeps there.</summary>
    private static void FollowTransform(Rigidbody rigidbody, float deltaTime)
    {
        var handle = rigidbody.handle!;
        var transform = rigidbody.transform;
        bool moved = transform.poseVersion != rigidbody.syncedPose;
        if (moved)
        {
            rigidbody.syncedPose = transform.poseVersion;
            rigidbody.kinematicTarget = transform.position;
            var rotation = transform.rotation.ToJitter();
            if (!rigidbody.isKinematic)
            {
                handle.Position = rigidbody.kinematicTarget.ToJitter();
                handle.Orientation = rotation;
                return;
            }
            if (!JitterMath.SameRotation(handle.Orientation, rotation))
            {
                handle.Orientation = rotation;
            }
        }
        if (!rigidbody.isKinematic)
        {
            return;
        }
        var offset = rigidbody.kinematicTarget - handle.Position.ToNumerics();
        if (offset == Vector3.Zero)
        {
            if (handle.Velocity != JVector.Zero)
            {
                handle.Velocity = JVector.Zero;
            }
            return;
        }
        if (offset.LengthSquared() > KinematicSweepLimit * KinematicSweepLimit)
        {
            handle.Position = rigidbody.kinematicTarget.ToJitter();
            handle.Velocity = JVector.Zero;
            return;
        }
        handle.Velocity = (offset / deltaTime).ToJitter();
        handle.SetActivationState(true);
    }

    private static void WriteBack(Rigidbody rigidbody)
    {
        var handle = rigidbody.handle!;
        if (rigidbody.isKinematic || !handle.IsActive)
        {
            return;
        }
        var transform = rigidbody.transform;
        transform.position = handle.Position.ToNumerics();
        if (!rigidbody.freezeRotation)
        {
            transform.rotation = handle.Orientation.ToNumerics();
        }
        rigidbody.syncedPose = transform.poseVersion;
        var attached = rigidbody.attached;
        for (int i = 0; i < attached.Count; i++)
        {
            attached[i].syncedPose = attached[i].transform.poseVersion;
        }
    }
}
