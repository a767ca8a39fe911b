using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Nightfloor.Engine;

/// <summary>
/// Makes its object move under physics (dynamic) or push others while it is moved by its transform (kinematic).
/// Colliders on its object and on descendants without a nearer rigid body move with it.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool kinematic;
    private bool gravity = true;
    private float massValue = 1f;
    private bool rotationFrozen;
    private float frictionValue = 0.5f;
    private Vector3 storedVelocity;
    private Vector3 storedAngularVelocity;

    internal RigidBody? handle;

    /// <summary>The Jitter2 body kept while the component is switched off, for its return.</summary>
    internal RigidBody? parked;
    internal readonly List<Collider> attached = new(2);
    internal int syncedPose = -1;
    internal Vector3 kinematicTarget;
    internal bool inTriggerPair;

    /// <summary>When the body joined its world, counted: the step looks at bodies in that order.</summary>
    internal long joinOrder;

    /// <summary>Out of the step while it is kinematic and has no colliders; see <see cref="PhysicsWorld"/>.</summary>
    internal bool resting;

    /// <summary>Came to rest lately and may not be asleep in Jitter2 yet.</summary>
    internal bool settling;

    // The shapes changed while the body was kinematic: its mass is worked out when it turns dynamic.
    private bool massStale;

    public bool isKinematic
    {
        get => kinematic;
        set
        {
            kinematic = value;
            if (handle != null)
            {
                handle.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                if (!value && massStale)
                {
                    UpdateMass();
                }
                handle.Velocity = JVector.Zero;
                syncedPose = -1;
                // A resting body made dynamic wakes at the next step.
                gameObject.runtime.physics.Consider(this);
            }
        }
    }

    public bool useGravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (handle != null)
            {
                handle.AffectedByGravity = value;
            }
        }
    }

    public float mass
    {
        get => massValue;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            massValue = value;
            UpdateMass();
        }
    }

    /// <summary>No turning from contacts or torques: the body keeps the rotation its transform gives it.</summary>
    public bool freezeRotation
    {
        get => rotationFrozen;
        set
        {
            rotationFrozen = value;
            if (handle != null)
            {
                handle.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
            }
        }
    }

    public Vector3 velocity
    {
        get => handle?.Velocity.ToNumerics() ?? storedVelocity;
        set
        {
            storedVelocity = value;
            if (handle != null && !kinematic)
            {
                handle.Velocity = value.ToJitter();
                handle.SetActivationState(true);
            }
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 angularVelocity
    {
        get => handle?.AngularVelocity.ToNumerics() ?? storedAngularVelocity;
        set
        {
            storedAngularVelocity = value;
            if (handle != null && !kinematic)
            {
                handle.AngularVelocity = value.ToJitter();
                handle.SetActivationState(true);
            }
        }
    }

    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    /// <summary>
    /// Moves the body to a position: a kinematic body sweeps there during the next step (pushing what it meets),
    /// a dynamic one is placed there.
    /// </summary>
    public void MovePosition(Vector3 target) => transform.position = target;

    /// <summary>Contact friction; the character-movement kit turns it off so that walls slide.</summary>
    internal float friction
    {
        get => frictionValue;
        set
        {
            frictionValue = value;
            if (handle != null)
            {
                handle.Friction = value;
            }
        }
    }

    /// <summary>Copies the settings onto a freshly made Jitter2 body.</summary>
    internal void Configure(RigidBody target)
    {
        handle = target;
        resting = false;
        target.Tag = this;
        target.MotionType = kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        target.AffectedByGravity = gravity;
        target.Friction = frictionValue;
        // No linear drag: a body set going keeps its speed, as game code expects.
        target.Damping = (0f, target.Damping.Item2);
        target.AllowedMotion = rotationFrozen ? MotionAxes.Linear : MotionAxes.All;
        target.Position = transform.position.ToJitter();
        target.Orientation = transform.rotation.ToJitter();
        kinematicTarget = transform.position;
        if (!kinematic)
        {
            target.Velocity = storedVelocity.ToJitter();
            target.AngularVelocity = storedAngularVelocity.ToJitter();
        }
        UpdateMass();
    }

    /// <summary>Forgets the Jitter2 body, keeping the motion it had for a later return.</summary>
    internal void Release()
    {
        if (handle != null)
        {
            storedVelocity = handle.Velocity.ToNumerics();
            storedAngularVelocity = handle.AngularVelocity.ToNumerics();
        }
        handle = null;
        syncedPose = -1;
    }

    /// <summary>
    /// Works out the body's mass and inertia from its shapes; for a kinematic body only once it turns dynamic, since the
    /// solver takes a kinematic body as immovable and the work is costly (Jitter2 samples each shape's surface), while
    /// pooled kinematic movers switch colliders on and off all the time.
    /// </summary>
    internal void UpdateMass()
    {
        if (handle == null)
        {
            return;
        }
        massStale = kinematic;
        if (!kinematic)
        {
            handle.SetMassInertia(massValue);
        }
    }

    private protected override void OnBecameLive() => gameObject.runtime.physics.AddBody(this);

    private protected override void OnLeftLive() => gameObject.runtime.physics.RemoveBody(this);

    private protected override void OnTornDown() => gameObject.runtime.physics.ForgetBody(this);
}
