using Raylib_cs;

namespace Nightfloor.Desktop.Tests;

/// <summary>
/// The ground light map sums the lamps once per texel for the floor's topmost surface, where the lit pass used to sum
/// them for every pixel: pools must land where their lamps stand, stop at their range and at surfaces above them, and
/// texels by a step in height must send their pixels back to summing for themselves.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed unsafe class GroundLightMapTests
{
    // Straight down over x and z from 0 to 16, heights 0 to 2: the west half is floor at 0, the east half a block
    // whose top is at 2. One lamp hangs 1.5 over the floor at x 6.5, z 8, reaching 3.
    private static readonly Bounds Region = Bounds.FromMinMax(Vector3.Zero, new Vector3(16f, 2f, 16f));
    private static readonly Vector4 Lamp = new(6.5f, 1.5f, 8f, 3f);
    private const int HeightUnit = 2;

    // Worked out once, in one window, for all the cases.
    private static readonly Lazy<Vector4[]> Map = new(MapOfOneLamp);

    [DisplayTheory]
    [InlineData(6.5f, 8f, 0.25f)]      // under the lamp: half its range away, fade 0.5 squared, facing it
    [InlineData(6.5f, 9.5f, 0.058f)]   // beside it: 1.5 along the floor and 1.5 down, fade and slant
    [InlineData(1f, 2f, 0f)]           // beyond its range
    [InlineData(9f, 8f, 0f)]           // on the block, within reach but above the lamp: facing away
    public void A_lamps_pool_lands_on_the_ground_below_it_as_the_lamp_would_light_it(float x, float z, float expected)
    {
        var texel = TexelAt(x, z);

        Assert.Equal(expected, texel.X, 0.01f);
        Assert.Equal(expected, texel.Y, 0.01f);
        Assert.InRange(texel.W, 0.3f, 1f);
    }

    [DisplayFact]
    public void Texels_at_a_step_in_height_leave_their_lamps_to_the_pixels()
    {
        var texel = TexelAt(8f, 8f);

        Assert.True(texel.X < 0f, $"the texel at the block's edge holds {texel.X}");
    }

    private static Vector4 TexelAt(float x, float z) =>
        Map.Value[(int)(z / 16f * GroundLightMap.Size) * GroundLightMap.Size + (int)(x / 16f * GroundLightMap.Size)];

    /// <summary>The map worked out over the region with the one lamp, read back whole, rows from z 0 up.</summary>
    private static Vector4[] MapOfOneLamp()
    {
        Assert.True(DisplayCheck.IsAvailable(), $"{DisplayFactAttribute.RequireVariable}=1 but there is no display to open a window on.");
        using var data = new TemporaryDirectory();
        using var window = GameWindow.Open(new LaunchOptions { Scene = SandboxScene.Name, DataDirectory = data.path, Mute = true }, TextWriter.Null)!;
        using var map = GroundLightMap.TryCreate(HeightUnit)!;
        var heights = HeightsOfFloorAndBlock();
        try
        {
            LightProjections.FromAbove(Region, out var heightFromDepth, out var uvPerUnit);
            Rlgl.ActiveTextureSlot(HeightUnit);
            Rlgl.EnableTexture(heights.Id);
            Rlgl.ActiveTextureSlot(0);
            map.Draw(heightFromDepth, uvPerUnit, Vector2.Zero, [Lamp], [new Vector4(1f, 1f, 1f, 1f)]);
            return ReadBack(map);
        }
        finally
        {
            Raylib.UnloadTexture(heights);
        }
    }

    /// <summary>Depth 1 (the bottom of the region) in the west half, 0 (its top) in the east half.</summary>
    private static Raylib_cs.Texture2D HeightsOfFloorAndBlock()
    {
        const int Size = 64;
        var image = Raylib.GenImageColor(Size, Size, new Raylib_cs.Color(0, 0, 0, 255));
        Raylib.ImageDrawRectangle(ref image, 0, 0, Size / 2, Size, new Raylib_cs.Color(255, 0, 0, 255));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        return texture;
    }

    private static Vector4[] ReadBack(GroundLightMap map)
    {
        const int Texels = GroundLightMap.Size * GroundLightMap.Size;
        var pixels = (Half*)Rlgl.ReadTexturePixels(map.Texture, GroundLightMap.Size, GroundLightMap.Size, PixelFormat.UncompressedR16G16B16A16);
        try
        {
            var texels = new Vector4[Texels];
            for (int i = 0; i < Texels; i++)
            {
                texels[i] = new Vector4((float)pixels[i * 4], (float)pixels[i * 4 + 1], (float)pixels[i * 4 + 2], (float)pixels[i * 4 + 3]);
            }
            return texels;
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
    }
}
