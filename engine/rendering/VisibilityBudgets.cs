using System.Runtime.CompilerServices;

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

    // One record per slot, walked in order by the pass: all it reads of a renderer sits in one cache line.
    private Budget[] slots = new Budget[64];
    private readonly Stack<int> freeSlots = new();
    private int used;

    /// <summary>A slot for a renderer that starts watched; it holds no answer until one is granted.</summary>
    public int Take()
    {
        int slot = freeSlots.Count > 0 ? freeSlots.Pop() : used++;
        if (slot >= slots.Length)
        {
            Array.Resize(ref slots, slots.Length * 2);
        }
        ref var budget = ref slots[slot];
        budget.generation++;
        budget.moved = 0.0;
        budget.grantedEpoch = 0;
        return slot;
    }

    public void Free(int slot)
    {
        ref var budget = ref slots[slot];
        budget.grantedEpoch = 0;
        budget.generation++;
        freeSlots.Push(slot);
    }

    /// <summary>
    /// A move of the renderer's transform, by at most <paramref name="distance"/> (summed over the axes) in the world;
    /// a turn or a scale (no distance to speak of) gives up the answer.
    /// </summary>
    public void Consume(int slot, float distance)
    {
        ref var budget = ref slots[slot];
        if (float.IsFinite(distance))
        {
            budget.moved += distance;
        }
        else
        {
            budget.grantedEpoch = 0;
        }
    }

    /// <summary>
    /// The answer last granted still holds: it was granted under <paramref name="epoch"/>, and the moves since (its own
    /// and its carrier's), with how far the view has slid since (<paramref name="slide"/> is its slide so far in the
    /// epoch), fit in it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Holds(int slot, int epoch, double slide)
    {
        ref readonly var budget = ref slots[slot];
        if (budget.grantedEpoch != epoch)
        {
            return false;
        }
        double since = budget.moved - budget.movedAtGrant + (slide - budget.slideAtGrant);
        if (budget.carrier >= 0)
        {
            ref readonly var parent = ref slots[budget.carrier];
            if (parent.generation != budget.carrierGeneration)
            {
                return false;
            }
            since += parent.moved - budget.carrierMovedAtGrant;
        }
        return since < budget.allowed;
    }

    /// <summary>
    /// Lets the answer just worked out for a box at <paramref name="centre"/> stand while the box moves, relative to the
    /// camera, less than <paramref name="clearance"/> under the view of <paramref name="epoch"/>, slid by
    /// <paramref name="slide"/> so far; <paramref name="carrierSlot"/> is the slot of its transform's parent, or -1.
    /// </summary>
    public void Grant(int slot, int epoch, double slide, float clearance, Vector3 centre, int carrierSlot)
    {
        var size = Vector3.Abs(centre);
        float allowance = clearance / TravelSlack - PlaceSlack * (size.X + size.Y + size.Z + 1f);
        ref var budget = ref slots[slot];
        budget.movedAtGrant = budget.moved;
        budget.allowed = allowance;
        budget.slideAtGrant = slide;
        budget.carrier = carrierSlot;
        if (carrierSlot >= 0)
        {
            budget.carrierGeneration = slots[carrierSlot].generation;
            budget.carrierMovedAtGrant = slots[carrierSlot].moved;
        }
        budget.grantedEpoch = allowance > 0f ? epoch : 0;
    }

    /// <summary>The renderer's next pass works its answer out in full (its mesh changed, or it was hidden).</summary>
    public void Revoke(int slot) => slots[slot].grantedEpoch = 0;

    /// <summary>
    /// One renderer's count. <see cref="moved"/> is all its transform has moved, never reset: a grant notes where it
    /// stood. The carrier is the slot of the parent whose count also stands for this renderer's moves (a leaf carried
    /// by its parent, see Transform), or -1; a slot handed to another renderer counts a new generation, so that a
    /// carrier taken over by someone else is never read.
    /// </summary>
    private struct Budget
    {
        public double moved;
        public double movedAtGrant;
        public double slideAtGrant;
        public double carrierMovedAtGrant;
        public float allowed;
        public int grantedEpoch;
        public int carrier;
        public int carrierGeneration;
        public int generation;
    }
}
