/*
 * Numbers the rooms of a floor drawing by flood fill. Of scans column by column, gives the next
 * number to an open cell that has none, and lets Spread carry it to the four side neighbours
 * through a stack. Cells that touch only at a corner are not joined.
 */
namespace Nightfloor.Game;

/// <summary>The rooms of a drawing: open cells joined to each other without a wall or a door between them.</summary>
public static class FloorRooms
{
    /// <summary>Room numbers per cell (column, row), counted from 0; −1 for walls and doors, which part rooms.</summary>
    public static int[,] Of(FloorLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var rooms = new int[layout.Width, layout.Height];
        for (int column = 0; column < layout.Width; column++)
        {
            for (int row = 0; row < layout.Height; row++)
            {
                // During the fill −1 also means not reached yet; cells that IsRoomFloor refuses
                // simply keep it.
                rooms[column, row] = -1;
            }
        }
        int next = 0;
        var pending = new Stack<(int column, int row)>();
        for (int column = 0; column < layout.Width; column++)
        {
            for (int row = 0; row < layout.Height; row++)
            {
                if (rooms[column, row] != -1 || !IsRoomFloor(layout, column, row))
                {
                    continue;
                }
                // A one-row drawing #..=.# ends as −1, 0, 0, −1, 1, −1.
                rooms[column, row] = next;
                pending.Push((column, row));
                while (pending.Count > 0)
                {
                    var (c, r) = pending.Pop();
                    Spread(layout, rooms, pending, next, c + 1, r);
                    Spread(layout, rooms, pending, next, c - 1, r);
                    Spread(layout, rooms, pending, next, c, r + 1);
                    Spread(layout, rooms, pending, next, c, r - 1);
                }
                next++;
            }
        }
        return rooms;
    }

    private static void Spread(FloorLayout layout, int[,] rooms, Stack<(int, int)> pending, int room, int column, int row)
    {
        // The bounds come first, since indexing rooms outside them would throw.
        if (column < 0 || row < 0 || column >= layout.Width || row >= layout.Height
            || rooms[column, row] != -1 || !IsRoomFloor(layout, column, row))
        {
            return;
        }
        // Numbered before it is pushed, so no cell enters the stack twice.
        rooms[column, row] = room;
        pending.Push((column, row));
    }

    /// <summary>
    /// The exit parts rooms as doors do, and a letter missing from the legend counts as wall.
    /// </summary>
    private static bool IsRoomFloor(FloorLayout layout, int column, int row)
    {
        char letter = layout[column, row];
        return !layout.IsWall(column, row) && letter != FloorLegend.SlideDoor && letter != FloorLegend.Exit && !FloorLegend.IsKeyDoor(letter);
    }
}
