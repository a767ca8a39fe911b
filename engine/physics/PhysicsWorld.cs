using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Nightfloor.Engine;

/// <summary>
/// The physics world of one runtime, on Jitter2: colliders and rigid bodies follow their transforms before each step,
/// dynamic bodies write their pose back after it, and trigger and collision pairs are reported to behaviours.
/// </summary>
internal sealed class PhysicsWorld : IBroadPhaseFilter, IDisposable
{
    // A kinematic body moved further than this in one step is placed, not swept: a respawn must not fling its neighbours.
    private const float KinematicSweepLimit = 2f;

    private readonly List<Collider> colliders = new(256);
    private readonly List<Rigidbody> bodies = new(32);

    // The bodies that took part in the last step, every one but the resting: the reports look at no others.
    private readonly List<Rigidbody> stepped = new(32);

    // The bodies the next step looks at, in the order they joined: every one not resting, and resting ones that may
    // have to wake. Hundreds of resting movers then cost a step nothing.
    private readonly List<Rigidbody> candidates = new(32);
    private long joinCount;
    private static readonly Comparer<Rigidbody> ByJoinOrder =
        Comparer<Rigidbody>.Create((first, second) => first.joinOrder.CompareTo(second.joinOrder));
    private readonly Dictionary<ulong, ColliderShape> shapesById = new(256);
    private readonly ContactReporter reporter;
    private readonly JitterReserve reserve;
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private World? world;
    private int nextColliderId;
    private int rayMask;
    private bool rayHitsTriggers;

    public PhysicsWorld(Runtime runtime)
    {
        reporter = new ContactReporter(runtime, colliders, stepped, shapesById);
        reserve = new JitterReserve(runtime.Services.Log);
        rayFilter = AcceptsRay;
    }

    /// <summary>Made on first use, so that runtimes without physics cost nothing.</summary>
    private World jitter
    {
        get
        {
            if (world == null)
            {
                world = new World { BroadPhaseFilter = this, SubstepCount = 2 };
                reserve.ForWorld(world);
            }
            return world;
        }
    }

    /// <summary>The Jitter2 world itself, for benchmarks that compare against it; null before the first collider.</summary>
    internal World? jitterWorld => world;

    // ---- membership ----

    public void AddCollider(Collider collider)
    {
        collider.owner = collider.gameObject;
        collider.shape ??= new ColliderShape(collider);
        if (collider.id == 0)
        {
            collider.id = ++nextColliderId;
        }
        collider.inWorld = true;
        collider.body = null;
        colliders.Add(collider);
        shapesById[collider.shape.ShapeId] = collider.shape;
        Attach(collider, FindBody(collider));
        Sync(collider);
    }

    public void RemoveCollider(Collider collider)
    {
        if (!collider.inWorld)
        {
            return;
        }
        reporter.Drop(collider);
        Detach(collider);
        collider.inWorld = false;
        colliders.Remove(collider);
        shapesById.Remove(collider.shape!.ShapeId);
    }

