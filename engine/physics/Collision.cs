namespace Nightfloor.Engine;

/// <summary>
/// A solid contact report, seen from one side: it describes the other side. The same instance is handed over for
/// every report of one contact, from enter to exit.
/// </summary>
public sealed class Collision
{
    private GameObject? other;
    private Collider? otherCollider;

    /// <summary>The object owning the other side's rigid body, else the other collider's own object.</summary>
    public GameObject gameObject => other ?? throw new InvalidOperationException("The collision report is no longer valid.");

    public Collider collider => otherCollider ?? throw new InvalidOperationException("The collision report is no longer valid.");

    public Transform transform => gameObject.transform;

    public Rigidbody? rigidbody { get; private set; }

    /// <summary>The other side's velocity relative to this side's, at the time of the report.</summary>
    public Vector3 relativeVelocity { get; internal set; }

    internal void Describe(Collider describedCollider)
    {
        otherCollider = describedCollider;
        rigidbody = describedCollider.body;
        other = rigidbody?.gameObject ?? describedCollider.gameObject;
    }
}
