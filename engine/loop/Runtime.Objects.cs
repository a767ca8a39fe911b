/*
 * Keeps the registry that scene unloading and the look-ups walk. Each object stores its own
 * position in the list, so Unregister needs no search, and both methods must keep index and
 * position equal. The look-ups scan from the oldest object and skip inactive ones.
 */
namespace Nightfloor.Engine;

// Every live object in creation order, and the look-ups by name and tag over the active ones.
public sealed partial class Runtime
{
    private readonly List<GameObject> objects = new(256);

    internal void Register(GameObject gameObject)
    {
        gameObject.registryIndex = objects.Count;
        objects.Add(gameObject);
        if (isBuilding)
        {
            // Also noted for the open build, which later wakes it or removes it.
            builtObjects.Add(gameObject);
        }
    }

    private void Unregister(GameObject gameObject)
    {
        int index = gameObject.registryIndex;
        if (index < 0)
        {
            return;
        }
        // Order is kept so that look-ups and calls stay in creation order.
        objects.RemoveAt(index);
        // Everything behind the gap moved down one: removing index 1 of 4 turns indexes 2 and 3
        // into 1 and 2.
        for (int i = index; i < objects.Count; i++)
        {
            objects[i].registryIndex = i;
        }
        gameObject.registryIndex = -1;
    }

    /// <summary>
    /// Works one way: moving out from under a surviving parent does not clear the flag.
    /// </summary>
    internal void OnParentChanged(GameObject child, Transform? newParent)
    {
        if (newParent != null && newParent.gameObject.survivesSceneLoad)
        {
            child.survivesSceneLoad = true;
        }
    }

    /// <summary>
    /// The oldest active match wins; null when there is none.
    /// </summary>
    internal GameObject? FindByName(string name)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var candidate = objects[i];
            if (candidate.hierarchyActive && candidate.name == name)
            {
                return candidate;
            }
        }
        return null;
    }

    internal GameObject? FindByTag(string tag)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var candidate = objects[i];
            if (candidate.hierarchyActive && candidate.CompareTag(tag))
            {
                return candidate;
            }
        }
        return null;
    }

    /// <summary>
    /// Appends to the caller's list without clearing it.
    /// </summary>
    internal void FindAllByTag(string tag, List<GameObject> found)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var candidate = objects[i];
            if (candidate.hierarchyActive && candidate.CompareTag(tag))
            {
                found.Add(candidate);
            }
        }
    }
}
