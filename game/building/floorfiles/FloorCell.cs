namespace Nightfloor.Game;

/// <summary>One cell of a drawing being built, as its letter's placer sees it.</summary>
public sealed class FloorCell
{
    internal FloorCell(Transform floor, FloorLayout layout, int column, int row, int index, HazardSettings settings)
    {
        Floor = floor;
        Layout = layout;
        Column = column;
        Row = row;
        Index = index;
        Settings = settings;
    }

    /// <summary>The floor's root: everything placed goes under it.</summary>
    public Transform Floor { get; }

    public FloorLayout Layout { get; }

    public int Column { get; }

    public int Row { get; }

    public char Letter => Layout[Column, Row];

    /// <summary>Which of its letter's cells this is, counting from 0 in reading order (rows from the top, then columns).</summary>
    public int Index { get; }

    /// <summary>The header line's settings for a hazard; <see cref="HazardSettings.None"/> for the other letters.</summary>
    public HazardSettings Settings { get; }

    /// <summary>The centre of the cell on the floor (y = 0).</summary>
    public Vector3 Centre => Layout.CellCentre(Column, Row);

    /// <summary>True when the cells left and right are walls: a door here spans x and blocks travel along z.</summary>
    public bool SpansX => Layout.SpansX(Column, Row);
}
