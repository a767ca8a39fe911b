namespace Nightfloor.Game;

/// <summary>
/// A floor's drawing, one letter per cell, as seen from above: the first row is the far (+z) side, columns run along
/// +x. <see cref="FloorFile"/> makes one only from a drawing that passed its checks, so a layout always has one start,
/// one exit and a way between them.
/// </summary>
public sealed class FloorLayout
{
    /// <summary>World units per cell.</summary>
    public const float CellSize = 1.5f;

    private readonly string[] rows;
    private readonly FloorLegend legend;

    internal FloorLayout(string[] rows, FloorLegend legend)
    {
        this.rows = rows;
        this.legend = legend;
        foreach (var row in rows)
        {
            Width = Math.Max(Width, row.Length);
        }
    }

    public int Width { get; }

    public int Height => rows.Length;

    public FloorLegend Legend => legend;

    /// <summary>The letter of a cell; outside the drawing (or past a short row) reads as a wall.</summary>
    public char this[int column, int row] =>
        row < 0 || row >= rows.Length || column < 0 || column >= rows[row].Length ? FloorLegend.Wall : rows[row][column];

    public bool IsWall(int column, int row) => legend.Find(this[column, row])?.IsWall ?? true;

    /// <summary>
    /// True for a wall cell with no open cell among its eight neighbours: it bounds no room, so it is the night outside
    /// the building rather than a wall of it. Outside the drawing is outside too.
    /// </summary>
    public bool IsOutside(int column, int row)
    {
        if (!IsWall(column, row))
        {
            return false;
        }
        for (int dr = -1; dr <= 1; dr++)
        {
            for (int dc = -1; dc <= 1; dc++)
            {
                if (!IsWall(column + dc, row + dr))
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>The centre of a cell on the floor (y = 0).</summary>
    public Vector3 CellCentre(int column, int row) => new(column * CellSize, 0f, (Height - 1 - row) * CellSize);

    /// <summary>The centre of the floor's rectangle, on the floor.</summary>
    public Vector3 Middle => new((Width - 1) * CellSize * 0.5f, 0f, (Height - 1) * CellSize * 0.5f);

    public Vector3 Spawn => Find(FloorLegend.Start)[0];

    public Vector3 Exit => Find(FloorLegend.Exit)[0];

    /// <summary>The centres of every cell drawn with <paramref name="letter"/>, row by row from the top.</summary>
    public List<Vector3> Find(char letter)
    {
        var found = new List<Vector3>();
        foreach (var (column, row) in CellsOf(letter))
        {
            found.Add(CellCentre(column, row));
        }
        return found;
    }

    public int Count(char letter) => CellsOf(letter).Count;

    /// <summary>The cells drawn with <paramref name="letter"/> as (column, row), in reading order.</summary>
    public List<(int column, int row)> CellsOf(char letter)
    {
        var found = new List<(int column, int row)>();
        for (int row = 0; row < rows.Length; row++)
        {
            for (int column = 0; column < rows[row].Length; column++)
            {
                if (rows[row][column] == letter)
                {
                    found.Add((column, row));
                }
            }
        }
        return found;
    }

    /// <summary>True when the cells left and right of this one are walls: a door here spans x and blocks travel along z.</summary>
    public bool SpansX(int column, int row) => IsWall(column - 1, row) && IsWall(column + 1, row);

    /// <summary>
    /// Which way the first step from the start goes on a shortest walk over the drawing's cells to the exit (walls and
    /// the stairwell closed, every door open), as a unit vector along x or z; null when the exit cannot be reached.
    /// </summary>
    public Vector3? FirstStepTowardExit()
    {
        var ways = Ways();
        int start = ways.CellAt(Spawn);
        int next = ways.FirstStep(start, ways.CellAt(Exit), new bool[Width * Height]);
        return next < 0 ? null : Vector3.Normalize(ways.CentreOf(next) - ways.CentreOf(start));
    }

    /// <summary>
    /// True when at most two of the cell's four neighbours are open: a corridor's end or corner, which the avatar
    /// crosses only on its way to or from one of those two; false at a junction, in a room or for a wall.
    /// </summary>
    public bool LeadsOnlyOneWay(int column, int row)
    {
        if (IsWall(column, row))
        {
            return false;
        }
        int open = 0;
        open += IsWall(column - 1, row) ? 0 : 1;
        open += IsWall(column + 1, row) ? 0 : 1;
        open += IsWall(column, row - 1) ? 0 : 1;
        open += IsWall(column, row + 1) ? 0 : 1;
        return open <= 2;
    }

    /// <summary>The drawing as the avatar walks it (walls and the stairwell closed, doors open), for the hint's search.</summary>
    public WayGrid Ways()
    {
        var open = new bool[Width * Height];
        for (int row = 0; row < Height; row++)
        {
            for (int column = 0; column < Width; column++)
            {
                open[row * Width + column] = IsOpen(column, row);
            }
        }
        return new WayGrid(Width, Height, CellSize, open);
    }

    private bool IsOpen(int column, int row) => legend.Find(this[column, row])?.IsOpen ?? false;
}
