namespace Nightfloor.Engine;

/// <summary>
/// The behaviours that receive one kind of call, in the order they went live. Adds and removals made while the
/// list is being walked are committed after the walk.
/// </summary>
internal sealed class DispatchList
{
    private readonly List<Behaviour?> items = new();
    private readonly List<Behaviour> pendingAdds = new();
    private int walking;
    private bool hasHoles;

    public int count => items.Count;

    public void Add(Behaviour behaviour)
    {
        if (walking > 0)
        {
            pendingAdds.Add(behaviour);
        }
        else
        {
            items.Add(behaviour);
        }
    }

    public void Remove(Behaviour behaviour)
    {
        if (pendingAdds.Remove(behaviour))
        {
            return;
        }
        int index = items.IndexOf(behaviour);
        if (index < 0)
        {
            return;
        }
        if (walking > 0)
        {
            items[index] = null;
            hasHoles = true;
        }
        else
        {
            items.RemoveAt(index);
        }
    }

    public void BeginWalk() => walking++;

    public Behaviour? this[int index] => items[index];

    public void EndWalk()
    {
        if (--walking > 0)
        {
            return;
        }
        if (hasHoles)
        {
            hasHoles = false;
            CloseHoles();
        }
        if (pendingAdds.Count > 0)
        {
            items.AddRange(pendingAdds);
            pendingAdds.Clear();
        }
    }

    /// <summary>
    /// Drops the places left by removals, keeping the order; a plain loop from the first hole on, as a predicate costs a
    /// call per behaviour and every store into the list a type check.
    /// </summary>
    private void CloseHoles()
    {
        int kept = items.IndexOf(null);
        for (int i = kept + 1; i < items.Count; i++)
        {
            var behaviour = items[i];
            if (behaviour != null)
            {
                items[kept++] = behaviour;
            }
        }
        items.RemoveRange(kept, items.Count - kept);
    }

    public void Clear()
    {
        items.Clear();
        pendingAdds.Clear();
        hasHoles = false;
    }
}
