namespace Nightfloor.Game;

/// <summary>
/// The colour of each room's floor in a draft, as the game will lay it: the room lines' materials, else the one its
/// furniture belongs on, else tile for a corridor and carpet for a room, so the editor shows the floor as it will look.
/// </summary>
public static class DraftFloors
{
    /// <summary>One colour per cell in reading order: its room's floor for an open cell, the plain floor's for any other.</summary>
    public static Color[] ColoursOf(FloorDraft draft)
    {
        ArgumentNullException.ThrowIfNull(draft);
        var rows = new string[draft.Height];
        var letters = new char[draft.Width];
        for (int row = 0; row < draft.Height; row++)
        {
            for (int column = 0; column < draft.Width; column++)
            {
                letters[column] = draft[column, row];
            }
            rows[row] = new string(letters);
        }
        var layout = new FloorLayout(rows, FloorLegend.Standard);
        var rooms = FloorRooms.Of(layout);
        var materials = FloorSurface.MaterialsOf(layout, rooms, Chosen(draft, rooms));
        var colours = new Color[draft.Width * draft.Height];
        for (int row = 0; row < draft.Height; row++)
        {
            for (int column = 0; column < draft.Width; column++)
            {
                int room = rooms[column, row];
                colours[row * draft.Width + column] = room >= 0 ? ScenePalette.FloorOf(materials[room]) : ScenePalette.FloorTile;
            }
        }
        return colours;
    }

    /// <summary>The materials the room lines give, by room number; a line on no room, or naming no material, gives none.</summary>
    private static Dictionary<int, FloorMaterial> Chosen(FloorDraft draft, int[,] rooms)
    {
        var chosen = new Dictionary<int, FloorMaterial>();
        foreach (var line in draft.Rooms)
        {
            if (draft.Contains(line.Column, line.Row) && rooms[line.Column, line.Row] is int room and >= 0
                && Enum.TryParse<FloorMaterial>(line.Material, ignoreCase: true, out var material) && Enum.IsDefined(material))
            {
                chosen.TryAdd(room, material);
            }
        }
        return chosen;
    }
}
