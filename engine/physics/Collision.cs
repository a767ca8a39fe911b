namespace Nightfloor.Engine;

/// <summary>A solid contact report.</summary>
public sealed class Collision
{
    internal Collision(GameObject gameObject, Collider collider)
    {
        this.gameObject = gameObject;
        this.collider = collider;
    }

    /// <summary>The object owning the other side's rigid body, else the other collider's own object.</summary>
    public GameObject gameObject { get; }

    public Collider collider { get; }

    public Transform transform => gameObject.transform;
}
