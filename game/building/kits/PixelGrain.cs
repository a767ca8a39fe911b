namespace Nightfloor.Game;

/// <summary>Steady pseudo-random noise for painted textures, so no pattern is a perfect grid and every run paints alike.</summary>
public static class PixelGrain
{
    /// <summary>A value in −1..1 for the pixel (x, y), the same every time.</summary>
    public static float At(int x, int y)
    {
        uint h = (uint)(x * 73856093) ^ (uint)(y * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xffff) / 32767.5f - 1f;
    }
}
