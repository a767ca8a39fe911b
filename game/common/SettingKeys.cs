namespace Nightfloor.Game;

/// <summary>Keys of the stored integers shared by the floors, the menu and the character choice.</summary>
public static class SettingKeys
{
    public const string Level = "Level";
    public const string Score = "Score";
    public const string CurrentCharacter = "CURRENT_CHARACTER";

    /// <summary>1: the arrows and WASD turn the avatar and walk it ahead; 0 (the default): they move it in screen directions.</summary>
    public const string TurnSteering = "TurnSteering";
}
