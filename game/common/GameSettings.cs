namespace Nightfloor.Game;

/// <summary>The player's settings, kept with the other stored values, and how they take effect.</summary>
public static class GameSettings
{
    public const int FullVolume = 10;

    public static bool soundOn => PlayerPrefs.GetInt(SettingKeys.Muted, 0) != 1;

    public static int volume => Level(SettingKeys.Volume);

    public static int musicVolume => Level(SettingKeys.MusicVolume);

    public static int effectsVolume => Level(SettingKeys.EffectsVolume);

    public static bool turnSteering => PlayerPrefs.GetInt(SettingKeys.TurnSteering, 0) == 1;

    public static bool fullScreen => PlayerPrefs.GetInt(SettingKeys.FullScreen, 0) == 1;

    public static bool ghostOn => PlayerPrefs.GetInt(SettingKeys.Ghost, 1) != 0;

    public static void SetGhostOn(bool on) => PlayerPrefs.SetInt(SettingKeys.Ghost, on ? 1 : 0);

    /// <summary>
    /// Brings the stored sound settings into effect, and full screen when it is stored on (a window made full screen
    /// some other way, by F11 or the command line, is left as it is).
    /// </summary>
    public static void ApplyStored()
    {
        ApplySound();
        if (fullScreen)
        {
            Services.DisplayMode.FullScreen = true;
        }
    }

    public static void SetSoundOn(bool on)
    {
        PlayerPrefs.SetInt(SettingKeys.Muted, on ? 0 : 1);
        ApplySound();
    }

    public static void SetVolume(int value) => SetLevel(SettingKeys.Volume, value);

    public static void SetMusicVolume(int value) => SetLevel(SettingKeys.MusicVolume, value);

    public static void SetEffectsVolume(int value) => SetLevel(SettingKeys.EffectsVolume, value);

    public static void SetTurnSteering(bool turn) => PlayerPrefs.SetInt(SettingKeys.TurnSteering, turn ? 1 : 0);

    public static void SetFullScreen(bool on)
    {
        PlayerPrefs.SetInt(SettingKeys.FullScreen, on ? 1 : 0);
        Services.DisplayMode.FullScreen = on;
    }

    private static int Level(string key) => Math.Clamp(PlayerPrefs.GetInt(key, FullVolume), 0, FullVolume);

    private static void SetLevel(string key, int value)
    {
        PlayerPrefs.SetInt(key, Math.Clamp(value, 0, FullVolume));
        ApplySound();
    }

    private static void ApplySound()
    {
        AudioListener.volume = soundOn ? volume / (float)FullVolume : 0f;
        AudioListener.musicVolume = musicVolume / (float)FullVolume;
        AudioListener.effectsVolume = effectsVolume / (float)FullVolume;
    }
}
