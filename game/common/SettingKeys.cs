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

    /// <summary>The fastest win of a floor in milliseconds: the floor's index follows the prefix ("BestTime0", ...).</summary>
    public const string BestTimePrefix = "BestTime";

    /// <summary>
    /// A floor below "Level" picked on the floor map to play again; absent, the "Game" scene plays "Level". Progress
    /// itself never goes down by replaying.
    /// </summary>
    public const string ChosenFloor = "ChosenFloor";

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

    /// <summary>Which colours danger is shown in: the index of <see cref="DangerPalette.All"/>, 0 (the default) first.</summary>
    public const string DangerPalette = "DangerPalette";

    /// <summary>1: no camera shake, no screen flash, softer transitions.</summary>
    public const string ReducedMotion = "ReducedMotion";

    /// <summary>The size of the text in percent, on top of the window's scaling; missing reads as 100.</summary>
    public const string TextSize = "TextSize";

    /// <summary>1: a press on the screen starts the avatar walking and the next press stops it; 0: it walks while held.</summary>
    public const string ToggleWalk = "ToggleWalk";

    /// <summary>The graphics quality: 0 (the default) Auto, 1 Low, 2 High.</summary>
    public const string GraphicsQuality = "GraphicsQuality";

    /// <summary>0 hides the ghost of a floor's best run; shown when absent.</summary>
    public const string Ghost = "Ghost";
}
