using Raylib_cs;

namespace Nightfloor.Desktop.Tests;

/// <summary>
/// The window's font is drawn on a worker thread while the window opens, with its mipmaps made on the processor: it
/// must come out as the graphics library's own loader makes it, glyph for glyph, with every mipmap level there.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FontAtlasTests
{
    // Looked at once, in one window, for all the cases: a display server whose last client leaves resets itself, and a
    // second window opened during that reset finds no display.
    private static readonly Lazy<Findings> Seen = new(LookInAWindow);

    [Fact]
    public async Task The_glyphs_are_drawn_without_a_window()
    {
        using var atlas = await Task.Run(FontAtlas.Draw);

        Assert.NotNull(atlas);
    }

    [DisplayFact]
    public void The_windows_font_matches_the_librarys_own_glyph_for_glyph()
    {
        Assert.Equal(Seen.Value.reference, Seen.Value.drawn);
    }

    [DisplayFact]
    public void The_windows_font_has_every_mipmap_level_down_to_one_texel()
    {
        // 1024 wide is 11 levels.
        Assert.Equal(1 + (int)Math.Log2(Seen.Value.atlasSide), Seen.Value.mipmaps);
    }

    [DisplayFact]
    public void Without_its_glyphs_the_window_keeps_the_built_in_font_and_says_why()
    {
        Assert.True(Seen.Value.fallbackIsBuiltIn);
        Assert.Equal($"nightfloor: the font '{EmbeddedAsset.Font}' could not be loaded; using the built-in one.\n", Seen.Value.fallbackMessage);
    }

    private sealed record Findings(string[] drawn, string[] reference, int atlasSide, int mipmaps, bool fallbackIsBuiltIn, string fallbackMessage);

    private static Findings LookInAWindow()
    {
        Assert.True(DisplayCheck.IsAvailable(), $"{DisplayFactAttribute.RequireVariable}=1 but there is no display to open a window on.");
        using var window = GameWindow.Open(new LaunchOptions { Scene = SandboxScene.Name, Mute = true }, TextWriter.Null)!;
        var font = window.Text.Font;
        var reference = LibraryFont();
        var errors = new StringWriter();
        var fallback = FontAtlas.Upload(null, errors);
        try
        {
            return new Findings(Describe(font), Describe(reference), Math.Max(font.Texture.Width, font.Texture.Height), font.Texture.Mipmaps,
                fallback.Texture.Id == Raylib.GetFontDefault().Texture.Id, errors.ToString());
        }
        finally
        {
            Raylib.UnloadFont(reference);
        }
    }

    /// <summary>The font as the library loads it in one call, on the window's thread, from the same bytes and characters.</summary>
    private static Font LibraryFont()
    {
        var bytes = EmbeddedAsset.Read(EmbeddedAsset.Font)!;
        int[] codepoints = [.. Enumerable.Range(32, 224), 0x2605, 0x2606];
        return Raylib.LoadFontFromMemory(".ttf", bytes, FontAtlas.LoadSize, codepoints, codepoints.Length);
    }

    /// <summary>The font's size and atlas, then every glyph: its character, place in the atlas, offsets and advance.</summary>
    private static unsafe string[] Describe(Font font)
    {
        var lines = new List<string> { $"{font.BaseSize} px, {font.GlyphCount} glyphs, padding {font.GlyphPadding}, atlas {font.Texture.Width}x{font.Texture.Height}" };
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var (glyph, place) = (font.Glyphs[i], font.Recs[i]);
            lines.Add($"{glyph.Value} at {place.X},{place.Y} {place.Width}x{place.Height}, offset {glyph.OffsetX},{glyph.OffsetY}, advance {glyph.AdvanceX}");
        }
        return [.. lines];
    }
}
