using Raylib_cs;

namespace Nightfloor.Desktop;

/// <summary>Loads the game's font (DejaVu Sans, shipped beside the program) at a size that stays sharp when scaled down.</summary>
internal static class FontLoader
{
    public const int LoadSize = 64;
    public const string RelativePath = "assets/fonts/DejaVuSans.ttf";

    public static Font Load(TextWriter errors)
    {
        var path = Path.Combine(AppContext.BaseDirectory, RelativePath);
        if (File.Exists(path))
        {
            // Latin-1 covers the game's labels and the names people type in paths and replays.
            var codepoints = new int[224];
            for (int i = 0; i < codepoints.Length; i++)
            {
                codepoints[i] = 32 + i;
            }
            var font = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font))
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return font;
            }
        }
        errors.WriteLine($"nightfloor: the font '{path}' could not be loaded; using the built-in one.");
        return Raylib.GetFontDefault();
    }
}
