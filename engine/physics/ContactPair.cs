namespace Nightfloor.Engine;

/// <summary>Two colliders found touching (solid) or overlapping (trigger), kept from step to step.</summary>
internal sealed class ContactPair
{
    public readonly Collision seenByA = new();
    public readonly Collision seenByB = new();
    public Collider a = null!;
    public Collider b = null!;
    public bool fresh;
    public bool dropped;

    public void Reset(Collider first, Collider second)
    {
        a = first;
        b = second;
        fresh = true;
        dropped = false;
        seenByA.Describe(second);
        seenByB.Describe(first);
    }

    public bool Involves(Collider collider) => a == collider || b == collider;
}
