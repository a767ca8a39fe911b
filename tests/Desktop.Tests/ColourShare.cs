using Raylib_cs;

namespace Nightfloor.Desktop.Tests;

/// <summary>
/// How much of a picture its most common colours cover, counted exactly pixel by pixel: a frame whose two commonest
/// colours fill a quarter of it reads as flat slabs, not as a lit room.
/// </summary>
internal static class ColourShare
{
    /// <summary>The two commonest colours of the image and the share of its pixels each covers, the commonest first.</summary>
    public static ((uint colour, double share) first, (uint colour, double share) second) TopTwo(Raylib_cs.Image image)
    {
        var counts = new Dictionary<uint, int>();
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                var pixel = Raylib.GetImageColor(image, x, y);
                uint key = (uint)(pixel.R << 16 | pixel.G << 8 | pixel.B);
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        }
        var top = counts.OrderByDescending(entry => entry.Value).Take(2).ToList();
        double total = image.Width * image.Height;
        var second = top.Count > 1 ? (top[1].Key, top[1].Value / total) : (0u, 0.0);
        return ((top[0].Key, top[0].Value / total), second);
    }
}
