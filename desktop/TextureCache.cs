using Raylib_cs;
using EngineTexture = Nightfloor.Engine.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Nightfloor.Desktop;

/// <summary>
/// The game's textures on the graphics card: uploaded on first use and again whenever their pixels were applied anew.
/// Rows go up bottom first, as the engine keeps them, so the engine's texture coordinates apply unchanged.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private byte[] staging = [];

    /// <summary>The card's texture for an engine texture; the plain white one for none.</summary>
    public uint IdOf(EngineTexture? texture)
    {
        if (texture == null)
        {
            return Rlgl.GetTextureIdDefault();
        }
        if (entries.TryGetValue(texture, out var entry) && entry.version == texture.version)
        {
            return entry.texture.Id;
        }
        var uploaded = Upload(texture, entry.texture.Id == 0 ? null : entry.texture);
        entries[texture] = new Entry(uploaded, texture.version);
        return uploaded.Id;
    }

    public RlTexture TextureOf(EngineTexture texture)
    {
        IdOf(texture);
        return entries[texture].texture;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            Raylib.UnloadTexture(entry.texture);
        }
        entries.Clear();
    }

    private RlTexture Upload(EngineTexture texture, RlTexture? existing)
    {
        Fill(texture);
        fixed (byte* pixels = staging)
        {
            if (existing is { } old && old.Width == texture.width && old.Height == texture.height)
            {
                Rlgl.UpdateTexture(old.Id, 0, 0, old.Width, old.Height, PixelFormat.UncompressedR8G8B8A8, pixels);
                ApplySampling(old, texture);
                return old;
            }
            if (existing is { } replaced)
            {
                Raylib.UnloadTexture(replaced);
            }
            var made = new RlTexture
            {
                Id = Rlgl.LoadTexture(pixels, texture.width, texture.height, PixelFormat.UncompressedR8G8B8A8, 1),
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            ApplySampling(made, texture);
            return made;
        }
    }

    private static void ApplySampling(RlTexture made, EngineTexture texture)
    {
        Raylib.SetTextureFilter(made, texture.filterPoint ? TextureFilter.Point : TextureFilter.Bilinear);
        // Offsets and scales beyond one tile repeat the image, as materials expect.
        Raylib.SetTextureWrap(made, TextureWrap.Repeat);
    }

    private void Fill(EngineTexture texture)
    {
        var pixels = texture.pixelData;
        if (staging.Length != pixels.Length * 4)
        {
            staging = new byte[pixels.Length * 4];
        }
        for (int i = 0; i < pixels.Length; i++)
        {
            var color = pixels[i];
            staging[i * 4] = ColorBytes.Channel(color.r);
            staging[i * 4 + 1] = ColorBytes.Channel(color.g);
            staging[i * 4 + 2] = ColorBytes.Channel(color.b);
            staging[i * 4 + 3] = ColorBytes.Channel(color.a);
        }
    }

    private readonly record struct Entry(RlTexture texture, int version);
}
