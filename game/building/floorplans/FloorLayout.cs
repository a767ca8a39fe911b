namespace Nightfloor.Game;

/// <summary>
/// A floor drawn as text, one character per cell, as seen from above: the first row is the far (+z) side, columns
/// run along +x. The legend is <see cref="FloorLegend"/>; any other letter or digit marks a plain floor cell that
/// code may look up by its character (see <see cref="Find"/>), so hazards can be placed on the drawing too.
/// </summary>
public sealed class FloorLayout
{
    /// <summary>World units per cell.</summary>
    public const float CellSize = 1.5f;

    private static readonly (int dx, int dy)[] Steps = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    private readonly string[] rows;

    public FloorLayout(string name, params string[] rows)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(rows);
        if (rows.Length == 0)
        {
            throw new ArgumentException($"Floor '{name}' has no rows.", nameof(rows));
        }
        this.name = name;
        this.rows = rows;
        width = 0;
        foreach (var row in rows)
        {
            width = Math.Max(width, row.Length);
        }
        RequireOne(FloorLegend.Spawn);
        RequireOne(FloorLegend.Exit);
    }

    public string name { get; }

    public int width { get; }

    public int height => rows.Length;

    /// <summary>The character of a cell; outside the drawing (or past a short row) reads as a wall.</summary>
    public char this[int column, int row] =>
        row < 0 || row >= rows.Length || column < 0 || column >= rows[row].Length ? FloorLegend.Wall : rows[row][column];

    public bool IsWall(int column, int row) => this[column, row] == FloorLegend.Wall;

    /// <summary>The centre of a cell on the floor (y = 0).</summary>
    public Vector3 CellCentre(int column, int row) => new(column * CellSize, 0f, (height - 1 - row) * CellSize);

    /// <summary>The centre of the floor's rectangle, on the floor.</summary>
    public Vector3 middle => new((width - 1) * CellSize * 0.5f, 0f, (height - 1) * CellSize * 0.5f);

    public Vector3 spawn => Find(FloorLegend.Spawn)[0];

    public Vector3 exit => Find(FloorLegend.Exit)[0];

    /// <summary>The centres of every cell drawn with <paramref name="symbol"/>, row by row from the top.</summary>
    public List<Vector3> Find(char symbol)
    {
        var found = new List<Vector3>();
        for (int row = 0; row < rows.Length; row++)
        {
            for (int column = 0; column < rows[row].Length; column++)
            {
                if (rows[row][column] == symbol)
                {
                    found.Add(CellCentre(column, row));
                }
            }
        }
        return found;
    }

    /// <summary>True when the cells left and right of this one are walls: a door here spans x and blocks travel along z.</summary>
    public bool SpansX(int column, int row) => IsWall(column - 1, row) && IsWall(column + 1, row);

    /// <summary>
    /// Which way the first step from the spawn goes on a shortest walk over the drawing's cells to the exit (walls and
    /// the stairwell closed, every door open), as a unit vector along x or z. A drawing whose exit cannot be reached
    /// from its spawn is refused with the floor named.
    /// </summary>
    public Vector3 FirstStepTowardExit()
    {
        var spawnCell = CellOf(FloorLegend.Spawn);
        var exitCell = CellOf(FloorLegend.Exit);
        // Searched from the exit, so the cell the spawn is first reached from is the spawn's first step.
        var cameFrom = new int[width * height];
        Array.Fill(cameFrom, -1);
        var frontier = new Queue<int>();
        int exitIndex = exitCell.row * width + exitCell.column;
        int spawnIndex = spawnCell.row * width + spawnCell.column;
        cameFrom[exitIndex] = exitIndex;
        frontier.Enqueue(exitIndex);
        while (frontier.Count > 0 && cameFrom[spawnIndex] < 0)
        {
            int index = frontier.Dequeue();
            foreach (var (dx, dy) in Steps)
            {
                int column = index % width + dx;
                int row = index / width + dy;
                if (!IsWalkable(column, row) || cameFrom[row * width + column] >= 0)
                {
                    continue;
                }
                cameFrom[row * width + column] = index;
                frontier.Enqueue(row * width + column);
            }
        }
        if (cameFrom[spawnIndex] < 0)
        {
            throw new ArgumentException($"Floor '{name}' has no open way from '{FloorLegend.Spawn}' to '{FloorLegend.Exit}'.");
        }
        int next = cameFrom[spawnIndex];
        return Vector3.Normalize(CellCentre(next % width, next / width) - CellCentre(spawnCell.column, spawnCell.row));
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

    private bool IsWalkable(int column, int row) => !IsWall(column, row) && this[column, row] != FloorLegend.Stairwell;

    private (int column, int row) CellOf(char symbol)
    {
        for (int row = 0; row < rows.Length; row++)
        {
            int column = rows[row].IndexOf(symbol, StringComparison.Ordinal);
            if (column >= 0)
            {
                return (column, row);
            }
        }
        throw new ArgumentException($"Floor '{name}' has no '{symbol}' cell.");
    }

    private void RequireOne(char symbol)
    {
        int count = Find(symbol).Count;
        if (count != 1)
        {
            throw new ArgumentException($"Floor '{name}' must have exactly one '{symbol}' cell, and it has {count}.");
        }
    }
}
