using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace Nightfloor.Desktop;

/// <summary>
/// The game's font (DejaVu Sans, carried inside the program), drawn at a size that stays sharp when scaled down. It is
/// made in two steps so that the slow one does not hold up the first frame: the glyphs and the atlas's smaller copies
/// for small text are drawn on the processor, on any thread, while the window opens; only the upload needs the window.
/// Mipmaps made by the graphics driver cost about 60 ms under a software renderer, made here a few.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    public const int LoadSize = 64;

    /// <summary>Space between glyphs in the atlas, as the library leaves it, so that filtering never bleeds a neighbour in.</summary>
    private const int Padding = 4;

    // Black star and white star.
    private static readonly int[] Symbols = [0x2605, 0x2606];

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private RlImage atlas;
    private readonly int glyphCount;

    private FontAtlas(GlyphInfo* glyphs, Rectangle* recs, RlImage atlas, int glyphCount)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
        this.glyphCount = glyphCount;
    }

    /// <summary>Draws the glyphs on a worker thread; the window opens meanwhile.</summary>
    public static Task<FontAtlas?> DrawInBackground() => Task.Run(Draw);

    /// <summary>The glyphs in an atlas with its mipmaps, in memory; null when this build lacks the font or it is damaged.</summary>
    public static FontAtlas? Draw()
    {
        var bytes = EmbeddedAsset.Read(EmbeddedAsset.Font);
        if (bytes == null)
        {
            return null;
        }
        var codepoints = Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, bytes.Length, LoadSize, points, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            return null;
        }
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, LoadSize, Padding, 0);
        if (atlas.Data == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(recs);
            return null;
        }
        Raylib.ImageMipmaps(&atlas);
        return new FontAtlas(glyphs, recs, atlas, codepoints.Length);
    }

    /// <summary>
    /// The font on the graphics card, trilinear so that small labels stay smooth; the library's built-in font, with a
    /// message, when <paramref name="drawn"/> is null. The atlas's memory goes to the font (the glyphs, their places)
    /// or is freed (the image). Needs the open window.
    /// </summary>
    public static Font Upload(FontAtlas? drawn, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        var texture = drawn == null ? default : Raylib.LoadTextureFromImage(drawn.atlas);
        if (drawn == null || texture.Id == 0)
        {
            drawn?.Dispose();
            errors.WriteLine($"nightfloor: the font '{EmbeddedAsset.Font}' could not be loaded; using the built-in one.");
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        // The glyphs keep the images they were drawn in; only the library's drawing of text into images reads them.
        var font = new Font
        {
            BaseSize = LoadSize,
            GlyphCount = drawn.glyphCount,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = drawn.recs,
            Glyphs = drawn.glyphs,
        };
        drawn.glyphs = null;
        drawn.recs = null;
        drawn.Dispose();
        return font;
    }

    /// <summary>Latin-1 covers the game's labels and the names people type in paths and replays; the stars are the floors' ratings.</summary>
    private static int[] Codepoints()
    {
        var codepoints = new int[224 + Symbols.Length];
        for (int i = 0; i < 224; i++)
        {
            codepoints[i] = 32 + i;
        }
        Symbols.CopyTo(codepoints, 224);
        return codepoints;
    }

    /// <summary>Frees what the font has not taken over: the image always, the glyphs when the window never opened.</summary>
    public void Dispose()
    {
        if (atlas.Data != null)
        {
            Raylib.UnloadImage(atlas);
            atlas = default;
        }
        if (glyphs != null)
        {
            Raylib.UnloadFontData(glyphs, glyphCount);
            glyphs = null;
        }
        if (recs != null)
        {
            Raylib.MemFree(recs);
            recs = null;
        }
    }
}
