/*
 * Holds the components of one scene object and works out whether it is active from its own switch
 * and its parent's state. The constructor attaches the transform first and then registers the
 * object with the runtime it got from Runtime.Require. SetActive and Transform.SetParent both end
 * in RefreshHierarchyActive, which walks down the tree and tells components when the result
 * changes. Component queries scan the list in order and skip destroyed entries; the child and
 * parent variants repeat that scan along the transform tree. The static finders hand the search to
 * the runtime.
 */
namespace Nightfloor.Engine;

/// <summary>A scene object: a transform, a list of components, a tag, a layer and an active switch.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new(4);
    private string objectTag = Tags.Untagged;
    private int objectLayer;
    private bool selfActive = true;

    /// <summary>
    /// Cached result of selfActive and the parent's own cached value, so a parent must be brought
    /// up to date before its children.
    /// </summary>
    internal bool hierarchyActive;
    internal bool survivesSceneLoad;
    internal int registryIndex = -1;
    internal readonly Runtime runtime;

    public GameObject(string name = "GameObject")
    {
        runtime = Runtime.Require();
        this.name = name;
        transform = new Transform();
        components.Add(transform);
        transform.Attach(this);
        hierarchyActive = true;
        // Comes last, so the runtime receives an object whose transform is attached and whose
        // active flag is set.
        runtime.Register(this);
    }

    public Transform transform { get; }

    public string tag
    {
        get => objectTag;
        set
        {
            ThrowIfDestroyed();
            // Null and empty both become Untagged, so objectTag is never null or empty.
            objectTag = string.IsNullOrEmpty(value) ? Tags.Untagged : value;
        }
    }

    public int layer
    {
        get => objectLayer;
        set
        {
            ThrowIfDestroyed();
            // Accepts 0 to 31; -1 and 32 both throw before the field is written, so the old layer
            // stays.
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            objectLayer = value;
        }
    }

    public bool activeSelf => selfActive;

    public bool activeInHierarchy => hierarchyActive;

    /// <summary>
    /// Read from the runtime on each call, not stored per object, so the answer changes with the
    /// active scene.
    /// </summary>
    public Scene scene => runtime.activeScene;

    internal List<Component> componentList => components;

    public bool CompareTag(string other) => string.Equals(objectTag, other, StringComparison.Ordinal);

    public T AddComponent<T>() where T : Component, new()
    {
        ThrowIfDestroyed();
        var component = new T();
        // Listed before it is attached, so GetComponent can already find it while the two calls
        // below run.
        components.Add(component);
        component.Attach(this);
        component.RefreshLive();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        ThrowIfDestroyed();
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The value is null when the method returns false, despite its non-nullable type, so
        // callers must check the result first.
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Adds every matching component to the list; no allocation beyond the list's own growth.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        ThrowIfDestroyed();
        ArgumentNullException.ThrowIfNull(results);
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        ThrowIfDestroyed();
        if (!includeInactive && !hierarchyActive)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        // Depth first: a match deep below the first child wins over one directly on the second.
        var children = transform.childList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ThrowIfDestroyed();
        if (!includeInactive && !hierarchyActive)
        {
            return;
        }
        // Appends without clearing, so a caller that reuses its list must empty it first.
        GetComponents(results);
        var children = transform.childList;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].gameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        ThrowIfDestroyed();
        // Starts at this object, so its own match beats an ancestor's. Unlike the child search, it
        // ignores the active state.
        for (var current = transform; current != null; current = current.parent)
        {
            var found = current.gameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public void SetActive(bool value)
    {
        ThrowIfDestroyed();
        if (selfActive == value)
        {
            return;
        }
        selfActive = value;
        RefreshHierarchyActive();
    }

    /// <summary>Recomputes whether this object and its descendants are active, waking or switching off their components.</summary>
    internal void RefreshHierarchyActive()
    {
        var parent = transform.parent;
        // Switched on under an inactive parent, an object still gets false here and wakes only
        // when the parent does.
        bool shouldBeActive = selfActive && (parent == null || parent.gameObject.hierarchyActive);
        if (shouldBeActive != hierarchyActive)
        {
            // Stored before the components are refreshed, so code that reads activeInHierarchy
            // during RefreshLive sees the new state.
            hierarchyActive = shouldBeActive;
            if (!shouldBeActive)
            {
                runtime.scheduler.StopAllOwnedBy(this);
            }
            for (int i = 0; i < components.Count; i++)
            {
                components[i].RefreshLive();
            }
        }
        // Children are visited even when this object's result did not change; a child whose own
        // result is unchanged skips its components.
        var children = transform.childList;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].gameObject.RefreshHierarchyActive();
        }
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public static GameObject? Find(string name) => Runtime.Require().FindByName(name);

    public static GameObject? FindWithTag(string tag) => Runtime.Require().FindByTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        Runtime.Require().FindAllByTag(tag, found);
        return found.ToArray();
    }
}
