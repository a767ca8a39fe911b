/*
 * Checks when renderers share a material and when they have their own, and how transparency and
 * texture pixels work. Reading a renderer's material gives it a copy that it keeps, while
 * sharedMaterial returns the one in use; the renderer tests change one object and look at the
 * other. The transparency and texture tests need no runtime, as they use no game objects.
 */
namespace Nightfloor.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void Changing_an_objects_material_leaves_the_shared_one_and_other_objects_alone()
    {
        using var runtime = new Runtime();
        var texture = new Texture2D("Atlas", 4, 4);
        var shared = new Material("Beam", new Color(0f, 1f, 0f, 0.5f))
        {
            mainTexture = texture,
            mainTextureScale = new Vector2(0.25f, 1f),
        };
        var first = Primitives.Create(PrimitiveType.Cube, "First", shared).GetComponent<MeshRenderer>()!;
        var second = Primitives.Create(PrimitiveType.Cube, "Second", shared).GetComponent<MeshRenderer>()!;

        // This first read makes the copy and puts it in the renderer, so later reads of either
        // property return the same object.
        var own = first.material;
        own.color = Color.red;
        own.mainTextureOffset = new Vector2(0.5f, 0f);

        Assert.Same(own, first.material);
        Assert.Same(own, first.sharedMaterial);
        Assert.NotSame(shared, own);
        Assert.Equal(new Color(0f, 1f, 0f, 0.5f), shared.color);
        Assert.Equal(Vector2.Zero, shared.mainTextureOffset);
        // Has to come before second.material is read on the next line, since that read gives the
        // second renderer its own copy.
        Assert.Same(shared, second.sharedMaterial);
        Assert.Equal(shared.color, second.material.color);
        // The copy points to the same texture object, while scale and offset are its own values.
        Assert.Same(texture, own.mainTexture);
        Assert.Equal(new Vector2(0.25f, 1f), own.mainTextureScale);
    }

    [Fact]
    public void Objects_made_with_the_same_colour_do_not_share_a_material()
    {
        using var runtime = new Runtime();
        var first = Primitives.Create(PrimitiveType.Sphere, "A", Color.blue).GetComponent<MeshRenderer>()!;
        var second = Primitives.Create(PrimitiveType.Sphere, "B", Color.blue).GetComponent<MeshRenderer>()!;

        first.material.color = first.material.color.WithAlpha(0f);

        Assert.Equal(Color.blue, second.material.color);
        // Separate materials do not mean separate meshes: the sphere mesh is still the common one.
        Assert.Same(Mesh.Primitive(PrimitiveType.Sphere), second.mesh);
    }

    [Fact]
    public void A_renderer_without_a_material_draws_white_and_its_first_shared_read_is_its_own()
    {
        using var runtime = new Runtime();
        var first = new GameObject("A").AddComponent<MeshRenderer>();
        var second = new GameObject("B").AddComponent<MeshRenderer>();

        // Neither renderer was given a material. Were the fallback one common object, painting it
        // black here would show on the second renderer.
        first.sharedMaterial.color = Color.black;

        Assert.Equal(Color.white, second.sharedMaterial.color);
        Assert.Equal(Color.white, second.drawMaterial.color);
    }

    /// <summary>
    /// Alpha, whether the flag is set by hand, and the expected result. An alpha of 0.99 is already
    /// transparent, and a set flag wins over an alpha of 1.
    /// </summary>
    public static TheoryData<float, bool, bool> TransparencyCases => new()
    {
        { 1f, false, false },
        { 0.99f, false, true },
        { 1f, true, true },
        { 0f, false, true },
    };

    [Theory]
    [MemberData(nameof(TransparencyCases))]
    public void A_material_is_transparent_when_its_alpha_is_below_one_or_when_set(float alpha, bool set, bool expected)
    {
        var material = new Material(Color.white.WithAlpha(alpha));
        if (set)
        {
            material.transparent = true;
        }

        Assert.Equal(expected, material.transparent);
        // The copy must carry a flag set by hand, as an alpha of 1 alone would make it opaque.
        Assert.Equal(expected, new Material(material).transparent);
    }

    [Fact]
    public void Texture_pixels_count_from_the_bottom_left_and_apply_bumps_the_version()
    {
        var texture = new Texture2D("T", 2, 3);
        texture.SetPixel(1, 2, Color.red);
        // Read after SetPixel, so the difference of one below comes from Apply alone.
        int before = texture.version;
        texture.Apply();

        Assert.Equal(Color.red, texture.GetPixel(1, 2));
        // Rows run from the bottom, so the index is y * width + x = 2 * 2 + 1 = 5.
        Assert.Equal(Color.red, texture.pixelData[5]);
        Assert.Equal(before + 1, texture.version);
        // With a width of 2 the last valid x is 1; on the next line five colours are refused
        // because 2 by 3 needs six.
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel(2, 0));
        Assert.Throws<ArgumentException>(() => texture.SetPixels(new Color[5]));
    }
}