    public void AddBody(Rigidbody rigidbody)
    {
        // A body switched off and on again (a pooled object) gets its parked Jitter2 body back: no new one is made.
        var handle = rigidbody.parked ?? NewBody();
        rigidbody.parked = null;
        rigidbody.Configure(handle);
        rigidbody.joinOrder = ++joinCount;
        bodies.Add(rigidbody);
        candidates.Add(rigidbody);
        // Colliders below that now have this body as their nearest one move over to it.
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (collider.body != rigidbody && FindBody(collider) == rigidbody)
            {
                Reattach(collider, rigidbody);
            }
        }
        rigidbody.syncedPose = rigidbody.transform.poseVersion;
    }

    public void RemoveBody(Rigidbody rigidbody)
    {
        if (rigidbody.handle == null)
        {
            return;
        }
        bodies.Remove(rigidbody);
        candidates.Remove(rigidbody);
        var handle = rigidbody.handle;
        // Released first, so that the colliders looking for their new body pass this one by.
        rigidbody.Release();
        for (int i = rigidbody.attached.Count - 1; i >= 0; i--)
        {
            var collider = rigidbody.attached[i];
            if (IsBeingSwitchedOff(collider))
            {
                // It leaves the world a moment later with its object: moving it to scenery would cost a body for nothing.
                reporter.Drop(collider);
                Detach(collider);
            }
            else
            {
                Reattach(collider, FindBody(collider));
            }
        }
        Park(rigidbody, handle);
    }

    /// <summary>The rigid body is gone for good: its parked Jitter2 body goes with it.</summary>
    public void ForgetBody(Rigidbody rigidbody)
    {
        if (rigidbody.parked != null && world != null)
        {
            jitter.Remove(rigidbody.parked);
        }
        rigidbody.parked = null;
    }

    /// <summary>Keeps a switched-off body in the world, still and without shapes, so that nothing meets it.</summary>
    private static void Park(Rigidbody rigidbody, RigidBody handle)
    {
        if (handle.MotionType != MotionType.Static)
        {
            handle.Velocity = JVector.Zero;
            handle.AngularVelocity = JVector.Zero;
        }
        handle.MotionType = MotionType.Static;
        rigidbody.parked = handle;
    }

    /// <summary>True while an object above the collider's has just been switched off and the collider's turn is to come.</summary>
    private static bool IsBeingSwitchedOff(Collider collider)
    {
        for (var node = collider.transform; node != null; node = node.parent)
        {
            if (!node.gameObject.activeInHierarchy)
            {
                return true;
            }
        }
        return false;
    }

    private static Rigidbody? FindBody(Collider collider)
    {
        for (var node = collider.transform; node != null; node = node.parent)
        {
            var components = node.gameObject.componentList;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody candidate && candidate.handle != null)
                {
                    return candidate;
                }
            }
        }
        return null;
    }

    private void Reattach(Collider collider, Rigidbody? target)
    {
        reporter.Drop(collider);
        Detach(collider);
        Attach(collider, target);
        Sync(collider);
    }

    private void Attach(Collider collider, Rigidbody? target)
    {
        var shape = collider.shape!;
        collider.body = target;
        if (target == null)
        {
            // Kept across switching off and on, so that a volume toggled by the game (a press detector) costs no new body.
            var staticBody = collider.staticHolder ??= CreateStaticHolder(collider);
            staticBody.AddShape(shape, MassInertiaUpdateMode.Preserve);
            return;
        }
        if (target.resting)
        {
            Wake(target);
            Consider(target);
        }
        target.attached.Add(collider);
        target.handle!.AddShape(shape, MassInertiaUpdateMode.Preserve);
        target.UpdateMass();
    }

    private RigidBody CreateStaticHolder(Collider collider)
    {
        var staticBody = NewBody();
        staticBody.MotionType = MotionType.Static;
        // Friction pairs take the larger value, so solid scenery brings none of its own: the moving side decides.
        staticBody.Friction = 0f;
        staticBody.Tag = collider;
        return staticBody;
    }

    private RigidBody NewBody()
    {
        var body = jitter.CreateRigidBody();
        reserve.ForBody(body);
        return body;
    }

    /// <summary>The collider is gone for good: its static body goes with it.</summary>
    public void ForgetCollider(Collider collider)
    {
        if (collider.staticHolder != null && world != null)
        {
            jitter.Remove(collider.staticHolder);
        }
        collider.staticHolder = null;
    }

    private void Detach(Collider collider)
    {
        var shape = collider.shape!;
        var holder = shape.RigidBody;
        if (collider.body == null)
        {
            holder?.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            return;
        }
        collider.body.attached.Remove(collider);
        holder?.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        collider.body.UpdateMass();
        collider.body = null;
    }

    // ---- the step ----

    public void Step(float deltaTime)
    {
        if (world == null)
        {
            return;
        }
        world.Gravity = Physics.gravity.ToJitter();
        stepped.Clear();
        for (int i = 0; i < candidates.Count; i++)
        {
            var rigidbody = candidates[i];
            if (!Rests(rigidbody))
            {
                FollowTransform(rigidbody, deltaTime);
                stepped.Add(rigidbody);
            }
        }
        candidates.Clear();
        candidates.AddRange(stepped);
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
            var handle = rigidbody.handle!;
            handle.Velocity = JVector.Zero;
            handle.SetActivationState(false);
        }
        return true;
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

    /// <summary>Brings a collider's body, size and pose in line with its object.</summary>
    private void Sync(Collider collider)
    {
        var transform = collider.transform;
        var found = FindBody(collider);
        if (found != collider.body)
        {
            Reattach(collider, found);
            return;
        }
        var shape = collider.shape!;
        var scale = transform.lossyScale;
        collider.ApplyGeometry(shape, scale);
        var rotation = transform.rotation;
        var center = transform.position + Vector3.Transform(collider.localCenter * scale, rotation);
        var shapeRotation = rotation * collider.axisRotation;
        if (collider.body != null)
        {
            PoseInBody(collider.body, shape, center, shapeRotation);
        }
        // A static collider that moved is up to date in the tree already (the move re-inserts it); any other change of
        // size or pose is brought there once.
        bool moved = collider.body == null && MoveStatic(shape, center.ToJitter(), shapeRotation.ToJitter());
        if (!moved && shape.TakeChange())
        {
            jitter.DynamicTree.Update(shape);
        }
        collider.syncedPose = transform.poseVersion;
        collider.geometryDirty = false;
    }

    /// <summary>
    /// Moves a static collider's own body, which sits at the shape's centre; false when it is there already. Each of
    /// Jitter2's pose setters re-inserts the body's shapes into the tree, discards its contacts and wakes what touches
    /// it, so the orientation is written directly and one position set does all of that once.
    /// </summary>
    private static bool MoveStatic(ColliderShape shape, JVector position, JQuaternion orientation)
    {
        shape.SetPose(Vector3.Zero, Quaternion.Identity);
        var holder = shape.RigidBody;
        if (holder.Position == position && JitterMath.SameRotation(holder.Orientation, orientation))
        {
            return false;
        }
        holder.Data.Orientation = orientation;
        holder.Position = position;
        shape.TakeChange();
        return true;
    }

    /// <summary>A collider on a rigid body is posed in the body's frame; the body itself moves in the step.</summary>
    private static void PoseInBody(Rigidbody rigidbody, ColliderShape shape, Vector3 center, Quaternion shapeRotation)
    {
        var bodyTransform = rigidbody.transform;
        var inverse = Quaternion.Inverse(bodyTransform.rotation);
        shape.SetPose(
            Vector3.Transform(center - bodyTransform.position, inverse),
            Quaternion.Normalize(inverse * shapeRotation));
        shape.RigidBody.SetActivationState(true);
    }

    /// <summary>Syncs a collider now if its object or geometry changed since the last sync.</summary>
    public void Refresh(Collider collider)
    {
        if (collider.geometryDirty || collider.transform.poseVersion != collider.syncedPose || collider.geometryStale)
        {
            Sync(collider);
        }
    }

    public Bounds BoundsOf(Collider collider)
    {
        Refresh(collider);
        var shape = collider.shape!;
        var holder = shape.RigidBody;
        shape.CalculateBoundingBox(holder.Orientation, holder.Position, out var box);
        return Bounds.FromMinMax(box.Min.ToNumerics(), box.Max.ToNumerics());
    }

    // ---- contact filtering ----

    /// <summary>Jitter2 makes solid contacts only between enabled solid colliders on layers that collide.</summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
        {
            return false;
        }
        var first = a.collider;
        var second = b.collider;
        return !first.isTrigger && !second.isTrigger && first.inWorld && second.inWorld
            && !Physics.LayersIgnored(first.owner!.layer, second.owner!.layer);
    }

    public void Report()
    {
        if (world != null)
        {
            reporter.Report(world);
        }
    }

    // ---- queries ----

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitsTriggers, out RaycastHit hit)
    {
        hit = default;
        float length = direction.Length();
        if (world == null || length < 1e-12f || !(maxDistance > 0f))
        {
            return false;
        }
        var normalized = (direction / length).ToJitter();
        rayMask = layerMask;
        rayHitsTriggers = hitsTriggers;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(origin.ToJitter(), normalized, rayFilter, null, out var proxy, out var normal, out float distance)
            : world.DynamicTree.RayCast(origin.ToJitter(), normalized, maxDistance, rayFilter, null, out proxy, out normal, out distance);
        if (!found || proxy is not ColliderShape shape)
        {
            return false;
        }
        hit = new RaycastHit(shape.collider, origin + normalized.ToNumerics() * distance, normal.ToNumerics(), distance);
        return true;
    }

    private bool AcceptsRay(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape shape)
        {
            return false;
        }
        var collider = shape.collider;
        return collider.inWorld && (rayHitsTriggers || !collider.isTrigger) && ((rayMask >> collider.owner!.layer) & 1) != 0;
    }

    public void Dispose()
    {
        world?.Dispose();
        world = null;
    }
}
