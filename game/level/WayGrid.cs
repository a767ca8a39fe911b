namespace Nightfloor.Game;

/// <summary>
/// A floor's cells as the avatar can walk them, in the floor's own space, with a shortest-walk search that allocates
/// nothing once made: the hint asks it the way from wherever the avatar is.
/// </summary>
public sealed class WayGrid
{
    private static readonly (int dx, int dy)[] Steps = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    private readonly bool[] open;
    private readonly int[] reached;
    private readonly int[] queue;

    /// <param name="open">Row by row from the far (+z) side: whether each cell can be walked.</param>
    public WayGrid(int width, int height, float cellSize, bool[] open)
    {
        ArgumentNullException.ThrowIfNull(open);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (open.Length != width * height)
        {
            throw new ArgumentException($"A {width}x{height} grid needs {width * height} cells, not {open.Length}.", nameof(open));
        }
        this.width = width;
        this.height = height;
        this.cellSize = cellSize;
        this.open = open;
        reached = new int[open.Length];
        queue = new int[open.Length];
    }

    public int width { get; }

    public int height { get; }

    public float cellSize { get; }

    /// <summary>The cell under a point of the floor's space, or −1 off the grid.</summary>
    public int CellAt(Vector3 local)
    {
        int column = (int)MathF.Round(local.X / cellSize);
        int row = height - 1 - (int)MathF.Round(local.Z / cellSize);
        return column < 0 || row < 0 || column >= width || row >= height ? -1 : row * width + column;
    }

    public Vector3 CentreOf(int cell) => new(cell % width * cellSize, 0f, (height - 1 - cell / width) * cellSize);

    /// <summary>
    /// Steps from <paramref name="from"/> to every cell it can reach without crossing a <paramref name="blocked"/> one,
    /// −1 where none leads; the result is only good until the next search.
    /// </summary>
    public ReadOnlySpan<int> StepsFrom(int from, ReadOnlySpan<bool> blocked)
    {
        Array.Fill(reached, -1);
        if (from < 0)
        {
            return reached;
        }
        int head = 0;
        int tail = 0;
        reached[from] = 0;
        queue[tail++] = from;
        while (head < tail)
        {
            int cell = queue[head++];
            foreach (var (dx, dy) in Steps)
            {
                int column = cell % width + dx;
                int row = cell / width + dy;
                if (column < 0 || row < 0 || column >= width || row >= height)
                {
                    continue;
                }
                int next = row * width + column;
                if (!open[next] || blocked[next] || reached[next] >= 0)
                {
                    continue;
                }
                reached[next] = reached[cell] + 1;
                queue[tail++] = next;
            }
        }
        return reached;
    }

    /// <summary>The neighbour of <paramref name="from"/> that starts a shortest walk to <paramref name="to"/>, or −1.</summary>
    public int FirstStep(int from, int to, ReadOnlySpan<bool> blocked)
    {
        var fromGoal = StepsFrom(to, blocked);
        if (from < 0 || fromGoal[from] < 0)
        {
            return -1;
        }
        foreach (var (dx, dy) in Steps)
        {
            int column = from % width + dx;
            int row = from / width + dy;
            if (column < 0 || row < 0 || column >= width || row >= height)
            {
                continue;
            }
            int next = row * width + column;
            if (fromGoal[next] >= 0 && fromGoal[next] == fromGoal[from] - 1)
            {
                return next;
            }
        }
        return -1;
    }
}
