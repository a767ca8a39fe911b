/*
 * Defines one shared FurnitureKind per kind of furniture, pairing its header word and traits with
 * a private method that draws it. Creating a kind only stores that method; the kind runs it and
 * bakes the result once, when its Model is first read, so a kind no floor uses costs no mesh. The
 * sketch methods keep no state between calls: each starts a new FurnitureSketch, chains or loops
 * parts onto it and returns it. A part's position gives the middle of its underside, its height
 * growing upward from y, so stacked parts meet where one's y equals the lower one's y plus height.
 */
using P = Nightfloor.Game.FurniturePalette;

namespace Nightfloor.Game;

/// <summary>
/// The building's furniture and how each piece is drawn: a few flat-shaded parts in muted colours, front toward +z
/// and back toward the wall behind it (−z), within one cell and between 0.4 and 1 cell tall.
/// </summary>
public static class FurnitureKinds
{
    private const float Half = FloorLayout.CellSize * 0.5f;

    /// <summary>
    /// Desk and chair name each other's word in TurnsToward, so an auto-facing pair on neighbouring
    /// cells turns front to front. FurnitureFacing compares these as exact strings; renaming either
    /// word means changing the other kind's TurnsToward too.
    /// </summary>
    public static FurnitureKind Desk { get; } = new("desk", "desk", DeskSketch) { Faces = true, TurnsToward = "chair", BelongsOn = FloorMaterial.Carpet };

    public static FurnitureKind Chair { get; } = new("chair", "chair", ChairSketch) { Faces = true, TurnsToward = "desk", BelongsOn = FloorMaterial.Carpet };

    /// <summary>
    /// BelongsOn is one vote per piece in FloorSurface.MaterialsOf. Two desks and a shelf give
    /// carpet 2, wood 1, so carpet; one of each ties, and the material declared earlier in
    /// FloorMaterial wins, again carpet.
    /// </summary>
    public static FurnitureKind Shelf { get; } = new("shelf", "shelf", ShelfSketch) { Faces = true, BelongsOn = FloorMaterial.Wood };

    public static FurnitureKind FilingCabinet { get; } = new("filing-cabinet", "filing cabinet", CabinetSketch) { Faces = true, BelongsOn = FloorMaterial.Carpet };

    /// <summary>
    /// With BelongsOn left null a plant casts no vote, so a room holding nothing but plants still
    /// falls back to tile or carpet by its width.
    /// </summary>
    public static FurnitureKind Plant { get; } = new("plant", "plant", PlantSketch);

    public static FurnitureKind Crate { get; } = new("crate", "crate", CrateSketch) { BelongsOn = FloorMaterial.Concrete };

    public static FurnitureKind Sofa { get; } = new("sofa", "sofa", SofaSketch) { Faces = true, BelongsOn = FloorMaterial.Wood };

    public static FurnitureKind ServerRack { get; } = new("server-rack", "server rack", RackSketch) { Faces = true, BelongsOn = FloorMaterial.Concrete, Blinks = true };

    public static FurnitureKind Pillar { get; } = new("pillar", "pillar", PillarSketch) { BelongsOn = FloorMaterial.Marble };

    public static FurnitureKind Counter { get; } = new("counter", "counter", CounterSketch) { Faces = true, BelongsOn = FloorMaterial.Marble };

    public static FurnitureKind VendingMachine { get; } = new("vending-machine", "vending machine", VendingSketch)
    {
        Faces = true, BelongsOn = FloorMaterial.Tile, Light = P.VendingLight,
    };

