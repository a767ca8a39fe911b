using RlColor = Raylib_cs.Color;

namespace Nightfloor.Desktop;

/// <summary>Engine colours (0–1 floats) as the 0–255 bytes the graphics layer takes.</summary>
internal static class ColorBytes
{
    public static RlColor From(Color color) => new(Channel(color.r), Channel(color.g), Channel(color.b), Channel(color.a));

    /// <summary>The colour with its red, green and blue scaled (light, a pressed look), alpha kept.</summary>
    public static RlColor Shaded(Color color, float factor) =>
        new(Channel(color.r * factor), Channel(color.g * factor), Channel(color.b * factor), Channel(color.a));

    public static byte Channel(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f + 0.5f);
}
