namespace Nightfloor.Desktop.Tests;

public sealed class LampCellsTests
{
    // Eight cells of one unit over the ground from (0, 0) to (8, 8).
    private const int Size = 8;
    private static readonly Vector2 Corner = Vector2.Zero;
    private static readonly Vector2 OneCellAUnit = Vector2.One;
    private static readonly Vector4 White = new(1f, 1f, 1f, 1f);

    /// <summary>A lamp over the middle of cell (2, 2), range 1.6: which cells it reaches, by the ground seen from above.</summary>
    [Theory]
    [InlineData(2, 2, true)]   // under it
    [InlineData(3, 2, true)]   // the edge 0.5 away
    [InlineData(3, 3, true)]   // the corner 0.71 away
    [InlineData(4, 2, true)]   // the edge 1.5 away
    [InlineData(4, 4, false)]  // the corner 2.12 away
    [InlineData(5, 2, false)]  // the edge 2.5 away
    public void A_lamp_is_named_by_every_cell_its_range_reaches_and_no_other(int column, int row, bool reached)
    {
        var cells = new LampCells(Size);

        cells.Fill(Corner, OneCellAUnit, [new Vector4(2.5f, 3f, 2.5f, 1.6f)], [White]);

        Assert.Equal(reached ? [0] : Array.Empty<int>(), cells.LampsOf(column, row));
    }

    [Fact]
    public void Where_more_lamps_reach_a_cell_than_it_holds_the_strongest_stay_strongest_first()
    {
        var cells = new LampCells(Size);
        // Six lamps over cell (4, 4), dimmest first, so that each new one has to go in ahead of those kept.
        var places = Enumerable.Range(0, 6).Select(_ => new Vector4(4.5f, 2f, 4.5f, 3f)).ToArray();
        var colours = Enumerable.Range(0, 6).Select(i => new Vector4(0.1f * (i + 1), 0f, 0f, 1f)).ToArray();

        cells.Fill(Corner, OneCellAUnit, places, colours);

        Assert.Equal([5, 4, 3, 2], cells.LampsOf(4, 4));
    }

    [Fact]
    public void Lamps_are_ranked_by_their_light_on_the_cell_not_by_brightness_or_distance_alone()
    {
        var cells = new LampCells(Size);
        Vector4[] places = [new(0.5f, 2f, 0.5f, 4f), new(3.4f, 2f, 0.5f, 3f), new(6.5f, 2f, 0.5f, 3f), new(0.5f, 2f, 3.9f, 3f), new(2.5f, 2f, 2.5f, 3f)];
        Vector4[] colours = [new(0.5f, 0.5f, 0.5f, 1f), new(4f, 4f, 4f, 1f), new(0.2f, 0.2f, 0.2f, 1f), new(0.3f, 0.3f, 0.3f, 1f), new(0.6f, 0.6f, 0.6f, 1f)];

        cells.Fill(Corner, OneCellAUnit, places, colours);

        // On cell (0, 0): lamp 0, dim, right over it (0.5); lamp 1, bright, 2.4 of its 3 away (0.16); lamp 4, dimmer,
        // nearer, 2.1 away (0.05); lamp 3 2.9 away (0.0003); lamp 2 out of reach.
        Assert.Equal([0, 1, 4, 3], cells.LampsOf(0, 0));
    }

    [Fact]
    public void A_new_fill_forgets_the_lamps_of_the_last_and_lamps_off_the_map_reach_only_its_edge()
    {
        var cells = new LampCells(Size);
        cells.Fill(Corner, OneCellAUnit, [new Vector4(4.5f, 2f, 4.5f, 2f)], [White]);

        cells.Fill(Corner, OneCellAUnit, [new Vector4(-0.5f, 2f, 4.5f, 1f)], [White]);

        Assert.Empty(cells.LampsOf(4, 4));
        Assert.Equal([0], cells.LampsOf(0, 4));
        Assert.Empty(cells.LampsOf(1, 4));
    }

    [Fact]
    public void A_dark_lamp_or_one_without_range_reaches_nothing()
    {
        var cells = new LampCells(Size);

        cells.Fill(Corner, OneCellAUnit, [new Vector4(2.5f, 2f, 2.5f, 0f), new Vector4(2.5f, 2f, 2.5f, 3f)], [White, new Vector4(0f, 0f, 0f, 1f)]);

        Assert.Empty(cells.LampsOf(2, 2));
    }
}
