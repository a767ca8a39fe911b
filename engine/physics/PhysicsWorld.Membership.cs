using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Nightfloor.Engine;

// Which colliders and bodies are in the world, and which body each collider belongs to.
internal sealed partial class PhysicsWorld
{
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
}
