namespace Nightfloor.Game;

/// <summary>
/// The night round the building: dark ground far below the floor, crossed by streets with a few warm street lights.
/// It lights itself and casts nothing, so it is drawn as it is painted and stays out of the floor's shadow maps.
/// </summary>
public static class NightOutside
{
    /// <summary>How far below the floor the ground lies.</summary>
    public const float GroundDepth = 14f;

    private const float Margin = 45f;
    private const int Texels = 160;
    private const int Block = 22;

    public static GameObject Build(Transform floor, FloorLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        float side = MathF.Max(layout.Width, layout.Height) * FloorLayout.CellSize + 2f * Margin;
        var ground = ScenePieces.Part(floor, PrimitiveType.Quad, "Night Ground", Color.white, layout.Middle - new Vector3(0f, GroundDepth, 0f),
            new Vector3(side, side, 1f), new Vector3(90f, 0f, 0f));
        var surface = ground.GetComponent<MeshRenderer>()!;
        surface.castShadows = false;
        var material = surface.material;
        material.mainTexture = Streets();
        // Drawn with the see-through things, unlit and after the building, so it never widens the shadow maps.
        material.transparent = true;
        return ground;
    }

    private static Texture2D Streets()
    {
        var texture = new Texture2D("Night Ground", Texels, Texels);
        for (int y = 0; y < Texels; y++)
        {
            for (int x = 0; x < Texels; x++)
            {
                bool street = x % Block < 2 || y % Block < 2;
                var colour = street ? ScenePalette.Street : ScenePalette.Ground;
                float grain = 1f + PixelGrain.At(x, y) * 0.18f;
                texture.SetPixel(x, y, new Color(colour.r * grain, colour.g * grain, colour.b * grain, 1f));
            }
        }
        for (int y = 0; y < Texels; y += Block)
        {
            for (int x = 0; x < Texels; x += Block)
            {
                // A few corners only: a street light at every crossing would read as a grid.
                if (PixelGrain.At(x / Block, y / Block) > 0.35f)
                {
                    StreetLight(texture, x, y);
                }
            }
        }
        texture.Apply();
        return texture;
    }

    private static void StreetLight(Texture2D texture, int x, int y)
    {
        for (int dy = -3; dy <= 3; dy++)
        {
            for (int dx = -3; dx <= 3; dx++)
            {
                int px = x + dx, py = y + dy;
                if (px < 0 || py < 0 || px >= Texels || py >= Texels)
                {
                    continue;
                }
                float glow = MathF.Max(0f, 1f - MathF.Sqrt(dx * dx + dy * dy) / 3.5f);
                var under = texture.GetPixel(px, py);
                texture.SetPixel(px, py, Color.Lerp(under, ScenePalette.StreetLight, glow * glow));
            }
        }
    }
}
