namespace Nightfloor.Game;

/// <summary>The characters of a <see cref="FloorLayout"/> drawing.</summary>
public static class FloorLegend
{
    public const char Wall = '#';
    public const char Floor = '.';
    public const char Spawn = 'S';
    public const char Exit = 'E';
    public const char Cash = '$';
    public const char SlideDoor = '=';

    /// <summary>A stairwell volume tagged "exitdoor": it leaves the floor for the avatar's next scene (the lobby menu).</summary>
    public const char Stairwell = 'm';

    /// <summary>Key doors come in pairs: the key 'a' opens door 'A', and so on up to 'd'/'D'.</summary>
    public const char FirstKey = 'a';

    public const char LastKey = 'd';

    public static bool IsKey(char symbol) => symbol >= FirstKey && symbol <= LastKey;

    public static bool IsKeyDoor(char symbol) => symbol >= char.ToUpperInvariant(FirstKey) && symbol <= char.ToUpperInvariant(LastKey);

    public static char DoorOf(char key) => char.ToUpperInvariant(key);
}
