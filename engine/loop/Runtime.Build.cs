namespace Nightfloor.Engine;

// A build (a scene or a template's copy) is a transaction: its objects wake together once the outermost build ends,
// or are removed unwoken when it fails.
public sealed partial class Runtime
{
    private readonly List<GameObject> builtObjects = new();
    private int buildDepth;

    internal void BeginBuild() => buildDepth++;

    /// <summary>
    /// A builder failed: what it made is removed unwoken, so the first error is the one reported, not a later one
    /// from a half-built object.
    /// </summary>
    internal void AbandonBuild()
    {
        if (--buildDepth > 0)
        {
            return;
        }
        var made = builtObjects.ToArray();
        builtObjects.Clear();
        for (int i = made.Length - 1; i >= 0; i--)
        {
            if (!made[i].IsDestroyed)
            {
                made[i].transform.DetachFromParent();
                DestroyTree(made[i]);
            }
        }
    }

    /// <summary>Once the outermost build is done, wakes every object it made, in tree order.</summary>
    internal void EndBuild()
    {
        if (--buildDepth > 0)
        {
            return;
        }
        var made = builtObjects.ToArray();
        builtObjects.Clear();
        var madeSet = new HashSet<GameObject>(made);
        foreach (var gameObject in made)
        {
            var parent = gameObject.transform.parent;
            if (parent == null || !madeSet.Contains(parent.gameObject))
            {
                WakeTree(gameObject);
            }
        }
    }

    private static void WakeTree(GameObject gameObject)
    {
        if (gameObject.IsDestroyed)
        {
            return;
        }
        var components = gameObject.componentList;
        for (int i = 0; i < components.Count; i++)
        {
            components[i].RefreshLive();
        }
        var children = gameObject.transform.childList;
        for (int i = 0; i < children.Count; i++)
        {
            WakeTree(children[i].gameObject);
        }
    }
}
