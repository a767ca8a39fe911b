namespace Nightfloor.Game;

/// <summary>Which way a piece of furniture's front looks, as a unit step in the world's x or z.</summary>
public static class FurnitureFacing
{
    /// <summary>Toward the bottom of the drawing (−z): the front shows to a camera looking up the floor.</summary>
    public static readonly Vector3 Down = -Vector3.UnitZ;

    // Tried in this order, so a piece free on several sides shows its front to the camera first.
    private static readonly (int dc, int dr)[] Steps = [(0, 1), (1, 0), (-1, 0), (0, -1)];

    /// <summary>
    /// The front of the piece on (column, row): the way <paramref name="front"/> names, or for auto toward a
    /// neighbour of the kind it turns to, else toward open floor with a wall or furniture at its back, else any open floor.
    /// </summary>
    public static Vector3 Of(FloorLayout layout, int column, int row, FurnitureFront front, string? turnsToward)
    {
        ArgumentNullException.ThrowIfNull(layout);
        switch (front)
        {
            case FurnitureFront.Up: return Vector3.UnitZ;
            case FurnitureFront.Down: return Down;
            case FurnitureFront.Left: return -Vector3.UnitX;
            case FurnitureFront.Right: return Vector3.UnitX;
        }
        if (turnsToward != null && FindStep(column, row, (c, r) => KindAt(layout, c, r) == turnsToward) is { } partner)
        {
            return partner;
        }
        return FindStep(column, row, (c, r) => IsOpen(layout, c, r) && !IsOpen(layout, 2 * column - c, 2 * row - r))
            ?? FindStep(column, row, (c, r) => IsOpen(layout, c, r))
            ?? Down;
    }

    private static Vector3? FindStep(int column, int row, Func<int, int, bool> wanted)
    {
        foreach (var (dc, dr) in Steps)
        {
            if (wanted(column + dc, row + dr))
            {
                // Rows run toward −z: a step down the drawing is a step back in the world.
                return new Vector3(dc, 0f, -dr);
            }
        }
        return null;
    }

    private static string? KindAt(FloorLayout layout, int column, int row) =>
        (layout.Legend.Find(layout[column, row])?.Placer as FurniturePlacer)?.Kind;

    private static bool IsOpen(FloorLayout layout, int column, int row) =>
        !layout.IsWall(column, row) && layout.Legend.Find(layout[column, row]) is { IsOpen: true };
}
