namespace Nightfloor.Game;

/// <summary>
/// The floor's top as a texture, each room (cells joined without a wall or door between them) laid with its own
/// material at cell scale: carpet with a weave, tile with grout, wood in planks, concrete with joints, marble with
/// veins. A room takes the material its header line names, else the one its furniture belongs on, else tile for a
/// corridor and carpet for anything wider; neighbouring rooms of one material differ in shade.
/// </summary>
public static class FloorSurface
{
    public const int PixelsPerCell = 16;

    private static readonly Color Threshold = new(0.13f, 0.13f, 0.15f, 1f);

    /// <summary>Pixel (x, y) stands for the drawing's cells as seen from above: x along columns, y up the floor (+z).</summary>
    public static Texture2D For(FloorLayout layout, IReadOnlyDictionary<int, FloorMaterial>? chosen = null)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var rooms = FloorRooms.Of(layout);
        var materials = MaterialsOf(layout, rooms, chosen);
        var texture = new Texture2D("Floor Surface", layout.Width * PixelsPerCell, layout.Height * PixelsPerCell);
        for (int row = 0; row < layout.Height; row++)
        {
            for (int column = 0; column < layout.Width; column++)
            {
                int room = rooms[column, row];
                if (room >= 0)
                {
                    PaintCell(texture, column, layout.Height - 1 - row, materials[room], Shade(room));
                }
                else
                {
                    Fill(texture, column, layout.Height - 1 - row, layout.IsWall(column, row) ? ScenePalette.WallCap : Threshold);
                }
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>The material of each room, by its number in <see cref="FloorRooms.Of"/>.</summary>
    public static FloorMaterial[] MaterialsOf(FloorLayout layout, int[,] rooms, IReadOnlyDictionary<int, FloorMaterial>? chosen = null)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(rooms);
        int count = 0;
        foreach (int room in rooms)
        {
            count = Math.Max(count, room + 1);
        }
        var votes = new int[count, Enum.GetValues<FloorMaterial>().Length];
        var wide = new bool[count];
        for (int row = 0; row < layout.Height; row++)
        {
            for (int column = 0; column < layout.Width; column++)
            {
                int room = rooms[column, row];
                if (room < 0)
                {
                    continue;
                }
                // Two cells square of one room make it a room; anything thinner is a corridor.
                wide[room] |= column + 1 < layout.Width && row + 1 < layout.Height
                    && rooms[column + 1, row] == room && rooms[column, row + 1] == room && rooms[column + 1, row + 1] == room;
                if (layout.Legend.Find(layout[column, row])?.Placer is FurniturePlacer { Furniture.BelongsOn: { } material })
                {
                    votes[room, (int)material]++;
                }
            }
        }
        var materials = new FloorMaterial[count];
        for (int room = 0; room < count; room++)
        {
            materials[room] = chosen != null && chosen.TryGetValue(room, out var given) ? given : Voted(votes, room, !wide[room]);
        }
        return materials;
    }

    private static FloorMaterial Voted(int[,] votes, int room, bool narrow)
    {
        int best = -1;
        for (int material = 0; material < votes.GetLength(1); material++)
        {
            if (votes[room, material] > 0 && (best < 0 || votes[room, material] > votes[room, best]))
            {
                best = material;
            }
        }
        return best >= 0 ? (FloorMaterial)best : narrow ? FloorMaterial.Tile : FloorMaterial.Carpet;
    }

    /// <summary>A little lighter or darker by the room's number, so two rooms of one material still tell apart.</summary>
    private static float Shade(int room) => 1f + ((room % 3) - 1) * 0.08f;

    private static void PaintCell(Texture2D texture, int cellX, int cellY, FloorMaterial material, float shade)
    {
        var tint = ScenePalette.FloorOf(material);
        for (int y = 0; y < PixelsPerCell; y++)
        {
            for (int x = 0; x < PixelsPerCell; x++)
            {
                int gx = cellX * PixelsPerCell + x;
                int gy = cellY * PixelsPerCell + y;
                var (scale, lift) = Pattern(material, x, y, gx, gy);
                float s = scale * shade;
                texture.SetPixel(gx, gy, new Color(tint.r * s + lift, tint.g * s + lift, tint.b * s + lift * 1.2f, 1f));
            }
        }
    }

    private static void Fill(Texture2D texture, int cellX, int cellY, Color colour)
    {
        for (int y = 0; y < PixelsPerCell; y++)
        {
            for (int x = 0; x < PixelsPerCell; x++)
            {
                texture.SetPixel(cellX * PixelsPerCell + x, cellY * PixelsPerCell + y, colour);
            }
        }
    }

    /// <summary>How one pixel of a material differs from its base colour: a factor and a small lift.</summary>
    private static (float scale, float lift) Pattern(FloorMaterial material, int x, int y, int gx, int gy)
    {
        float grain = PixelGrain.At(gx, gy);
        switch (material)
        {
            case FloorMaterial.Tile:
                // Two tiles a cell, each a shade of its own, with dark grout between them.
                bool grout = x % 8 == 0 || y % 8 == 0;
                return (grout ? 0.72f : 1f + PixelGrain.At(gx / 8, gy / 8) * 0.05f, grain * 0.008f);
            case FloorMaterial.Wood:
                // Planks along x, four pixels wide, their ends staggered from plank to plank.
                int plank = gy / 4;
                bool seam = gy % 4 == 0 || (gx + plank * 7) % 24 == 0;
                float streak = MathF.Sin(gx * 0.35f + plank * 1.7f) * 0.03f;
                return (seam ? 0.68f : 1f + streak + PixelGrain.At(gx / 24, plank) * 0.06f, grain * 0.01f);
            case FloorMaterial.Concrete:
                bool joint = gx % (2 * PixelsPerCell) == 0 || gy % (2 * PixelsPerCell) == 0;
                return (joint ? 0.8f : 1f + grain * 0.06f, 0f);
            case FloorMaterial.Marble:
                bool slab = gx % (2 * PixelsPerCell) == 0 || gy % (2 * PixelsPerCell) == 0;
                float vein = MathF.Abs(MathF.Sin(gx * 0.19f + gy * 0.11f + 2.4f * MathF.Sin(gy * 0.07f + gx * 0.031f)));
                return (slab ? 0.84f : 1f + grain * 0.015f, vein < 0.09f ? 0.06f : 0f);
            default:
                float weave = (x + y * 3) % 4 == 0 ? 1f : -0.4f;
                return (x == 0 || y == 0 ? 0.9f : 1f, (weave + grain) * 0.016f);
        }
    }
}
