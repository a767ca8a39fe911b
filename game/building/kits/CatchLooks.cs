namespace Nightfloor.Game;

/// <summary>
/// What a catch looks like: the red vignette over the screen's edges, and the fade plane's sheet with its two looks,
/// the night the floor opens out of and the dark red a catch fades into. The sheet carries no normals, so no light,
/// lamp or shadow falls on it: it shows its look flat, whatever lies under it.
/// </summary>
public static class CatchLooks
{
    private static readonly Color NightShade = new(0.03f, 0.04f, 0.08f, 1f);

    // Multiplied by the restart's plane colour (red 0.6, green and blue kept at 1) this reads as a dark blood red.
    private static readonly Color CaughtShade = new(0.5f, 0.035f, 0.05f, 1f);

    private static readonly Lazy<Texture2D> VignetteTexture = new(BuildVignette);
    private static readonly Lazy<Texture2D> NightTexture = new(() => Plain("Night Fade", NightShade));
    private static readonly Lazy<Texture2D> CaughtTexture = new(() => Plain("Caught Fade", CaughtShade));
    private static readonly Lazy<Mesh> SheetMesh = new(BuildSheet);

    /// <summary>White, clear in the middle and thickening toward the edges and corners; the image tints it.</summary>
    public static Texture2D Vignette => VignetteTexture.Value;

    /// <summary>The fade plane's look as a floor opens.</summary>
    public static Texture2D Night => NightTexture.Value;

    /// <summary>The fade plane's look from a catch on.</summary>
    public static Texture2D Caught => CaughtTexture.Value;

    /// <summary>A flat square sheet, 10 units a side like the plane primitive, lying in the ground's plane.</summary>
    public static Mesh Sheet => SheetMesh.Value;

    private static Texture2D Plain(string name, Color color)
    {
        var texture = new Texture2D(name, 2, 2);
        for (int y = 0; y < 2; y++)
        {
            for (int x = 0; x < 2; x++)
            {
                texture.SetPixel(x, y, color);
            }
        }
        texture.Apply();
        return texture;
    }

    private static Texture2D BuildVignette()
    {
        const int width = 128;
        const int height = 72;
        var texture = new Texture2D("Catch Vignette", width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float u = (x + 0.5f) / width * 2f - 1f;
                float v = (y + 0.5f) / height * 2f - 1f;
                float reach = MathF.Sqrt(u * u + v * v) / MathF.Sqrt(2f);
                float edge = Math.Clamp((reach - 0.45f) / 0.55f, 0f, 1f);
                texture.SetPixel(x, y, Color.white.WithAlpha(edge * edge * (3f - 2f * edge) * 0.9f));
            }
        }
        texture.Apply();
        return texture;
    }

    private static Mesh BuildSheet()
    {
        const float half = 5f;
        return new Mesh("Fade Sheet")
        {
            vertices = [new(-half, 0f, -half), new(half, 0f, -half), new(half, 0f, half), new(-half, 0f, half)],
            uv = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)],
            triangles = [0, 2, 1, 0, 3, 2],
        };
    }
}
