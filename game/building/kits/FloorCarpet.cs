namespace Nightfloor.Game;

/// <summary>
/// The floor slab's top as a texture: a tile per cell with a thin seam between tiles, a faint weave inside, and each
/// room (cells joined without a wall or door between them) in a slightly different shade, so rooms tell apart.
/// </summary>
public static class FloorCarpet
{
    public const int PixelsPerCell = 16;

    private const float WeaveAmount = 0.018f;
    private const float SeamShade = 0.72f;

    /// <summary>
    /// The slab cube's top face runs its texture's columns toward −z and its rows toward +x; a pixel here is one of
    /// the drawing's cells seen that way.
    /// </summary>
    public static Texture2D For(FloorLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var rooms = FloorRooms.Of(layout);
        var texture = new Texture2D("Floor Carpet", layout.Height * PixelsPerCell, layout.Width * PixelsPerCell) { filterPoint = true };
        for (int row = 0; row < layout.Height; row++)
        {
            for (int column = 0; column < layout.Width; column++)
            {
                var tint = ScenePalette.RoomFloors[Math.Max(0, rooms[column, row]) % ScenePalette.RoomFloors.Length];
                PaintCell(texture, column, row, tint);
            }
        }
        texture.Apply();
        return texture;
    }

    private static void PaintCell(Texture2D texture, int column, int row, Color tint)
    {
        // Rows of the drawing run toward −z, which is the texture's +x; columns run toward +x, the texture's +y.
        int startX = row * PixelsPerCell;
        int startY = column * PixelsPerCell;
        for (int y = 0; y < PixelsPerCell; y++)
        {
            for (int x = 0; x < PixelsPerCell; x++)
            {
                bool seam = x == 0 || y == 0;
                float weave = ((x + y * 3) % 4 == 0 ? 1f : -0.4f) * WeaveAmount + Grain(startX + x, startY + y) * WeaveAmount;
                float shade = seam ? SeamShade : 1f;
                texture.SetPixel(startX + x, startY + y, new Color(
                    tint.r * shade + weave, tint.g * shade + weave, tint.b * shade + weave * 1.4f, 1f));
            }
        }
    }

    /// <summary>A steady pseudo-random value in −1..1 per pixel, so the weave is not a perfect grid.</summary>
    private static float Grain(int x, int y)
    {
        uint h = (uint)(x * 73856093) ^ (uint)(y * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xffff) / 32767.5f - 1f;
    }
}
