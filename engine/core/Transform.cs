using System.Runtime.CompilerServices;

namespace Nightfloor.Engine;

/// <summary>Position, rotation and scale of an object, relative to its parent.</summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPositionValue;
    private Quaternion localRotationValue = Quaternion.Identity;
    private Vector3 localScaleValue = Vector3.One;
    private Transform? parentTransform;

    // World pose cached until this transform or an ancestor changes; a move alone leaves the world turn and scale as
    // they were, so most frames of a flying object skip the quaternion product.
    private bool worldDirty = true;
    /// <summary>
    /// Set when the world rotation and scale are stale as well as the position; it is only ever set
    /// together with worldDirty.
    /// </summary>
    private bool turnDirty = true;
    private Vector3 worldPosition;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 worldScale = Vector3.One;

    /// <summary>Bumped on every change of this transform's world pose, so that followers (physics) can notice.</summary>
    public int poseVersion => poseChanges;

    private int poseChanges;

    /// <summary>Bumped only when the world rotation or scale may have changed; a pose that only moved keeps it.</summary>
    internal int turnVersion;

    internal List<Transform> childList => children;

    /// <summary>Where the renderer on this object keeps count of how far it has moved; see <see cref="VisibilityBudgets"/>.</summary>
    internal VisibilityBudgets? movesCountedBy;

    internal int movesSlot;

    // Every child is marked dirty since it last worked its pose out (and turned, when childrenTurnDirty), and each is
    // a leaf whose moves this transform's own count stands for: a further move need not visit them. Hundreds of planes
    // carrying gold then leave the gold's transforms untouched from one frame to the next.
    private bool childrenDirty;
    private bool childrenTurnDirty;
    private bool childrenCarried;

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var current = this;
            while (current.parentTransform != null)
            {
                current = current.parentTransform;
            }
            return current;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// Looks at direct children only; the first exact name match in list order wins.
    /// </summary>
    public Transform? Find(string childName)
    {
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].gameObject.name == childName)
            {
                return children[i];
            }
        }
        return null;
    }

    public Vector3 localPosition
    {
        get => localPositionValue;
        set
        {
            ThrowIfDestroyed();
            float shift = WorldShift(value - localPositionValue);
            localPositionValue = value;
            MarkDirty(turned: false, shift);
        }
    }

    public Quaternion localRotation
    {
        get => localRotationValue;
        set
        {
            ThrowIfDestroyed();
            localRotationValue = Quaternion.Normalize(value);
            MarkDirty(turned: true, float.PositiveInfinity);
        }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set
        {
            ThrowIfDestroyed();
            localScaleValue = value;
            MarkDirty(turned: true, float.PositiveInfinity);
        }
    }

    public Vector3 position
    {
        get
        {
            Refresh();
            return worldPosition;
        }
        set
        {
            // With the parent at (10, 0, 0), unturned and at scale 2, world (14, 0, 0) is stored
            // as local (2, 0, 0).
            localPosition = parentTransform == null ? value : parentTransform.InverseTransformPoint(value);
        }
    }

    public Quaternion rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set
        {
            // Refresh computes world = parent * local, so the local turn is the parent's inverse
            // times the wanted world turn.
            localRotation = parentTransform == null
                ? value
                : Quaternion.Inverse(parentTransform.rotation) * value;
        }
    }

    public Vector3 lossyScale
    {
        get
        {
            Refresh();
            return worldScale;
        }
    }

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(localRotationValue);
        set => localRotation = Rotation.Euler(value);
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        // A near-zero vector resets the rotation to identity, whereas LookAt leaves it alone in
        // that case.
        set => rotation = Rotation.LookRotation(value, Axes.Up);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 up => Vector3.Transform(Axes.Up, rotation);

    /// <summary>World matrix (row-vector convention of System.Numerics: v' = v × M).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Refresh();
            // Scale, then turn, then move, written out: the two products cost more than everything else a visibility
            // pass does per renderer.
            var matrix = Matrix4x4.CreateFromQuaternion(worldRotation);
            var scale = worldScale;
            // Each row is the image of one local axis, so scaling whole rows applies the scale
            // before the turn.
            matrix.M11 *= scale.X;
            matrix.M12 *= scale.X;
            matrix.M13 *= scale.X;
            matrix.M21 *= scale.Y;
            matrix.M22 *= scale.Y;
            matrix.M23 *= scale.Y;
            matrix.M31 *= scale.Z;
            matrix.M32 *= scale.Z;
            matrix.M33 *= scale.Z;
            matrix.Translation = worldPosition;
            return matrix;
        }
    }

    /// <summary>
    /// Turns only: scale and position play no part, so the length is kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) =>
        Vector3.Transform(direction, Quaternion.Inverse(rotation));

    public Vector3 TransformPoint(Vector3 point)
    {
        Refresh();
        return worldPosition + Vector3.Transform(point * worldScale, worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 point)
    {
        Refresh();
        // Undoes TransformPoint in reverse order: move, turn, then scale. An axis with zero world
        // scale yields 0.
        var local = Vector3.Transform(point - worldPosition, Quaternion.Inverse(worldRotation));
        return new Vector3(
            SafeDivide(local.X, worldScale.X),
            SafeDivide(local.Y, worldScale.Y),
            SafeDivide(local.Z, worldScale.Z));
    }

    /// <summary>
    /// Moves along the world's axes, or the object's own: a move along its own axes is its own rotation of the step,
    /// taken in its parent's units, which spares hundreds of movers a trip through their parent's inverse.
    /// </summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.World)
        {
            position += translation;
            return;
        }
        var step = Turned(translation, localRotationValue);
        if (parentTransform != null)
        {
            parentTransform.Refresh();
            var scale = parentTransform.worldScale;
            // Most parents are unscaled, and the three divisions are the slowest part of a move.
            if (scale != Vector3.One)
            {
                step = new Vector3(SafeDivide(step.X, scale.X), SafeDivide(step.Y, scale.Y), SafeDivide(step.Z, scale.Z));
            }
        }
        localPosition = localPositionValue + step;
    }

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self) => Rotate(Rotation.Euler(eulers), relativeTo);

    public void Rotate(float xAngle, float yAngle, float zAngle, Space relativeTo = Space.Self) =>
        Rotate(new Vector3(xAngle, yAngle, zAngle), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self) =>
        Rotate(Rotation.AngleAxis(angle, axis), relativeTo);

    private void Rotate(Quaternion delta, Space relativeTo)
    {
        if (relativeTo == Space.Self)
        {
            // The right-hand factor acts first, so delta turns about the object's own axes; on the
            // left, as below, it acts last and turns about the world's.
            localRotation = localRotationValue * delta;
        }
        else
        {
            rotation = delta * rotation;
        }
    }

    public void LookAt(Transform target) => LookAt(target.position, Axes.Up);

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Axes.Up);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var direction = worldPoint - position;
        // A target at this very position gives no direction, so the rotation stays as it is.
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }
        rotation = Rotation.LookRotation(direction, worldUp);
    }

    public void SetPositionAndRotation(Vector3 newPosition, Quaternion newRotation)
    {
        position = newPosition;
        rotation = newRotation;
    }

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local one.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        ThrowIfDestroyed();
        if (newParent == parentTransform)
        {
            return;
        }
        for (var ancestor = newParent; ancestor != null; ancestor = ancestor.parentTransform)
        {
            if (ancestor == this)
            {
                throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant.");
            }
        }
        var keptPosition = position;
        var keptRotation = rotation;
        var keptScale = lossyScale;
        parentTransform?.children.Remove(this);
        parentTransform = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            newParent.ForgetCarriedChildren();
            newParent.parentTransform?.ForgetCarriedChildren();
        }
        gameObject.runtime.OnParentChanged(gameObject, newParent);
        if (worldPositionStays)
        {
            position = keptPosition;
            rotation = keptRotation;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localScaleValue = new Vector3(
                SafeDivide(keptScale.X, parentScale.X),
                SafeDivide(keptScale.Y, parentScale.Y),
                SafeDivide(keptScale.Z, parentScale.Z));
        }
        MarkDirty(turned: true, float.PositiveInfinity);
        gameObject.RefreshHierarchyActive();
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, which therefore counts as a child of itself.
        for (var current = this; current != null; current = current.parentTransform)
        {
            if (current == other)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Only unlinks: it does not mark the pose dirty, refresh the active state or tell the runtime,
    /// as SetParent does.
    /// </summary>
    internal void DetachFromParent()
    {
        parentTransform?.children.Remove(this);
        parentTransform = null;
    }

    /// <summary>
    /// The pose of this transform and all below it changed; <paramref name="shift"/> bounds how far (summed over the
    /// axes) each of them moved in the world, which holds for the whole subtree as long as nothing turned.
    /// </summary>
    private void MarkDirty(bool turned, float shift)
    {
        poseChanges++;
        if (turned)
        {
            turnVersion++;
        }
        worldDirty = true;
        turnDirty |= turned;
        movesCountedBy?.Consume(movesSlot, shift);
        if (children.Count == 0 || (childrenDirty && childrenCarried && (childrenTurnDirty || !turned)))
        {
            return;
        }
        bool carried = movesCountedBy != null;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            child.MarkDirty(turned, shift);
            carried &= child.children.Count == 0 && (child.movesCountedBy == null || child.movesCountedBy == movesCountedBy);
        }
        childrenTurnDirty = turned || (childrenDirty && childrenTurnDirty);
        childrenDirty = true;
        childrenCarried = carried;
    }

    /// <summary>The next move visits the children again: one of them may be clean, or no longer carried by this one's count.</summary>
    internal void ForgetCarriedChildren() => childrenDirty = false;

    /// <summary>
    /// How far a change of the local position by <paramref name="localDelta"/> moves the object in the world, summed
    /// over the axes, or infinity while the parent's turn and scale are not known without working them out.
    /// </summary>
    private float WorldShift(Vector3 localDelta)
    {
        if (parentTransform == null)
        {
            return SumOfSizes(localDelta);
        }
        if (parentTransform.turnDirty)
        {
            return float.PositiveInfinity;
        }
        var scaled = localDelta * parentTransform.worldScale;
        // A turn keeps the length of the move; its sum over the axes grows by at most the root of three.
        return parentTransform.worldRotation == Quaternion.Identity ? SumOfSizes(scaled) : scaled.Length() * Sqrt3;
    }

    private const float Sqrt3 = 1.7320508f;

    private static float SumOfSizes(Vector3 vector)
    {
        var size = Vector3.Abs(vector);
        return size.X + size.Y + size.Z;
    }

    // The check alone is inlined into every pose getter; most reads find the pose clean.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Refresh()
    {
        if (worldDirty)
        {
            Recompute();
        }
    }

    private void Recompute()
    {
        if (parentTransform == null)
        {
            worldPosition = localPositionValue;
            worldRotation = localRotationValue;
            worldScale = localScaleValue;
        }
        else
        {
            parentTransform.Refresh();
            parentTransform.childrenDirty = false;
            worldPosition = parentTransform.worldPosition
                + Turned(localPositionValue * parentTransform.worldScale, parentTransform.worldRotation);
            if (turnDirty)
            {
                worldRotation = Quaternion.Normalize(parentTransform.worldRotation * localRotationValue);
                worldScale = parentTransform.worldScale * localScaleValue;
            }
        }
        worldDirty = false;
        turnDirty = false;
    }

    // Most objects stand square to their parents, and the full turn is the costliest step of following a parent.
    private static Vector3 Turned(Vector3 vector, Quaternion rotation) =>
        rotation == Quaternion.Identity ? vector : Vector3.Transform(vector, rotation);

    /// <summary>
    /// A divisor smaller than 1e-12 in size gives 0, which keeps infinity and NaN out of the local
    /// values.
    /// </summary>
    private static float SafeDivide(float value, float by) => MathF.Abs(by) < 1e-12f ? 0f : value / by;
}
