using Raylib_cs;

namespace Nightfloor.Desktop;

/// <summary>
/// <see cref="LampCells"/> on the graphics card: one texel a cell, each byte a lamp's place in the list plus one,
/// over the same ground as the height map, so a pixel finds its cell with the height map's own coordinates.
/// </summary>
internal sealed unsafe class LampGrid : IDisposable
{
    public const int Size = 64;

    private readonly LampCells cells = new(Size);
    private readonly Raylib_cs.Texture2D texture;

    public LampGrid()
    {
        fixed (byte* empty = cells.Slots)
        {
            uint id = Rlgl.LoadTexture(empty, Size, Size, PixelFormat.UncompressedR8G8B8A8, 1);
            texture = new Raylib_cs.Texture2D { Id = id, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        // A cell names lamps: a blend of two cells' bytes would name others.
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }

    public uint Texture => texture.Id;

    /// <summary>The grid for these lamps over the ground whose corner is at <paramref name="origin"/>; allocates nothing.</summary>
    public void Fill(Vector2 origin, Vector2 uvPerUnit, ReadOnlySpan<Vector4> places, ReadOnlySpan<Vector4> colours)
    {
        cells.Fill(origin, uvPerUnit * Size, places, colours);
        fixed (byte* slots = cells.Slots)
        {
            Rlgl.UpdateTexture(texture.Id, 0, 0, Size, Size, PixelFormat.UncompressedR8G8B8A8, slots);
        }
    }

    public void Dispose() => Rlgl.UnloadTexture(texture.Id);
}
