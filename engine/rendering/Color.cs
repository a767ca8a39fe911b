/*
 * Holds a colour as an immutable value whose operations return new ones; channels are stored as
 * given, with no clamping to 0..1.
 */
namespace Nightfloor.Engine;

/// <summary>A colour with alpha, each channel from 0 to 1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static Color white => new(1f, 1f, 1f);
    public static Color black => new(0f, 0f, 0f);
    public static Color red => new(1f, 0f, 0f);
    public static Color green => new(0f, 1f, 0f);
    public static Color blue => new(0f, 0f, 1f);
    public static Color yellow => new(1f, 0.92f, 0.016f);
    public static Color gray => new(0.5f, 0.5f, 0.5f);
    /// <summary>
    /// Alpha is passed explicitly because its default of 1 would make this opaque black.
    /// </summary>
    public static Color clear => new(0f, 0f, 0f, 0f);

    public Color WithAlpha(float alpha) => this with { a = alpha };

    /// <summary>
    /// Blends all four channels linearly, alpha included: red to blue at 0.25 gives (0.75, 0, 0.25,
    /// 1).
    /// </summary>
    public static Color Lerp(Color from, Color to, float t)
    {
        // Unclamped, black to white at 1.5 would overshoot to 1.5.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            from.r + (to.r - from.r) * t,
            from.g + (to.g - from.g) * t,
            from.b + (to.b - from.b) * t,
            from.a + (to.a - from.a) * t);
    }

    /// <summary>From 0–255 channels, as colour pickers give them.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
