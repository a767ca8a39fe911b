namespace Nightfloor.Game;

/// <summary>
/// What the game does with a stored floor index that names no floor of the building, in the same words on the menu
/// and on the game's panel: past the top every floor is cleared; below zero the record is damaged. Either way play
/// starts again from floor 0 and the cash is kept.
/// </summary>
public static class StoredFloor
{
    public const string AllClearTitle = "EVERY FLOOR CLEARED";
    public const string DamagedTitle = "FLOOR RECORD DAMAGED";

    private const string AllClearLine = "The whole building, top to bottom.";
    private const string DamagedLine = "Play starts again from floor 0; your cash is kept.";

    public static bool NamesAFloor(int stored, int floorCount) => stored >= 0 && stored < floorCount;

    public static string Title(int stored) => stored < 0 ? DamagedTitle : AllClearTitle;

    public static string Line(int stored) => stored < 0 ? DamagedLine : AllClearLine;

    public static string DamagedWarning(int stored) =>
        $"The stored floor {DisplayText.Number(stored)} names no floor; offering to start again from floor 0.";
}
