namespace Nightfloor.Game;

/// <summary>
/// A floor's par time, from its drawing: the walk from the spawn to every key in turn (nearest first) and on to the
/// exit, at walking pace, with room for waiting out the hazards, rounded up to five seconds.
/// </summary>
public static class ParTime
{
    private const float WalkingPace = 3.5f;
    private const float Slack = 1.6f;
    private const float Allowance = 5f;
    private const float Rounding = 5f;

    private static readonly (int dx, int dy)[] Steps = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    public static float Of(FloorLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var keys = new List<(int column, int row)>();
        for (char key = FloorLegend.FirstKey; key <= FloorLegend.LastKey; key++)
        {
            foreach (var centre in layout.Find(key))
            {
                keys.Add(CellOf(layout, centre));
            }
        }
        var at = CellOf(layout, layout.Spawn);
        int cells = 0;
        while (keys.Count > 0)
        {
            var distances = Distances(layout, at);
            int nearest = 0;
            for (int i = 1; i < keys.Count; i++)
            {
                if (DistanceTo(distances, layout, keys[i]) < DistanceTo(distances, layout, keys[nearest]))
                {
                    nearest = i;
                }
            }
            cells += Math.Max(DistanceTo(distances, layout, keys[nearest]), 0);
            at = keys[nearest];
            keys.RemoveAt(nearest);
        }
        cells += Math.Max(DistanceTo(Distances(layout, at), layout, CellOf(layout, layout.Exit)), 0);
        float seconds = cells * FloorLayout.CellSize / WalkingPace * Slack + Allowance;
        return MathF.Ceiling(seconds / Rounding) * Rounding;
    }

    private static (int column, int row) CellOf(FloorLayout layout, Vector3 centre) =>
        ((int)MathF.Round(centre.X / FloorLayout.CellSize), layout.Height - 1 - (int)MathF.Round(centre.Z / FloorLayout.CellSize));

    private static int DistanceTo(int[] distances, FloorLayout layout, (int column, int row) cell) =>
        distances[cell.row * layout.Width + cell.column] is var d && d >= 0 ? d : int.MaxValue;

    /// <summary>Steps from <paramref name="from"/> to every open cell (doors open), −1 where none leads.</summary>
    private static int[] Distances(FloorLayout layout, (int column, int row) from)
    {
        var distances = new int[layout.Width * layout.Height];
        Array.Fill(distances, -1);
        var frontier = new Queue<(int column, int row)>();
        distances[from.row * layout.Width + from.column] = 0;
        frontier.Enqueue(from);
        while (frontier.Count > 0)
        {
            var (column, row) = frontier.Dequeue();
            int next = distances[row * layout.Width + column] + 1;
            foreach (var (dx, dy) in Steps)
            {
                int c = column + dx;
                int r = row + dy;
                if (c < 0 || r < 0 || c >= layout.Width || r >= layout.Height || layout.IsWall(c, r) || distances[r * layout.Width + c] >= 0)
                {
                    continue;
                }
                distances[r * layout.Width + c] = next;
                frontier.Enqueue((c, r));
            }
        }
        return distances;
    }
}
