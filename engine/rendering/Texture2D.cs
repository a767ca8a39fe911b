namespace Nightfloor.Engine;

/// <summary>An image made in code; pixel (0, 0) is the bottom-left one. <see cref="Apply"/> publishes changes.</summary>
public sealed class Texture2D
{
    private readonly Color[] pixels;

    public Texture2D(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        this.name = name ?? "";
        this.width = width;
        this.height = height;
        pixels = new Color[width * height];
    }

    public string name { get; set; }

    public int width { get; }

    public int height { get; }

    /// <summary>Nearest-texel sampling (crisp pixel art) instead of smooth filtering.</summary>
    public bool filterPoint { get; set; }

    /// <summary>Bumped by <see cref="Apply"/>, so that a backend re-uploads the pixels.</summary>
    public int version { get; private set; }

    public ReadOnlySpan<Color> pixelData => pixels;

    public Color GetPixel(int x, int y) => pixels[IndexOf(x, y)];

    public void SetPixel(int x, int y, Color color) => pixels[IndexOf(x, y)] = color;

    /// <summary>Row by row from the bottom-left, as many as the texture holds.</summary>
    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != pixels.Length)
        {
            throw new ArgumentException(
                $"Texture '{name}' holds {pixels.Length} pixels but {colors.Length} were given.", nameof(colors));
        }
        colors.CopyTo(pixels);
    }

    public Color[] GetPixels() => (Color[])pixels.Clone();

    public void Apply() => version++;

    private int IndexOf(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside texture '{name}' of {width}×{height}.");
        }
        return y * width + x;
    }
}