    private static FurnitureSketch DeskSketch()
    {
        // The top spans y 0.70 to 0.76, so what lies on it starts at 0.76. The screen's glow is
        // 0.01 thick and centred at z -0.185, which puts its back exactly on the monitor's front
        // at -0.19; moved further back it would sink into the casing and vanish.
        var desk = new FurnitureSketch()
            .Box(P.Wood, new(0f, 0.70f, 0f), new(1.3f, 0.06f, 0.76f))
            .Box(P.WoodDark, new(0f, 0.25f, -0.33f), new(1.2f, 0.45f, 0.03f))
            .Box(P.Plastic, new(0.1f, 0.76f, 0.12f), new(0.46f, 0.02f, 0.15f))
            .Box(P.Plastic, new(-0.42f, 0.76f, 0.04f), new(0.24f, 0.01f, 0.32f), yaw: 12f)
            .Box(P.MetalDark, new(0.1f, 0.76f, -0.2f), new(0.22f, 0.02f, 0.16f))
            .Box(P.MetalDark, new(0.1f, 0.78f, -0.2f), new(0.06f, 0.14f, 0.05f))
            .Box(P.MetalDark, new(0.1f, 0.9f, -0.21f), new(0.6f, 0.36f, 0.04f))
            .Glow(P.Screen, P.ScreenGlow, new(0.1f, 0.93f, -0.185f), new(0.54f, 0.30f, 0.01f));
        foreach (var (x, z) in Corners(0.6f, 0.32f))
        {
            // The leg height must equal the y of the desk top, 0.70, or the top floats or is
            // pierced.
            desk.Box(P.MetalDark, new(x, 0f, z), new(0.06f, 0.70f, 0.06f));
        }
        return desk;
    }

