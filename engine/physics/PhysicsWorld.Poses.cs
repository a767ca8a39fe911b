using Jitter2.LinearMath;

namespace Nightfloor.Engine;

// Colliders brought in line with their objects: body, size and pose.
internal sealed partial class PhysicsWorld
{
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
}
