namespace Nightfloor.Game;

/// <summary>
/// Turns a <see cref="FloorPlan"/> into a floor: the night outside, the slab, the building's walls, then every cell by its letter's placer, wall lamps, the avatar at the
/// start with the exit hint beside it, and last the hazards, letter by letter in the order of their header lines.
/// </summary>
public static class FloorBuilder
{
    private const float LampSpacing = 5.5f;

    public static GameObject Build(FloorPlan plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        var layout = plan.Layout;
        var root = new GameObject(plan.Name);
        var floor = root.transform;
        root.AddComponent<FloorArea>().bounds = AreaOf(layout);
        NightOutside.Build(floor, layout);
        FloorKit.Slab(floor, layout, plan.RoomFloors);
        BuildingShell.Build(floor, layout);
        BuildPieces(floor, plan);
        BuildLamps(floor, layout);
        // The loader made the plan only from a drawing whose exit can be reached.
        var firstStep = layout.FirstStepTowardExit()!.Value;
        AvatarKit.Build(floor, layout.Spawn, firstStep);
        FloorKit.ExitHint(floor, layout.Spawn, firstStep).gameObject.AddComponent<WayHint>().grid = layout.Ways();
        BuildHazards(floor, plan);
        return root;
    }

    /// <summary>The rectangle of every cell of <paramref name="layout"/>, from the floor up to the top of its walls.</summary>
    private static Bounds AreaOf(FloorLayout layout)
    {
        var half = new Vector3(FloorLayout.CellSize * 0.5f, 0f, FloorLayout.CellSize * 0.5f);
        var low = layout.CellCentre(0, layout.Height - 1) - half;
        var high = layout.CellCentre(layout.Width - 1, 0) + half + new Vector3(0f, FloorKit.WallHeight, 0f);
        return Bounds.FromMinMax(low, high);
    }

    /// <summary>
    /// Wall lamps along the open cells, each on a wall beside an open cell and at least <see cref="LampSpacing"/> cells
    /// from the others, so the floor is dotted with warm pools of light and dark stretches between them.
    /// </summary>
    private static void BuildLamps(Transform floor, FloorLayout layout)
    {
        var placed = new List<Vector2>();
        ReadOnlySpan<(int dc, int dr)> steps = [(0, -1), (-1, 0), (1, 0), (0, 1)];
        for (int row = 0; row < layout.Height; row++)
        {
            for (int column = 0; column < layout.Width; column++)
            {
                if (layout[column, row] != FloorLegend.Floor || IsNearLamp(placed, column, row))
                {
                    continue;
                }
                foreach (var (dc, dr) in steps)
                {
                    int c = column + dc, r = row + dr;
                    if (c >= 0 && r >= 0 && c < layout.Width && r < layout.Height && layout.IsWall(c, r))
                    {
                        // Rows run toward −z: a step down the drawing is a step back in the world.
                        FloorKit.Lamp(floor, layout.CellCentre(c, r), new Vector3(-dc, 0f, dr));
                        placed.Add(new Vector2(column, row));
                        break;
                    }
                }
            }
        }
    }

    private static bool IsNearLamp(List<Vector2> placed, int column, int row)
    {
        foreach (var lamp in placed)
        {
            if (Vector2.Distance(lamp, new Vector2(column, row)) < LampSpacing)
            {
                return true;
            }
        }
        return false;
    }

    private static void BuildPieces(Transform floor, FloorPlan plan)
    {
        var layout = plan.Layout;
        for (int row = 0; row < layout.Height; row++)
        {
            for (int column = 0; column < layout.Width; column++)
            {
                char letter = layout[column, row];
                var placer = layout.Legend.Find(letter)?.Placer;
                if (placer == null || placer is HazardPlacer)
                {
                    continue;
                }
                var settings = placer is SettingsPlacer tunable ? plan.SettingsOf(letter, tunable) : HazardSettings.None;
                placer.Place(new FloorCell(floor, layout, column, row, index: 0, settings));
            }
        }
    }

    private static void BuildHazards(Transform floor, FloorPlan plan)
    {
        foreach (var hazard in plan.Hazards)
        {
            var cells = plan.Layout.CellsOf(hazard.Letter);
            for (int i = 0; i < cells.Count; i++)
            {
                hazard.Placer.Place(new FloorCell(floor, plan.Layout, cells[i].column, cells[i].row, i, hazard.Settings));
            }
        }
    }
}
