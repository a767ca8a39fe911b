namespace Nightfloor.Game;

/// <summary>The placers of the floor's plain pieces, as <see cref="FloorLegend.Standard"/> lists them.</summary>
public static class PiecePlacers
{
    // A slide door's volume reaches a cell and a half where a corridor ends at the door, so it opens as the avatar walks
    // up, before it bumps into it; short of the next cell where a corridor runs past, so walking by does not toggle it.
    private const float LeadInReach = FloorLayout.CellSize * 1.3f;
    private const float PassingReach = FloorLayout.CellSize * 0.4f;

    public static CellPlacer Exit { get; } = new PiecePlacer(static cell => FloorKit.Exit(cell.Floor, cell.Centre, cell.SpansX));

    public static CellPlacer Cash { get; } = new PiecePlacer(static cell => FloorKit.Cash(cell.Floor, cell.Centre));

    public static CellPlacer Stairwell { get; } = new PiecePlacer(static cell => FloorKit.Stairwell(cell.Floor, cell.Centre));

    public static CellPlacer SlideDoor { get; } = new PiecePlacer(PlaceSlideDoor);

    /// <summary>A key with a door of its own is placed with the door; one without still counts for the floor's laser barriers.</summary>
    public static CellPlacer Key { get; } = new PiecePlacer(static cell =>
    {
        if (cell.Layout.Count(FloorLegend.DoorOf(cell.Letter)) == 0)
        {
            FloorKit.Key(cell.Floor, cell.Centre);
        }
    });

    /// <summary>The door and, on its key's cell, the key with the door's switch; the loader has checked there is one key.</summary>
    public static CellPlacer KeyDoor { get; } = new PiecePlacer(static cell =>
        FloorKit.KeyDoor(cell.Floor, cell.Centre, cell.SpansX, cell.Layout.Find(char.ToLowerInvariant(cell.Letter))[0]));

    private static void PlaceSlideDoor(FloorCell cell)
    {
        var layout = cell.Layout;
        int column = cell.Column;
        int row = cell.Row;
        bool spansX = cell.SpansX;
        // Rows run toward −z, so the cell ahead (+z) of a door spanning x is the row above it.
        var (backColumn, backRow, aheadColumn, aheadRow) = spansX
            ? (column, row + 1, column, row - 1)
            : (column - 1, row, column + 1, row);
        FloorKit.SlideDoor(cell.Floor, cell.Centre, spansX,
            layout.LeadsOnlyOneWay(backColumn, backRow) ? LeadInReach : PassingReach,
            layout.LeadsOnlyOneWay(aheadColumn, aheadRow) ? LeadInReach : PassingReach);
    }
}
