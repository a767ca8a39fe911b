namespace Nightfloor.Engine;

/// <summary>A shape that takes part in physics: solid, or a trigger volume that reports what enters it.</summary>
public abstract class Collider : Component
{
    private bool trigger;

    internal ColliderShape? shape;

    /// <summary>The static body that holds this collider's shape when it belongs to no rigid body; kept while it is off.</summary>
    internal Jitter2.Dynamics.RigidBody? staticHolder;
    internal Rigidbody? body;
    internal GameObject? owner;
    internal int id;
    internal bool inWorld;
    internal bool geometryDirty = true;
    internal int syncedPose = -1;

    public bool enabled
    {
        get => enabledFlag;
        set => enabledFlag = value;
    }

    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value)
            {
                return;
            }
            trigger = value;
            // Contacts kept from its solid days would otherwise go on pushing and reporting.
            shape?.RigidBody?.ClearContactCache();
        }
    }

    /// <summary>The rigid body this collider moves with: the one on its own object or nearest ancestor.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            if (inWorld)
            {
                return body;
            }
            return gameObject.GetComponentInParent<Rigidbody>();
        }
    }

    /// <summary>The world-space box around the collider; empty while it is off.</summary>
    public Bounds bounds => inWorld ? gameObject.runtime.physics.BoundsOf(this) : default;

    /// <summary>Sets the shape's size for the given world scale.</summary>
    internal abstract void ApplyGeometry(ColliderShape target, Vector3 scale);

    /// <summary>Centre of the shape in the object's own (unscaled) axes, before the object's scale.</summary>
    internal abstract Vector3 localCenter { get; }

    /// <summary>True when the geometry's source changed behind the collider's back (a mesh edited in place).</summary>
    internal virtual bool geometryStale => false;

    /// <summary>The turn from the object's axes to the shape's own axes (a capsule lies along the shape's y).</summary>
    internal virtual Quaternion axisRotation => Quaternion.Identity;

    /// <summary>Called by a kind's geometry setters: the shape is rebuilt at once, so that queries see the new size.</summary>
    /// <summary>Sets a geometry field; the shape follows before the next physics step.</summary>
    private protected void SetGeometry<T>(ref T field, T value)
    {
        field = value;
        MarkGeometryDirty();
    }

    private protected void MarkGeometryDirty()
    {
        geometryDirty = true;
        if (inWorld)
        {
            gameObject.runtime.physics.Refresh(this);
        }
    }

    private protected override void OnBecameLive() => gameObject.runtime.physics.AddCollider(this);

    private protected override void OnLeftLive() => gameObject.runtime.physics.RemoveCollider(this);

    private protected override void OnTornDown() => gameObject.runtime.physics.ForgetCollider(this);
}
