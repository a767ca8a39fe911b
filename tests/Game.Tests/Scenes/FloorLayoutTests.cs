namespace Nightfloor.Game.Tests.Scenes;

[Collection(GameStaticsCollection.Name)]
public sealed class FloorLayoutTests
{
    [Theory]
    [InlineData(new[] { "#####", "#..E#", "#####" }, "exactly one 'S'")]
    [InlineData(new[] { "#####", "#S.E#", "#E..#", "#####" }, "exactly one 'E'")]
    [InlineData(new[] { "#######", "#S.A.E#", "#######" }, "door letter")]
    [InlineData(new[] { "#######", "#SaAAE#", "#######" }, "door letter")]
    public void A_drawing_that_cannot_be_played_is_refused_with_the_floor_named(string[] rows, string reason)
    {
        using var world = new GameWorld();

        var error = Assert.Throws<ArgumentException>(() => FloorBuilder.Build(new FloorLayout("Broken floor", rows)));

        Assert.Contains("Broken floor", error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Cells_map_to_the_world_as_seen_from_above()
    {
        var layout = new FloorLayout("Small", "####", "#S.#", "#.E#", "####");

        Assert.Equal(new Vector3(1 * FloorLayout.CellSize, 0f, 2 * FloorLayout.CellSize), layout.spawn);
        Assert.Equal(new Vector3(2 * FloorLayout.CellSize, 0f, 1 * FloorLayout.CellSize), layout.exit);
        Assert.True(layout.IsWall(-1, 0) && layout.IsWall(2, 9));
    }
}
