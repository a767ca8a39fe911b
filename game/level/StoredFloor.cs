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

    /// <summary>The highest floor reached: the next one to win, or the floor count once the building is cleared.</summary>
    public static int reached => PlayerPrefs.GetInt(SettingKeys.Level, 0);

    /// <summary>The floor the "Game" scene plays: one picked on the floor map below the highest reached, else that one.</summary>
    public static int toPlay
    {
        get
        {
            int level = reached;
            int chosen = PlayerPrefs.GetInt(SettingKeys.ChosenFloor, -1);
            return chosen >= 0 && chosen < level ? chosen : level;
        }
    }

    /// <summary>Whether <paramref name="floor"/> may be played: every floor up to the highest reached.</summary>
    public static bool IsReached(int floor) => floor >= 0 && floor <= reached;

    /// <summary>Plays <paramref name="floor"/> next (a reached one); the highest reached stays as it is.</summary>
    public static void Choose(int floor)
    {
        if (floor >= 0 && floor < reached)
        {
            PlayerPrefs.SetInt(SettingKeys.ChosenFloor, floor);
        }
        else
        {
            PlayerPrefs.DeleteKey(SettingKeys.ChosenFloor);
        }
    }

    /// <summary>
    /// A won floor: the highest reached rises past it, never falls (a lower floor won again leaves it), and the floor
    /// after it is the one played next.
    /// </summary>
    public static void RecordWin(int floor)
    {
        int next = floor + 1;
        if (next > reached)
        {
            PlayerPrefs.SetInt(SettingKeys.Level, next);
        }
        Choose(next);
    }

    public static string Title(int stored) => stored < 0 ? DamagedTitle : AllClearTitle;

    public static string Line(int stored) => stored < 0 ? DamagedLine : AllClearLine;

    public static string DamagedWarning(int stored) =>
        $"The stored floor {DisplayText.Number(stored)} names no floor; offering to start again from floor 0.";
}
