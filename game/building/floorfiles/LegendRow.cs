namespace Nightfloor.Game;

/// <summary>
/// One letter of the floor drawings: what it means, what is placed on its cells, and the rules the loader checks for it.
/// </summary>
public sealed class LegendRow
{
    private LegendRow(char letter, string meaning, CellPlacer? placer)
    {
        ArgumentException.ThrowIfNullOrEmpty(meaning);
        if (letter <= ' ' || letter > '~')
        {
            throw new ArgumentOutOfRangeException(nameof(letter), "A legend letter is a printable ASCII character.");
        }
        Letter = letter;
        Meaning = meaning;
        Placer = placer;
    }

    public char Letter { get; }

    /// <summary>What the letter stands for, as messages and the format's documentation name it ("slide door").</summary>
    public string Meaning { get; }

    /// <summary>What goes on each of its cells; null for a letter that places nothing of its own (floor, start, marks).</summary>
    public CellPlacer? Placer { get; }

    public HazardPlacer? AsHazard => Placer as HazardPlacer;

    public bool IsWall { get; private init; }

    /// <summary>False for a cell the way out may not lead over (a wall, the stairwell out of the floor).</summary>
    public bool IsOpen { get; private init; } = true;

    /// <summary>A plain floor cell that a hazard's <see cref="MarksSetting"/> names.</summary>
    public bool IsMark { get; private init; }

    /// <summary>Every floor draws this letter exactly once.</summary>
    public bool IsRequired { get; private init; }

    /// <summary>A floor draws this letter at most once.</summary>
    public bool IsUnique { get; private init; }

    /// <summary>When this letter is drawn, the letter named here must be drawn exactly once too (a key door's key).</summary>
    public char? Needs { get; private init; }

    public static LegendRow Wall(char letter) => new(letter, "wall", null) { IsWall = true, IsOpen = false };

    public static LegendRow Open(char letter, string meaning) => new(letter, meaning, null);

    /// <summary>A letter drawn exactly once on every floor (the start, the exit).</summary>
    public static LegendRow Required(char letter, string meaning, CellPlacer? placer) => new(letter, meaning, placer) { IsRequired = true };

    public static LegendRow Piece(char letter, string meaning, CellPlacer placer) => new(letter, meaning, placer);

    /// <summary>A piece the way out does not lead over, such as the stairwell that leaves the floor.</summary>
    public static LegendRow Closed(char letter, string meaning, CellPlacer placer) => new(letter, meaning, placer) { IsOpen = false };

    /// <summary>A piece drawn at most once that needs another letter drawn exactly once (a key door and its key).</summary>
    public static LegendRow Paired(char letter, string meaning, CellPlacer placer, char needs) =>
        new(letter, meaning, placer) { IsUnique = true, Needs = needs };

    public static LegendRow Hazard(char letter, HazardPlacer placer)
    {
        ArgumentNullException.ThrowIfNull(placer);
        return new(letter, placer.Kind, placer);
    }

    /// <summary>A piece of furniture: closed to walking and the way out, and solid to sight, beams and bullets.</summary>
    public static LegendRow Furniture(char letter, FurniturePlacer placer)
    {
        ArgumentNullException.ThrowIfNull(placer);
        return new(letter, placer.Furniture.Meaning, placer) { IsOpen = false };
    }

    public static LegendRow Mark(char letter, string meaning) => new(letter, meaning, null) { IsMark = true };
}
