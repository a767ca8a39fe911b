namespace Nightfloor.Game;

/// <summary>Keys of the stored integers shared by the floors, the menu and the character choice.</summary>
public static class SettingKeys
{
    public const string Level = "Level";
    public const string Score = "Score";
    public const string CurrentCharacter = "CURRENT_CHARACTER";

    /// <summary>1: the arrows and WASD turn the avatar and walk it ahead; 0 (the default): they move it in screen directions.</summary>
    public const string TurnSteering = "TurnSteering";

    /// <summary>The best stars won on a floor: the floor's index follows the prefix ("Stars0", "Stars1", ...).</summary>
    public const string StarsPrefix = "Stars";

    /// <summary>1 once a floor's opening overview has been shown: the floor's index follows the prefix ("Seen0", ...).</summary>
    public const string SeenPrefix = "Seen";

    /// <summary>1: no sound at all.</summary>
    public const string Muted = "Muted";

    /// <summary>Loudness from 0 to <see cref="GameSettings.FullVolume"/>; missing reads as full.</summary>
    public const string Volume = "Volume";

    /// <summary>Loudness of the music from 0 to <see cref="GameSettings.FullVolume"/>; missing reads as full.</summary>
    public const string MusicVolume = "MusicVolume";

    /// <summary>Loudness of every sound but the music, from 0 to <see cref="GameSettings.FullVolume"/>; missing reads as full.</summary>
    public const string EffectsVolume = "EffectsVolume";

    /// <summary>1: the game fills the screen.</summary>
    public const string FullScreen = "FullScreen";

    /// <summary>0 hides the ghost of a floor's best run; shown when absent.</summary>
    public const string Ghost = "Ghost";
}
