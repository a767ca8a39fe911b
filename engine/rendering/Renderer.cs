namespace Nightfloor.Engine;

/// <summary>Something drawn in the world. Its material is the object's own copy once read through <see cref="material"/>.</summary>
public abstract class Renderer : Component
{
    private Material? slot;
    private bool ownsSlot;

    internal bool visible;

    internal VisibilityMemo visibilityMemo;

    public bool enabled
    {
        get => enabledFlag;
        set => enabledFlag = value;
    }

    /// <summary>The object's own material: on first access a copy of the shared one, so changes stay on this object.</summary>
    public Material material
    {
        get
        {
            if (!ownsSlot)
            {
                var source = slot ?? Material.Default;
                slot = new Material(source) { name = source.name + " (Instance)" };
                ownsSlot = true;
            }
            return slot!;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            slot = value;
            ownsSlot = true;
        }
    }

    /// <summary>The material as assigned, possibly used by other objects too; changing it changes all of them.</summary>
    public Material sharedMaterial
    {
        get => slot ??= new Material(Material.Default);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            slot = value;
            ownsSlot = false;
        }
    }

    /// <summary>What the backend draws with; never makes a copy.</summary>
    public Material drawMaterial => slot ?? Material.Default;

    /// <summary>World-space box around what is drawn.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>Inside some live camera's view as of the last visibility pass.</summary>
    public bool isVisible => visible;

    private protected override void OnBecameLive() => gameObject.runtime.rendering.Add(this);

    private protected override void OnLeftLive() => gameObject.runtime.rendering.Remove(this);
}
