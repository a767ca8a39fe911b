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

    public static float Of(FloorLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var ways = layout.Ways();
        var nothingBlocked = new bool[ways.width * ways.height];
        var keys = new List<int>();
        for (char key = FloorLegend.FirstKey; key <= FloorLegend.LastKey; key++)
        {
            foreach (var centre in layout.Find(key))
            {
                keys.Add(ways.CellAt(centre));
            }
        }
        int at = ways.CellAt(layout.Spawn);
        int cells = 0;
        while (keys.Count > 0)
        {
            var steps = ways.StepsFrom(at, nothingBlocked);
            int nearest = 0;
            for (int i = 1; i < keys.Count; i++)
            {
                if (Reach(steps, keys[i]) < Reach(steps, keys[nearest]))
                {
                    nearest = i;
                }
            }
            cells += Math.Max(steps[keys[nearest]], 0);
            at = keys[nearest];
            keys.RemoveAt(nearest);
        }
        cells += Math.Max(ways.StepsFrom(at, nothingBlocked)[ways.CellAt(layout.Exit)], 0);
        float seconds = cells * FloorLayout.CellSize / WalkingPace * Slack + Allowance;
        return MathF.Ceiling(seconds / Rounding) * Rounding;
    }

    private static int Reach(ReadOnlySpan<int> steps, int cell) => steps[cell] >= 0 ? steps[cell] : int.MaxValue;
}
