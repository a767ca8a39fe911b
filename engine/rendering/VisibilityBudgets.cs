namespace Nightfloor.Engine;

/// <summary>
/// How far each watched renderer may still move before its last visibility answer could change, and how far it has
/// moved since: its transform adds every move as it happens, so the visibility pass can pass over hundreds of movers
/// well inside (or well outside) a view that keeps its shape without reading a single one of their poses. Kept in flat arrays, one
/// slot per renderer, so that the pass reads a few bytes per renderer from memory it walks in order.
/// </summary>
internal sealed class VisibilityBudgets
{
    // Covers the rounding of the moves as they are added up, relative to the distance.
    private const float TravelSlack = 1.001f;

    // Covers how far a pose worked out afresh may lie from the sum of its moves: a few units in the last place of the
    // box's coordinates at every level of its hierarchy.
    private const float PlaceSlack = 1e-5f;

    private float[] travelled = new float[64];
    private float[] allowed = new float[64];
    private int[] grantedEpoch = new int[64];
    private double[] slideAtGrant = new double[64];
    private readonly Stack<int> freeSlots = new();
    private int used;

    /// <summary>A slot for a renderer that starts watched; it holds no answer until one is granted.</summary>
    public int Take()
    {
        int slot = freeSlots.Count > 0 ? freeSlots.Pop() : used++;
        if (slot >= travelled.Length)
        {
            int size = travelled.Length * 2;
            Array.Resize(ref travelled, size);
            Array.Resize(ref allowed, size);
            Array.Resize(ref grantedEpoch, size);
            Array.Resize(ref slideAtGrant, size);
        }
        Revoke(slot);
        return slot;
    }

    public void Free(int slot)
    {
        Revoke(slot);
        freeSlots.Push(slot);
    }

    /// <summary>A move of the renderer's transform, by at most <paramref name="distance"/> (summed over the axes) in the world.</summary>
    public void Consume(int slot, float distance) => travelled[slot] += distance;

    /// <summary>
    /// The answer last granted still holds: it was granted under <paramref name="epoch"/>, and the moves since, with how
    /// far the view has slid since (<paramref name="slide"/> is its slide so far in the epoch), fit in it.
    /// </summary>
    public bool Holds(int slot, int epoch, double slide) =>
        grantedEpoch[slot] == epoch && travelled[slot] + (float)(slide - slideAtGrant[slot]) < allowed[slot];

    /// <summary>
    /// Lets the answer just worked out for a box at <paramref name="centre"/> stand while the box moves, relative to the
    /// camera, less than <paramref name="clearance"/> under the view of <paramref name="epoch"/>, slid by
    /// <paramref name="slide"/> so far.
    /// </summary>
    public void Grant(int slot, int epoch, double slide, float clearance, Vector3 centre)
    {
        var size = Vector3.Abs(centre);
        float allowance = clearance / TravelSlack - PlaceSlack * (size.X + size.Y + size.Z + 1f);
        travelled[slot] = 0f;
        allowed[slot] = allowance;
        slideAtGrant[slot] = slide;
        grantedEpoch[slot] = allowance > 0f ? epoch : 0;
    }

    /// <summary>The renderer's next pass works its answer out in full (its mesh changed, or it was hidden).</summary>
    public void Revoke(int slot) => grantedEpoch[slot] = 0;
}
