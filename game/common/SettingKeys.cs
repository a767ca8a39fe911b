namespace Nightfloor.Game;

/// <summary>Keys of the stored integers shared by the floors, the menu and the character choice.</summary>
public static class SettingKeys
{
    public const string Level = "Level";
    public const string Score = "Score";
    public const string CurrentCharacter = "CURRENT_CHARACTER";
}
