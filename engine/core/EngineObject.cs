namespace Nightfloor.Engine;

/// <summary>Base of everything that lives in a scene: objects and their components.</summary>
public abstract class EngineObject
{
    private string objectName = "";

    public virtual string name
    {
        get => objectName;
        set => objectName = value ?? "";
    }

    public bool IsDestroyed { get; private set; }

    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>Every use of a destroyed reference fails loudly instead of doing nothing.</summary>
    protected internal void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            ThrowDestroyed();
        }
    }

    // Kept apart so that the check itself is small enough to be inlined: it guards every transform and component use.
    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private void ThrowDestroyed() =>
        throw new InvalidOperationException($"The {GetType().Name} '{objectName}' has been destroyed but is still being used.");

    /// <summary>Removes an object (with its children) or a component at the end of the frame in which the delay runs out.</summary>
    public static void Destroy(EngineObject target, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(target);
        Runtime.Require().ScheduleDestroy(target, delay);
    }

    /// <summary>Keeps an object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.ThrowIfDestroyed();
        target.transform.root.gameObject.survivesSceneLoad = true;
    }

    /// <summary>A copy placed where the template's own builder puts it.</summary>
    public static GameObject Instantiate(ObjectTemplate template) => Instantiate(template, null, null, null);

    /// <summary>A copy under <paramref name="parent"/>, keeping the template's own pose as its local pose.</summary>
    public static GameObject Instantiate(ObjectTemplate template, Transform? parent) =>
        Instantiate(template, null, null, parent);

    public static GameObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation) =>
        Instantiate(template, position, rotation, null);

    public static GameObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent) =>
        Instantiate(template, (Vector3?)position, rotation, parent);

    /// <summary>Builds the template's whole tree first, then wakes its components in tree order.</summary>
    private static GameObject Instantiate(ObjectTemplate template, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        var runtime = Runtime.Require();
        runtime.BeginBuild();
        GameObject root;
        try
        {
            root = template.Build();
            if (parent != null)
            {
                root.transform.SetParent(parent, false);
            }
            if (position.HasValue)
            {
                root.transform.position = position.Value;
            }
            if (rotation.HasValue)
            {
                root.transform.rotation = rotation.Value;
            }
        }
        catch
        {
            runtime.AbandonBuild();
            throw;
        }
        runtime.EndBuild();
        return root;
    }

    public override string ToString() => $"{objectName} ({GetType().Name})";
}
