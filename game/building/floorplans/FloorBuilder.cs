namespace Nightfloor.Game;

/// <summary>
/// Turns a <see cref="FloorLayout"/> drawing into a floor: slab, walls, doors, keys, cash, the exit, the stairwell,
/// the avatar at the spawn and the exit hint beside it. Anything the drawing cannot say (hazards, their routes and
/// settings) goes in <c>extras</c>, which runs last with the floor's root and its drawing.
/// </summary>
public static class FloorBuilder
{
    // A slide door's volume reaches a cell and a half where a corridor ends at the door, so it opens as the avatar walks
    // up, before it bumps into it; short of the next cell where a corridor runs past, so walking by does not toggle it.
    private const float LeadInReach = FloorLayout.CellSize * 1.3f;
    private const float PassingReach = FloorLayout.CellSize * 0.4f;

    public static ObjectTemplate Template(FloorLayout layout, Action<Transform, FloorLayout>? extras = null)
    {
        ArgumentNullException.ThrowIfNull(layout);
        return new ObjectTemplate(layout.name, () => Build(layout, extras));
    }

    public static GameObject Build(FloorLayout layout, Action<Transform, FloorLayout>? extras = null)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var root = new GameObject(layout.name);
        var floor = root.transform;
        FloorKit.Slab(floor, layout);
        BuildWalls(floor, layout);
        BuildCells(floor, layout);
        var firstStep = layout.FirstStepTowardExit();
        AvatarKit.Build(floor, layout.spawn, firstStep);
        FloorKit.ExitHint(floor, layout.spawn, firstStep);
        extras?.Invoke(floor, layout);
        return root;
    }

    /// <summary>One block per horizontal run of wall cells, so a floor has a few dozen wall colliders, not hundreds.</summary>
    private static void BuildWalls(Transform floor, FloorLayout layout)
    {
        for (int row = 0; row < layout.height; row++)
        {
            int column = 0;
            while (column < layout.width)
            {
                if (!layout.IsWall(column, row))
                {
                    column++;
                    continue;
                }
                int start = column;
                while (column < layout.width && layout.IsWall(column, row))
                {
                    column++;
                }
                FloorKit.Wall(floor, layout.CellCentre(start, row), column - start);
            }
        }
    }

    private static void BuildCells(Transform floor, FloorLayout layout)
    {
        for (int row = 0; row < layout.height; row++)
        {
            for (int column = 0; column < layout.width; column++)
            {
                BuildCell(floor, layout, column, row);
            }
        }
    }

    private static void BuildCell(Transform floor, FloorLayout layout, int column, int row)
    {
        char symbol = layout[column, row];
        var cell = layout.CellCentre(column, row);
        switch (symbol)
        {
            case FloorLegend.Cash:
                FloorKit.Cash(floor, cell);
                break;
            case FloorLegend.SlideDoor:
                SlideDoor(floor, layout, column, row);
                break;
            case FloorLegend.Exit:
                FloorKit.Exit(floor, cell, layout.SpansX(column, row));
                break;
            case FloorLegend.Stairwell:
                FloorKit.Stairwell(floor, cell);
                break;
            default:
                if (FloorLegend.IsKeyDoor(symbol))
                {
                    FloorKit.KeyDoor(floor, cell, layout.SpansX(column, row), KeyFor(layout, symbol));
                }
                else if (FloorLegend.IsKey(symbol) && layout.Find(FloorLegend.DoorOf(symbol)).Count == 0)
                {
                    // A key with no door of its own still counts for the floor's laser barriers.
                    FloorKit.Key(floor, cell);
                }
                break;
        }
    }

    private static void SlideDoor(Transform floor, FloorLayout layout, int column, int row)
    {
        bool spansX = layout.SpansX(column, row);
        // Rows run toward −z, so the cell ahead (+z) of a door spanning x is the row above it.
        var (backColumn, backRow, aheadColumn, aheadRow) = spansX
            ? (column, row + 1, column, row - 1)
            : (column - 1, row, column + 1, row);
        FloorKit.SlideDoor(floor, layout.CellCentre(column, row), spansX,
            layout.LeadsOnlyOneWay(backColumn, backRow) ? LeadInReach : PassingReach,
            layout.LeadsOnlyOneWay(aheadColumn, aheadRow) ? LeadInReach : PassingReach);
    }

    private static Vector3 KeyFor(FloorLayout layout, char door)
    {
        var keys = layout.Find(char.ToLowerInvariant(door));
        if (layout.Find(door).Count != 1 || keys.Count != 1)
        {
            throw new ArgumentException($"Floor '{layout.name}' has {layout.Find(door).Count} doors '{door}' and {keys.Count} keys '{char.ToLowerInvariant(door)}'; each door letter needs exactly one door and one key.");
        }
        return keys[0];
    }
}
