/*
 * Drives CasterLayers and MapRect directly, with no window or drawing. The layer tests share one
 * cycle: build crates in a Runtime, hand them to Update as a draw list, read Dirty and Moving,
 * then call Clean so that the next Update reports only new changes. The MapRect tests work on
 * plain numbers: one projects world boxes to texel rectangles, the other merges rectangles that
 * overlap.
 */
namespace Nightfloor.Desktop.Tests;

/// <summary>
/// The shadow map keeps what stands still from frame to frame: which meshes count as still, which part of the map a
/// change dirties, and the patches of texels that are drawn or copied again.
/// </summary>
public sealed class ShadowMapLayerTests
{
    [Fact]
    public void A_mesh_seen_first_stands_still_and_dirties_its_own_box_once()
    {
        using var runtime = new Runtime();
        var crate = Crate(runtime, new Vector3(2f, 0.5f, 3f));
        var layers = new CasterLayers();

        layers.Update(Items(crate));
        // Read before Clean, which empties the dirty area. The second Update then sees the same
        // crate in the same place and must leave it empty.
        var dirty = layers.Dirty;
        layers.Clean();
        layers.Update(Items(crate));

        Assert.False(layers.Moving[0]);
        Assert.Equal(crate.bounds, dirty);
        Assert.False(layers.IsDirty);
    }

    [Fact]
    public void A_mesh_that_moves_leaves_the_still_layer_where_it_stood_and_rejoins_it_where_it_settles()
    {
        using var runtime = new Runtime();
        var door = Crate(runtime, new Vector3(0f, 0.5f, 0f));
        var layers = new CasterLayers();
        layers.Update(Items(door));
        layers.Clean();
        // Kept before the move, because door.bounds follows the transform and would afterwards
        // give the new place.
        var closed = door.bounds;

        door.transform.position = new Vector3(0f, -0.6f, 0f);
        layers.Update(Items(door));
        bool movingAtOnce = layers.Moving[0];
        var left = layers.Dirty;
        layers.Clean();
        // Runs SettleFrames - 1 updates without movement, one short of settling. The Update after
        // the loop is the one that puts the door back among the still meshes.
        for (int frame = 1; frame < CasterLayers.SettleFrames; frame++)
        {
            layers.Update(Items(door));
        }
        bool movingUntilSettled = layers.Moving[0] && !layers.IsDirty;
        layers.Update(Items(door));

        Assert.True(movingAtOnce);
        Assert.Equal(closed, left);
        Assert.True(movingUntilSettled);
        Assert.False(layers.Moving[0]);
        Assert.Equal(door.bounds, layers.Dirty);
    }

    [Fact]
    public void A_still_mesh_that_goes_away_dirties_where_it_stood()
    {
        using var runtime = new Runtime();
        var wall = Crate(runtime, new Vector3(-4f, 0.5f, 1f));
        var floor = Crate(runtime, new Vector3(0f, -0.5f, 0f));
        var layers = new CasterLayers();
        layers.Update(Items(wall, floor));
        layers.Clean();

        // The floor slides from index 1 to index 0 here, yet only the wall's box may be dirty, so
        // a mesh has to be recognised by its renderer and not by its place in the list.
        layers.Update(Items(floor));

        Assert.Equal(wall.bounds, layers.Dirty);
    }

    [Fact]
    public void A_box_covers_the_texels_it_lands_on_with_a_margin_and_is_clamped_to_the_map()
    {
        // Straight down over x and z from -8 to 8: one world unit is 4 texels of a 64-texel map.
        var region = Bounds.FromMinMax(new Vector3(-8f, 0f, -8f), new Vector3(8f, 2f, 8f));
        var fromAbove = LightProjections.FromAbove(region, out _, out _);

        // x from 0 to 1 lands on texels 32 to 36 and z from 0 to 2 on 32 to 40; a margin of 2 on
        // each side gives 30 to 38 and 30 to 42.
        var middle = MapRect.Of(fromAbove, Bounds.FromMinMax(new Vector3(0f, 0f, 0f), new Vector3(1f, 1f, 2f)), 64);
        // x from 7 to 12 lands on 60 to 80, widened to 58 to 82 and cut at 64; z from -10 to -7
        // lands on -8 to 4, widened to -10 to 6 and cut at 0.
        var edge = MapRect.Of(fromAbove, Bounds.FromMinMax(new Vector3(7f, 0f, -10f), new Vector3(12f, 1f, -7f)), 64);
        var beyond = MapRect.Of(fromAbove, Bounds.FromMinMax(new Vector3(20f, 0f, 20f), new Vector3(21f, 1f, 21f)), 64);

        Assert.Equal(new MapRect(30, 30, 38, 42), middle);
        Assert.Equal(new MapRect(58, 0, 64, 6), edge);
        Assert.True(beyond.IsEmpty);
    }

    /// <summary>Rectangles as x0, y0, x1, y1 in a row.</summary>
    public static TheoryData<int[], int[]> Patches => new()
    {
        { [0, 0, 4, 4, 10, 10, 12, 12], [0, 0, 4, 4, 10, 10, 12, 12] },
        // A chain: the first and the second meet only through the third.
        { [0, 0, 4, 4, 8, 8, 12, 12, 3, 3, 9, 9], [0, 0, 12, 12] },
        { [20, 20, 24, 24, 0, 0, 4, 4, 8, 0, 12, 4, 3, 1, 9, 2], [0, 0, 12, 4, 20, 20, 24, 24] },
        { [0, 0, 0, 0, 5, 5, 5, 9, 1, 1, 2, 2], [1, 1, 2, 2] },
        // Touching is not overlapping.
        { [0, 0, 4, 4, 4, 0, 8, 4], [0, 0, 4, 4, 4, 0, 8, 4] },
    };

    [Theory]
    [MemberData(nameof(Patches))]
    public void Overlapping_patches_are_copied_once_and_empty_ones_not_at_all(int[] patches, int[] expected)
    {
        var rects = Rects(patches);

        // Merges in place: the first count entries are the result, and whatever lies behind them
        // is ignored.
        int count = MapRect.MergeOverlapping(rects);

        // Both sides are sorted because the order of the merged patches is not part of the rule.
        Assert.Equal(Rects(expected).OrderBy(rect => (rect.X0, rect.Y0)), rects.Take(count).OrderBy(rect => (rect.X0, rect.Y0)));
    }

    private static MapRect[] Rects(int[] corners) =>
        corners.Chunk(4).Select(c => new MapRect(c[0], c[1], c[2], c[3])).ToArray();

    /// <summary>
    /// The runtime is made current first because Primitives.Create is not told which one to build
    /// in.
    /// </summary>
    private static MeshRenderer Crate(Runtime runtime, Vector3 position)
    {
        runtime.MakeCurrent();
        var crate = Primitives.Create(PrimitiveType.Cube, "Crate");
        crate.transform.position = position;
        return crate.GetComponent<MeshRenderer>()!;
    }

    private static OpaqueDrawList.DrawItem[] Items(params MeshRenderer[] renderers) =>
        renderers.Select(renderer => new OpaqueDrawList.DrawItem(0, 0, 0, renderer)).ToArray();
}