    private static FurnitureSketch ChairSketch()
    {
        // The backrest starts at 0.5, above the seat's top at 0.47; the small dark box from 0.42
        // to 0.52 bridges that gap. The backrest stands at negative z, which makes +z the front.
        var chair = new FurnitureSketch()
            .Box(P.MetalDark, new(0f, 0.02f, 0f), new(0.6f, 0.04f, 0.08f))
            .Box(P.MetalDark, new(0f, 0.02f, 0f), new(0.08f, 0.04f, 0.6f))
            .Solid(FacetedMeshes.Octagon, P.Metal, new(0f, 0.06f, 0f), new(0.07f, 0.32f, 0.07f))
            .Box(P.Fabric, new(0f, 0.38f, 0f), new(0.55f, 0.09f, 0.52f))
            .Box(P.MetalDark, new(0f, 0.42f, -0.27f), new(0.08f, 0.1f, 0.04f))
            .Box(P.FabricLight, new(0f, 0.5f, -0.25f), new(0.52f, 0.48f, 0.08f));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            chair.Box(P.MetalDark, new(side * 0.29f, 0.47f, 0.0f), new(0.04f, 0.12f, 0.04f))
                .Box(P.MetalDark, new(side * 0.29f, 0.59f, 0.02f), new(0.06f, 0.04f, 0.34f));
        }
        return chair;
    }

    private static FurnitureSketch ShelfSketch()
    {
        // Centre line of the 0.45 deep side panels, which puts their backs 0.075 inside the cell's
        // back edge. Every part is placed from it, so the shelf moves as a whole.
        const float z = -Half + 0.3f;
        const float height = 1.4f;
        var shelf = new FurnitureSketch()
            .Box(P.WoodDark, new(0f, 0f, z - 0.21f), new(1.24f, height, 0.03f))
            .Box(P.Wood, new(-0.62f, 0f, z), new(0.05f, height, 0.45f))
            .Box(P.Wood, new(0.62f, 0f, z), new(0.05f, height, 0.45f))
            .Box(P.Wood, new(0f, height - 0.05f, z), new(1.3f, 0.05f, 0.46f));
        ReadOnlySpan<float> widths = [0.09f, 0.07f, 0.11f, 0.08f, 0.10f, 0.06f, 0.09f, 0.12f, 0.08f, 0.07f, 0.1f];
        // The top level leaves the least room, from 0.97 on its board to 1.35 under the lid, so a
        // book must stay below 0.38 tall.
        ReadOnlySpan<float> heights = [0.30f, 0.26f, 0.34f, 0.28f, 0.22f, 0.32f, 0.27f, 0.35f, 0.24f, 0.3f, 0.29f];
        // Runs on across the levels instead of restarting, so each level begins at another place
        // in the cycles of width, height and colour.
        int book = 0;
        for (int level = 0; level < 3; level++)
        {
            float y = 0.05f + level * 0.44f;
            shelf.Box(P.Wood, new(0f, y, z), new(1.2f, 0.04f, 0.43f));
            // Each level fills to a different length, so no two shelves look copied.
            float x = -0.57f;
            // The loop tests before it places, so the last book may reach past this mark. On the
            // lowest level the mark is 0.5 and thirteen books end at 0.56, still short of the side
            // panel's inner face at 0.595; a later mark or wider books could push through it.
            float end = 0.5f - level * 0.22f;
            while (x < end)
            {
                float width = widths[book % widths.Length];
                // x is the book's left edge, hence the half width to reach its middle; taking 0.01
                // off the width leaves a slit between neighbours.
                shelf.Box(P.Books[book % P.Books.Length], new(x + width * 0.5f, y + 0.04f, z + 0.02f), new(width - 0.01f, heights[book % heights.Length], 0.34f));
                x += width;
                book++;
            }
        }
        return shelf;
    }

    private static FurnitureSketch CabinetSketch()
    {
        const float depth = 0.6f;
        // Half the depth plus 0.05 keeps the cabinets' backs 0.05 inside the cell's back edge,
        // whatever depth is set to.
        const float z = -Half + 0.05f + depth * 0.5f;
        var cabinets = new FurnitureSketch();
        foreach (float x in (ReadOnlySpan<float>)[-0.33f, 0.33f])
        {
            cabinets.Box(P.CabinetSeam, new(x, 0f, z), new(0.62f, 1.05f, depth))
                .Box(P.Cabinet, new(x, 1.03f, z), new(0.62f, 0.02f, depth));
            for (int drawer = 0; drawer < 3; drawer++)
            {
                // Drawers start at 0.04, 0.38 and 0.72 and are 0.3 tall, so 0.04 of the
                // seam-coloured body shows between them. The last ends at 1.02, just under the lid
                // at 1.03.
                float y = 0.04f + drawer * 0.34f;
                cabinets.Box(P.Cabinet, new(x, y, z + depth * 0.5f), new(0.56f, 0.3f, 0.03f))
                    .Box(P.Metal, new(x, y + 0.2f, z + depth * 0.5f + 0.02f), new(0.16f, 0.03f, 0.03f));
            }
        }
        return cabinets;
    }

    /// <summary>
    /// The soil's top at 0.47 clears the rim's at 0.46 by 0.01, which keeps it visible. The leaf
    /// gems overlap and take different yaws so their facets do not line up.
    /// </summary>
    private static FurnitureSketch PlantSketch() => new FurnitureSketch()
        .Solid(FacetedMeshes.Octagon, P.Pot, new(0f, 0f, 0f), new(0.46f, 0.42f, 0.46f))
        .Solid(FacetedMeshes.Octagon, P.Pot, new(0f, 0.4f, 0f), new(0.54f, 0.06f, 0.54f))
        .Solid(FacetedMeshes.Octagon, P.Soil, new(0f, 0.45f, 0f), new(0.46f, 0.02f, 0.46f))
        .Solid(FacetedMeshes.Gem, P.Leaf, new(0f, 0.45f, 0f), new(0.8f, 0.5f, 0.8f), yaw: 10f)
        .Solid(FacetedMeshes.Gem, P.LeafLight, new(0.14f, 0.65f, 0.1f), new(0.55f, 0.45f, 0.55f), yaw: 40f)
        .Solid(FacetedMeshes.Gem, P.Leaf, new(-0.15f, 0.75f, -0.1f), new(0.48f, 0.42f, 0.48f), yaw: 70f)
        .Solid(FacetedMeshes.Gem, P.LeafLight, new(0.02f, 0.95f, 0f), new(0.32f, 0.3f, 0.32f));

    private static FurnitureSketch CrateSketch()
    {
        const float size = 1.05f;
        const float height = 0.8f;
        // Slats 0.1 thick centred here end level with the crate's sides: 0.525 - 0.05 = 0.475.
        const float edge = size * 0.5f - 0.05f;
        var crate = new FurnitureSketch()
            .Box(P.Crate, Vector3.Zero, new(size, height, size))
            .Box(P.CrateSlat, new(0f, height - 0.04f, edge), new(size + 0.02f, 0.06f, 0.1f))
            .Box(P.CrateSlat, new(0f, height - 0.04f, -edge), new(size + 0.02f, 0.06f, 0.1f))
            .Box(P.CrateSlat, new(edge, height - 0.04f, 0f), new(0.1f, 0.06f, size + 0.02f))
            .Box(P.CrateSlat, new(-edge, height - 0.04f, 0f), new(0.1f, 0.06f, size + 0.02f))
            .Box(P.CrateSlat, new(0f, height - 0.02f, 0f), new(size * 1.2f, 0.04f, 0.12f), yaw: 45f)
            .Box(P.Crate, new(0.12f, height, -0.12f), new(0.5f, 0.38f, 0.5f), yaw: 22f)
            .Box(P.CrateSlat, new(0.12f, height + 0.34f, -0.12f), new(0.52f, 0.05f, 0.52f), yaw: 22f);
        foreach (var (x, z) in Corners(edge, edge))
        {
            // At 0.11 wide, a post reaches 0.475 + 0.055 = 0.53 and stands 0.005 proud of the
            // crate's side at 0.525, so it is not lost in the same plane.
            crate.Box(P.CrateSlat, new(x, 0f, z), new(0.11f, height, 0.11f));
        }
        return crate;
    }

    private static FurnitureSketch SofaSketch()
    {
        const float z = -Half + 0.45f;
        var sofa = new FurnitureSketch()
            .Box(P.Sofa, new(0f, 0.06f, z), new(1.4f, 0.3f, 0.8f))
            .Box(P.Sofa, new(0f, 0.36f, z - 0.3f), new(1.4f, 0.45f, 0.2f))
            .Box(P.Sofa, new(-0.62f, 0.36f, z), new(0.16f, 0.2f, 0.8f))
            .Box(P.Sofa, new(0.62f, 0.36f, z), new(0.16f, 0.2f, 0.8f));
        foreach (float x in (ReadOnlySpan<float>)[-0.27f, 0.27f])
        {
            // Each seat cushion spans 0.01 to 0.53 from the middle, leaving a 0.02 slit between
            // the two and 0.01 to the arm at 0.54.
            sofa.Box(P.SofaCushion, new(x, 0.36f, z + 0.08f), new(0.52f, 0.1f, 0.6f))
                .Box(P.SofaCushion, new(x, 0.42f, z - 0.17f), new(0.5f, 0.34f, 0.08f));
        }
        // The second value is named zz because z is already the sofa's centre line; it is an
        // offset from that line and has to be added to it.
        foreach (var (x, zz) in Corners(0.62f, 0.33f))
        {
            sofa.Box(P.WoodDark, new(x, 0f, z + zz), new(0.07f, 0.06f, 0.07f));
        }
        return sofa;
    }

    private static FurnitureSketch RackSketch()
    {
        const float height = 1.5f;
        const float depth = 1.15f;
        // The casing's front face, at 0.475. Parts on the front are placed from it in small steps
        // outward: the panel ends 0.01 beyond it, and the lights begin there.
        const float front = -0.1f + depth * 0.5f;
        var rack = new FurnitureSketch()
            .Box(P.Rack, new(0f, 0f, -0.1f), new(0.95f, height, depth))
            .Box(P.RackFront, new(0f, 0.05f, front), new(0.85f, height - 0.1f, 0.02f))
            .Glow(P.Led, P.LedGlow, new(0f, height, front - 0.06f), new(0.6f, 0.012f, 0.04f));
        for (int vent = 0; vent < 4; vent++)
        {
            rack.Box(P.RackFront, new(0f, height, -0.5f + vent * 0.2f), new(0.75f, 0.01f, 0.06f));
        }
        for (int unit = 0; unit < 7; unit++)
        {
            float y = 0.12f + unit * 0.19f;
            rack.Box(P.Rack, new(0f, y, front + 0.01f), new(0.85f, 0.015f, 0.012f));
            // The remainder scatters the lights without randomness: units 0 to 3 land at x -0.3,
            // -0.13, 0.04 and -0.29. The offset stays below 0.5, so none passes x 0.2, well inside
            // the panel's half width of 0.425.
            rack.Glow(unit % 3 == 0 ? P.Screen : P.Led, P.LedGlow, new(-0.3f + (unit * 0.17f) % 0.5f, y + 0.07f, front + 0.015f), new(0.05f, 0.03f, 0.01f));
        }
        return rack;
    }

    /// <summary>
    /// Base, shaft and cap add up to exactly the wall's height: the shaft's 0.24 is the two 0.12
    /// slabs together, so changing a slab means changing that too.
    /// </summary>
    private static FurnitureSketch PillarSketch() => new FurnitureSketch()
        .Box(P.StoneDark, Vector3.Zero, new(1.0f, 0.12f, 1.0f))
        .Solid(FacetedMeshes.Octagon, P.Stone, new(0f, 0.12f, 0f), new(0.72f, FloorKit.WallHeight - 0.24f, 0.72f))
        .Box(P.StoneDark, new(0f, FloorKit.WallHeight - 0.12f, 0f), new(0.95f, 0.12f, 0.95f));

    // As wide as its cell, so that a row of counters reads as one long counter.
    private static FurnitureSketch CounterSketch() => new FurnitureSketch()
        .Box(P.CounterFront, new(0f, 0f, -0.1f), new(FloorLayout.CellSize, 0.95f, 0.8f))
        .Box(P.Wood, new(0f, 0.55f, 0.305f), new(FloorLayout.CellSize, 0.08f, 0.02f))
        .Box(P.CounterTop, new(0f, 0.95f, -0.05f), new(FloorLayout.CellSize, 0.06f, 0.92f))
        .Box(P.CounterTop, new(0f, 0.7f, -0.5f), new(FloorLayout.CellSize, 0.04f, 0.12f));

    private static FurnitureSketch VendingSketch()
    {
        // The casing's front face: its centre at z -0.2 plus half its 0.85 depth. The two must
        // follow the first box if that changes.
        const float front = -0.2f + 0.425f;
        var machine = new FurnitureSketch()
            .Box(P.Vending, new(0f, 0f, -0.2f), new(1.0f, 1.6f, 0.85f))
            .Box(P.MetalDark, new(0.33f, 0.8f, front), new(0.2f, 0.5f, 0.03f))
            .Box(P.MetalDark, new(-0.1f, 0.15f, front), new(0.6f, 0.2f, 0.03f))
            .Glow(P.VendingFront, P.VendingGlow, new(-0.1f, 0.5f, front + 0.01f), new(0.62f, 0.98f, 0.02f));
        for (int row = 0; row < 3; row++)
        {
            for (int slot = 0; slot < 4; slot++)
            {
                // The goods' backs lie on the lit panel's front, both at front + 0.02. Adding row
                // to slot shifts the colours by one per row, so a colour runs diagonally instead
                // of filling a column.
                machine.Glow(P.Books[(row + slot) % P.Books.Length], P.VendingGlow,
                    new(-0.32f + slot * 0.145f, 0.58f + row * 0.3f, front + 0.025f), new(0.08f, 0.18f, 0.01f));
            }
        }
        return machine;
    }

    /// <summary>
    /// Offsets round the origin, not positions in the cell: a piece whose centre is elsewhere adds
    /// its own centre, as the sofa does.
    /// </summary>
    private static (float x, float z)[] Corners(float x, float z) => [(-x, -z), (x, -z), (-x, z), (x, z)];
}
