using Raylib_cs;

namespace Nightfloor.Desktop;

/// <summary>Loads the game's font (DejaVu Sans, carried inside the program) at a size that stays sharp when scaled down.</summary>
internal static class FontLoader
{
    public const int LoadSize = 64;

    // Black star and white star.
    private static readonly int[] Symbols = [0x2605, 0x2606];

    public static Font Load(TextWriter errors)
    {
        var bytes = EmbeddedAsset.Read(EmbeddedAsset.Font);
        if (bytes != null)
        {
            // Latin-1 covers the game's labels and the names people type in paths and replays; the stars are the
            // floors' ratings.
            var codepoints = new int[224 + Symbols.Length];
            for (int i = 0; i < 224; i++)
            {
                codepoints[i] = 32 + i;
            }
            Symbols.CopyTo(codepoints, 224);
            var font = Raylib.LoadFontFromMemory(".ttf", bytes, LoadSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font))
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return font;
            }
        }
        errors.WriteLine($"nightfloor: the font '{EmbeddedAsset.Font}' could not be loaded; using the built-in one.");
        return Raylib.GetFontDefault();
    }
}
