namespace Nightfloor.Desktop;

/// <summary>
/// Which lamps reach each cell of a square grid over the map's ground, at most <see cref="PerCell"/> a cell, the
/// strongest first: a pixel then sums the few lamps its cell names instead of every lamp in view. A lamp reaches a
/// cell when its range reaches the cell's square seen from above, so no pixel it lights is left out of it, whatever
/// its height. Where more lamps than that reach one cell, the weakest there are left out.
/// </summary>
internal sealed class LampCells
{
    public const int PerCell = 4;

    private readonly int size;
    // Each cell's lamps, as the lamp's place in the list plus one (0 is none), and the strength each was ranked by.
    private readonly byte[] slots;
    private readonly float[] strengths;

    public LampCells(int size)
    {
        this.size = size;
        slots = new byte[size * size * PerCell];
        strengths = new float[size * size * PerCell];
    }

    public int Size => size;

    /// <summary>Four bytes a cell, row by row from the map's corner: what the grid's texture holds.</summary>
    public ReadOnlySpan<byte> Slots => slots;

    /// <summary>The lamps of cell (<paramref name="column"/>, <paramref name="row"/>), as places in the lamp list.</summary>
    public IEnumerable<int> LampsOf(int column, int row)
    {
        int first = (row * size + column) * PerCell;
        for (int k = 0; k < PerCell && slots[first + k] != 0; k++)
        {
            yield return slots[first + k] - 1;
        }
    }

    /// <summary>
    /// Fills the grid for the lamps at <paramref name="places"/> (xyz, w the range) with <paramref name="colours"/>,
    /// over the ground whose corner is at <paramref name="origin"/> (world x and z), <paramref name="cellsPerUnit"/>
    /// cells to a unit along x and z.
    /// </summary>
    public void Fill(Vector2 origin, Vector2 cellsPerUnit, ReadOnlySpan<Vector4> places, ReadOnlySpan<Vector4> colours)
    {
        Array.Clear(slots);
        Array.Clear(strengths);
        for (int lamp = 0; lamp < places.Length; lamp++)
        {
            var place = places[lamp];
            var colour = colours[lamp];
            Reach(origin, cellsPerUnit, new Vector2(place.X, place.Z), place.W, MathF.Max(colour.X, MathF.Max(colour.Y, colour.Z)), lamp);
        }
    }

    private void Reach(Vector2 origin, Vector2 cellsPerUnit, Vector2 lamp, float range, float brightness, int index)
    {
        if (range <= 0f || brightness <= 0f)
        {
            return;
        }
        var unitsPerCell = new Vector2(1f / cellsPerUnit.X, 1f / cellsPerUnit.Y);
        int firstColumn = Cell(lamp.X - range, origin.X, cellsPerUnit.X);
        int lastColumn = Cell(lamp.X + range, origin.X, cellsPerUnit.X);
        int firstRow = Cell(lamp.Y - range, origin.Y, cellsPerUnit.Y);
        int lastRow = Cell(lamp.Y + range, origin.Y, cellsPerUnit.Y);
        for (int row = firstRow; row <= lastRow; row++)
        {
            for (int column = firstColumn; column <= lastColumn; column++)
            {
                var corner = origin + new Vector2(column, row) * unitsPerCell;
                var nearest = Vector2.Clamp(lamp, corner, corner + unitsPerCell);
                float distance = Vector2.Distance(lamp, nearest);
                if (distance < range)
                {
                    float fade = 1f - distance / range;
                    Insert((row * size + column) * PerCell, (byte)(index + 1), brightness * fade * fade);
                }
            }
        }
    }

    private int Cell(float at, float origin, float cellsPerUnit) =>
        Math.Clamp((int)MathF.Floor((at - origin) * cellsPerUnit), 0, size - 1);

    /// <summary>Into a cell's list kept strongest first; a lamp weaker than all of a full list's stays out.</summary>
    private void Insert(int first, byte slot, float strength)
    {
        int at = PerCell;
        while (at > 0 && (slots[first + at - 1] == 0 || strengths[first + at - 1] < strength))
        {
            at--;
        }
        if (at == PerCell)
        {
            return;
        }
        for (int k = PerCell - 1; k > at; k--)
        {
            slots[first + k] = slots[first + k - 1];
            strengths[first + k] = strengths[first + k - 1];
        }
        slots[first + at] = slot;
        strengths[first + at] = strength;
    }
}
