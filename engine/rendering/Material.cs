namespace Nightfloor.Engine;

/// <summary>How a renderer's surface looks: colour with alpha, an optional texture with offset and scale, a glow.</summary>
public sealed class Material
{
    /// <summary>Opaque white, what a renderer without a material draws with; never handed out for changes.</summary>
    internal static readonly Material Default = new("Default", Color.white);

    private bool forcedTransparent;

    public Material(Color color)
    {
        this.color = color;
    }

    public Material(string name, Color color)
        : this(color)
    {
        this.name = name ?? "";
    }

    /// <summary>A copy of another material, as a renderer makes for its own instance.</summary>
    public Material(Material other)
    {
        ArgumentNullException.ThrowIfNull(other);
        name = other.name;
        color = other.color;
        mainTexture = other.mainTexture;
        mainTextureOffset = other.mainTextureOffset;
        mainTextureScale = other.mainTextureScale;
        emission = other.emission;
        outline = other.outline;
        gloss = other.gloss;
        textureFromAbove = other.textureFromAbove;
        forcedTransparent = other.forcedTransparent;
    }

    public string name { get; set; } = "";

    public Color color { get; set; }

    public Texture2D? mainTexture { get; set; }

    public Vector2 mainTextureOffset { get; set; }

    public Vector2 mainTextureScale { get; set; } = Vector2.One;

    /// <summary>
    /// The main texture is laid on the surface as seen from above: its coordinates are the world's x and z (times the
    /// scale, plus the offset), not the mesh's own, so a pattern runs on unbroken across shapes of any size.
    /// </summary>
    public bool textureFromAbove { get; set; }

    /// <summary>Light the surface gives off by itself; black for none.</summary>
    public Color emission { get; set; } = Color.black;

    /// <summary>A thin ink line drawn around the shape, to pick it out from the floor; clear for none.</summary>
    public Color outline { get; set; } = Color.clear;

    /// <summary>How much the surface shines where the light glances off it, from 0 (matte) to 1 (polished).</summary>
    public float gloss { get; set; }

    /// <summary>Blended with what lies behind: whenever the colour is not opaque, or when set.</summary>
    public bool transparent
    {
        get => forcedTransparent || color.a < 1f;
        set => forcedTransparent = value;
    }
}
