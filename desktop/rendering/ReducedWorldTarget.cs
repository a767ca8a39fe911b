using Raylib_cs;

namespace Nightfloor.Desktop;

/// <summary>
/// At low quality the world is drawn into a texture of at most <see cref="PixelBudget"/> pixels, of the window's
/// shape, and stretched over the window before the interface is drawn sharp on top: where the frames are too slow,
/// it is the lighting of every pixel that costs, so fewer pixels keep 60 frames a second on a big window.
/// </summary>
internal sealed class ReducedWorldTarget : IDisposable
{
    /// <summary>960×540: a window of that size or smaller is drawn whole at every quality.</summary>
    public const int PixelBudget = 960 * 540;

    private RenderTexture2D target;

    /// <summary>The texture's width and height for a window of <paramref name="width"/>×<paramref name="height"/> pixels.</summary>
    public static (int Width, int Height) SizeFor(int width, int height)
    {
        double pixels = (double)Math.Max(1, width) * Math.Max(1, height);
        if (pixels <= PixelBudget)
        {
            return (width, height);
        }
        double scale = Math.Sqrt(PixelBudget / pixels);
        return (Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }

    /// <summary>
    /// Starts drawing the world into the texture when the window is bigger than the budget; false (and nothing
    /// started) when it is not. A new window size makes a new texture, once.
    /// </summary>
    public bool Begin(int windowWidth, int windowHeight)
    {
        var (width, height) = SizeFor(windowWidth, windowHeight);
        if (width == windowWidth && height == windowHeight)
        {
            return false;
        }
        if (target.Texture.Width != width || target.Texture.Height != height)
        {
            Release();
            target = Raylib.LoadRenderTexture(width, height);
            if (target.Id == 0)
            {
                return false;
            }
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        // Parts no camera covers (the bars beside a replay's own screen) must not keep an older frame.
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        return true;
    }

    public int Width => target.Texture.Width;

    public int Height => target.Texture.Height;

    /// <summary>Ends the texture and stretches it over the whole window, as it is: no blending with what was there.</summary>
    public void EndOnto(int windowWidth, int windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndTextureMode();
        Rlgl.DisableColorBlend();
        // The texture's rows run from the bottom up.
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        Raylib.DrawTexturePro(target.Texture, source, new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }
    }
}
