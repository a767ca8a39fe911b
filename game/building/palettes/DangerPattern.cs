namespace Nightfloor.Game;

/// <summary>
/// The cue of danger that is not colour: diagonal hatching laid on every surface danger covers (sight fans, zones, a
/// sweep's floor, barriers' strips), the same in every palette, so a grey-scale picture still tells danger apart.
/// </summary>
public static class DangerPattern
{
    /// <summary>World units from one dark band to the next.</summary>
    public const float Period = 0.5f;

    /// <summary>How much of the shade the gaps between the bands keep.</summary>
    public const float GapStrength = 0.15f;

    private const int Size = 32;

    private static readonly Lazy<Texture2D> Stripes = new(Build);

    /// <summary>Lays the hatching on the material; its colour still decides the shade.</summary>
    public static void Hatch(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        material.mainTexture = Stripes.Value;
        material.textureFromAbove = true;
        material.mainTextureScale = new Vector2(1f / Period);
    }

    /// <summary>Hatches the part's material and returns the part.</summary>
    public static GameObject Hatch(GameObject part)
    {
        ArgumentNullException.ThrowIfNull(part);
        Hatch(part.GetComponent<MeshRenderer>()!.material);
        return part;
    }

    // One band across the tile's diagonal: the tile repeats, so the bands run on unbroken.
    private static Texture2D Build()
    {
        var texture = new Texture2D("Danger Hatching", Size, Size);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                bool band = (x + y) % Size < Size / 2;
                texture.SetPixel(x, y, Color.white.WithAlpha(band ? 1f : GapStrength));
            }
        }
        texture.Apply();
        return texture;
    }
}
