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
    private bool wanted;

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
    /// Keeps the texture the size <see cref="SizeFor"/> gives the window, making it anew only when the window's size
    /// changed: called every frame at every quality, so that stepping down mid-play makes nothing.
    /// </summary>
    public void Fit(int windowWidth, int windowHeight)
    {
        var (width, height) = SizeFor(windowWidth, windowHeight);
        wanted = width != windowWidth || height != windowHeight;
        if (!wanted || (target.Texture.Width == width && target.Texture.Height == height))
        {
            return;
        }
        Release();
        target = Raylib.LoadRenderTexture(width, height);
        if (target.Id != 0)
        {
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            FirstUse();
        }
    }

    /// <summary>
    /// Starts drawing the world into the texture when the window is bigger than the budget; false (and nothing
    /// started) when it is not, or when the card refused the texture.
    /// </summary>
    public bool Begin()
    {
        if (!wanted || target.Id == 0)
        {
            return false;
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

    /// <summary>
    /// The texture cleared and stretched onto nothing once: the first call of a drawing function into the library
    /// leaves a little garbage, which is better made here (the first frame, a resize) than when Auto steps down mid-play.
    /// </summary>
    private void FirstUse()
    {
        if (Begin())
        {
            EndOnto(0, 0);
        }
    }

    private void Release()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }
    }
}
