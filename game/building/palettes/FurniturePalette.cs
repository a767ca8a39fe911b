/*
 * Fixes the furniture's colours as plain static values, each given as red, green, blue and alpha,
 * with no logic and no field computed from another. Alpha is 1 throughout, so nothing here is
 * see-through. The shelf colours sit in one shared array: readonly protects the reference only, so
 * writing to an element would change it for every reader.
 */
namespace Nightfloor.Game;

/// <summary>
/// The muted colours of the building's furniture: wood and grey desks, grey-green cabinets, green plants, ochre crates.
/// Nothing here is red (docs/look.md); the few glows are cool, so only danger and the character draw the eye.
/// </summary>
public static class FurniturePalette
{
    public static readonly Color Wood = new(0.42f, 0.30f, 0.20f, 1f);
    /// <summary>
    /// About two thirds of Wood (0.42 to 0.28 in red), but typed in by hand, so a change to Wood
    /// must be repeated here to keep the pair matched.
    /// </summary>
    public static readonly Color WoodDark = new(0.28f, 0.20f, 0.14f, 1f);
    /// <summary>
    /// Lighter than HazardPalette.Metal (0.22, 0.23, 0.28), so swapping one for the other changes
    /// the look.
    /// </summary>
    public static readonly Color Metal = new(0.46f, 0.49f, 0.54f, 1f);
    public static readonly Color MetalDark = new(0.22f, 0.24f, 0.28f, 1f);
    public static readonly Color Plastic = new(0.70f, 0.72f, 0.74f, 1f);
    public static readonly Color Fabric = new(0.24f, 0.30f, 0.42f, 1f);
    public static readonly Color FabricLight = new(0.31f, 0.38f, 0.50f, 1f);
    public static readonly Color Cabinet = new(0.38f, 0.46f, 0.42f, 1f);
    public static readonly Color CabinetSeam = new(0.24f, 0.30f, 0.27f, 1f);
    public static readonly Color Leaf = new(0.20f, 0.46f, 0.24f, 1f);
    public static readonly Color LeafLight = new(0.32f, 0.58f, 0.30f, 1f);
    public static readonly Color Pot = new(0.55f, 0.40f, 0.30f, 1f);
    public static readonly Color Soil = new(0.18f, 0.13f, 0.10f, 1f);
    /// <summary>
    /// Red leads, but green stays close behind (0.66 to 0.52), which keeps this ochre and not red.
    /// </summary>
    public static readonly Color Crate = new(0.66f, 0.52f, 0.26f, 1f);
    public static readonly Color CrateSlat = new(0.48f, 0.36f, 0.17f, 1f);
    public static readonly Color Sofa = new(0.30f, 0.40f, 0.38f, 1f);
    public static readonly Color SofaCushion = new(0.37f, 0.48f, 0.45f, 1f);
    public static readonly Color Rack = new(0.12f, 0.13f, 0.16f, 1f);
    public static readonly Color RackFront = new(0.20f, 0.22f, 0.27f, 1f);
    public static readonly Color Stone = new(0.62f, 0.62f, 0.60f, 1f);
    public static readonly Color StoneDark = new(0.46f, 0.46f, 0.45f, 1f);
    public static readonly Color CounterTop = new(0.56f, 0.54f, 0.50f, 1f);
    public static readonly Color CounterFront = new(0.30f, 0.26f, 0.32f, 1f);
    public static readonly Color Vending = new(0.20f, 0.34f, 0.52f, 1f);
    public static readonly Color Screen = new(0.60f, 0.80f, 1f, 1f);
    /// <summary>
    /// Dimmer than Screen and bluer, as red drops most (0.60 to 0.35) and blue least (1 to 0.80).
    /// </summary>
    public static readonly Color ScreenGlow = new(0.35f, 0.55f, 0.80f, 1f);
    public static readonly Color Led = new(0.35f, 1f, 0.55f, 1f);
    public static readonly Color LedGlow = new(0.20f, 0.75f, 0.35f, 1f);
    public static readonly Color VendingFront = new(0.80f, 0.90f, 1f, 1f);
    public static readonly Color VendingGlow = new(0.55f, 0.70f, 0.90f, 1f);
    /// <summary>
    /// Equal to Screen today, yet a separate value, so either can be tuned alone.
    /// </summary>
    public static readonly Color VendingLight = new(0.60f, 0.80f, 1f, 1f);

    /// <summary>The spines on a shelf, in a few quiet hues.</summary>
    public static readonly Color[] Books =
    [
        new(0.30f, 0.36f, 0.52f, 1f),
        new(0.50f, 0.44f, 0.30f, 1f),
        new(0.28f, 0.44f, 0.36f, 1f),
        new(0.56f, 0.56f, 0.52f, 1f),
        new(0.40f, 0.32f, 0.46f, 1f),
    ];
}
