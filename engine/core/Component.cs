using System.Runtime.CompilerServices;

namespace Nightfloor.Engine;

/// <summary>A piece of behaviour or data attached to a scene object.</summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;
    private bool enabledSelf = true;
    private Transform? ownTransform;

    internal bool awoken;
    internal bool live;

    public GameObject gameObject
    {
        get
        {
            ThrowIfDestroyed();
            return owner ?? throw new InvalidOperationException($"The {GetType().Name} is not attached to an object.");
        }
    }

    // Kept here: the per-frame walks reach the transform through every component, and the object between is one
    // more memory load each time.
    public Transform transform
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            ThrowIfDestroyed();
            return ownTransform ?? FetchTransform();
        }
    }

    private Transform FetchTransform() => ownTransform = gameObject.transform;

    public override string name
    {
        get => owner?.name ?? base.name;
        set => gameObject.name = value;
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string other) => gameObject.CompareTag(other);

    /// <summary>True while the component is switched on and its object is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => live;

    /// <summary>The switch behind each component kind's public <c>enabled</c>.</summary>
    private protected bool enabledFlag
    {
        get => enabledSelf;
        set
        {
            ThrowIfDestroyed();
            if (enabledSelf == value)
            {
                return;
            }
            enabledSelf = value;
            RefreshLive();
        }
    }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    public void GetComponents<T>(List<T> results) where T : class => gameObject.GetComponents(results);

    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    internal void Attach(GameObject target)
    {
        owner = target;
        ownTransform = null;
    }

    /// <summary>
    /// Brings the component's state in line with its switch and its object: wakes it once when its object is first
    /// active, then enters or leaves the live state. Deferred while a template or scene is being built.
    /// </summary>
    internal void RefreshLive()
    {
        if (owner == null || IsDestroyed || owner.runtime.isBuilding)
        {
            return;
        }
        if (!awoken)
        {
            if (!owner.hierarchyActive)
            {
                return;
            }
            awoken = true;
            OnAwake();
            if (IsDestroyed)
            {
                return;
            }
        }
        bool shouldLive = enabledSelf && owner.hierarchyActive;
        if (shouldLive == live)
        {
            return;
        }
        live = shouldLive;
        if (shouldLive)
        {
            OnBecameLive();
        }
        else
        {
            OnLeftLive();
        }
    }

    /// <summary>Called when the component leaves the scene for good; it is switched off first.</summary>
    internal void Teardown()
    {
        if (live)
        {
            live = false;
            OnLeftLive();
        }
        if (awoken)
        {
            OnTornDown();
        }
        MarkDestroyed();
    }

    private protected virtual void OnAwake()
    {
    }

    private protected virtual void OnBecameLive()
    {
    }

    private protected virtual void OnLeftLive()
    {
    }

    private protected virtual void OnTornDown()
    {
    }
}
