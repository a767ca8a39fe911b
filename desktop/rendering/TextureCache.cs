using System.Runtime.InteropServices;
using Raylib_cs;
using EngineTexture = Nightfloor.Engine.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Nightfloor.Desktop;

/// <summary>
/// The game's textures on the graphics card: uploaded on first use and again whenever their pixels were applied anew.
/// Rows go up bottom first, as the engine keeps them, so the engine's texture coordinates apply unchanged. A texture
/// not drawn for a while is let go (<see cref="UnusedSweep"/>).
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    // Room for two scenes' textures at once, as there are for a while after a scene change.
    private readonly Dictionary<EngineTexture, Entry> entries = new(128, ReferenceEqualityComparer.Instance);
    private byte[] staging = [];
    private UnusedSweep sweep;

    /// <summary>How many textures are on the card now.</summary>
    public int Count => entries.Count;

    /// <summary>The card's texture for an engine texture; the plain white one for none.</summary>
    public uint IdOf(EngineTexture? texture)
    {
        if (texture == null)
        {
            return Rlgl.GetTextureIdDefault();
        }
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, texture, out bool known);
        if (!known || entry.version != texture.version)
        {
            entry = new Entry(Upload(texture, known ? entry.texture : null), texture.version, sweep.Frame);
        }
        entry.lastUsed = sweep.Frame;
        return entry.texture.Id;
    }

    /// <summary>Called once per drawn frame: now and then unloads the textures nothing has drawn lately.</summary>
    public void EndFrame()
    {
        if (!sweep.EndFrame())
        {
            return;
        }
        // Removed as they are met, which a dictionary allows while it is walked: a list of them would grow whenever a
        // scene change lets more textures go at once than ever before.
        foreach (var (texture, entry) in entries)
        {
            if (sweep.Unused(entry.lastUsed))
            {
                Raylib.UnloadTexture(entry.texture);
                entries.Remove(texture);
            }
        }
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
        // Grown to the largest texture so far and kept: a texture first drawn mid-play uploads without a new buffer.
        if (staging.Length < pixels.Length * 4)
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

    private record struct Entry(RlTexture texture, int version, int lastUsed);
}
