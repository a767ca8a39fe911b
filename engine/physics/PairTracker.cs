namespace Nightfloor.Engine;

/// <summary>
/// The pairs of one kind (trigger or solid) found in the last step, compared with those found in this one to tell
/// enter, stay and exit. Pairs are recycled, so a steady step allocates nothing.
/// </summary>
internal sealed class PairTracker
{
    private static readonly Comparison<Candidate> byKey = (x, y) => x.key.CompareTo(y.key);

    // Pairs made before the first step, so that a floor's first touches take kept pairs rather than new ones.
    private const int PairsMadeAhead = 32;

    private readonly List<Candidate> candidates = new(64);
    private readonly Stack<ContactPair> pool = new();
    // Sized up front: pairs end mid-play, and the first ending of a session must make nothing.
    private readonly List<long> doomed = new(16);
    private Dictionary<long, ContactPair> previous = new(64);
    private Dictionary<long, ContactPair> current = new(64);
    private readonly bool staysFromFirstStep;

    /// <param name="staysFromFirstStep">
    /// Trigger volumes report a stay on every step of an overlap, the first one included (after its enter), so that a
    /// volume that acts while something is inside acts from the first step.
    /// </param>
    public PairTracker(bool staysFromFirstStep)
    {
        this.staysFromFirstStep = staysFromFirstStep;
        for (int i = 0; i < PairsMadeAhead; i++)
        {
            pool.Push(new ContactPair());
        }
    }

    /// <summary>Notes a pair found in this step; the same pair may be noted more than once.</summary>
    public void Note(Collider first, Collider second)
    {
        if (first.id > second.id)
        {
            (first, second) = (second, first);
        }
        candidates.Add(new Candidate(((long)first.id << 32) | (uint)second.id, first, second));
    }

    /// <summary>Ends the step: turns the noted pairs into reports, in a fixed order, and keeps them for the next step.</summary>
    public void Collect(List<PairEvent> events)
    {
        // Sorted so that the order of reports never depends on hash order inside the physics library.
        candidates.Sort(byKey);
        for (int i = 0; i < candidates.Count; i++)
        {
            var candidate = candidates[i];
            if (current.ContainsKey(candidate.key))
            {
                continue;
            }
            if (!previous.TryGetValue(candidate.key, out var pair))
            {
                pair = pool.Count > 0 ? pool.Pop() : new ContactPair();
                pair.Reset(candidate.first, candidate.second);
            }
            current.Add(candidate.key, pair);
            if (pair.fresh)
            {
                events.Add(new PairEvent(pair, PairPhase.Enter));
                pair.fresh = false;
                if (!staysFromFirstStep)
                {
                    continue;
                }
            }
            events.Add(new PairEvent(pair, PairPhase.Stay));
        }
        candidates.Clear();
        foreach (var entry in previous)
        {
            if (!current.ContainsKey(entry.Key))
            {
                events.Add(new PairEvent(entry.Value, PairPhase.Exit));
            }
        }
        (previous, current) = (current, previous);
        current.Clear();
    }

    /// <summary>Takes a pair back once its exit has been reported.</summary>
    public void Recycle(ContactPair pair) => pool.Push(pair);

    /// <summary>Forgets every pair of a collider that left the world, without an exit report.</summary>
    public void Drop(Collider collider)
    {
        foreach (var entry in previous)
        {
            if (entry.Value.Involves(collider))
            {
                doomed.Add(entry.Key);
            }
        }
        for (int i = 0; i < doomed.Count; i++)
        {
            var pair = previous[doomed[i]];
            previous.Remove(doomed[i]);
            pair.dropped = true;
            pool.Push(pair);
        }
        doomed.Clear();
    }

    private readonly record struct Candidate(long key, Collider first, Collider second);
}
