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

    public const int SmallestText = 90;
    public const int NormalText = 100;
    public const int LargestText = 150;
    public const int TextStep = 10;

    /// <summary>The index of the danger palette; one that no longer exists reads as the default.</summary>
    public static int dangerPalette
    {
        get
        {
            int stored = PlayerPrefs.GetInt(SettingKeys.DangerPalette, 0);
            return (uint)stored < (uint)DangerPalette.All.Length ? stored : 0;
        }
    }

    public static bool reducedMotion => PlayerPrefs.GetInt(SettingKeys.ReducedMotion, 0) == 1;

    /// <summary>The text size in percent, kept within <see cref="SmallestText"/> and <see cref="LargestText"/>.</summary>
    public static int textSize => Math.Clamp(PlayerPrefs.GetInt(SettingKeys.TextSize, NormalText), SmallestText, LargestText);

    /// <summary>How much larger than their set size the letters are drawn, from <see cref="textSize"/>.</summary>
    public static float textScale => textSize / (float)NormalText;

    public static bool toggleWalk => PlayerPrefs.GetInt(SettingKeys.ToggleWalk, 0) == 1;

    /// <summary>A stored value that names no level (a hand-edited file) reads as Auto.</summary>
    public static GraphicsQuality graphicsQuality =>
        PlayerPrefs.GetInt(SettingKeys.GraphicsQuality, 0) switch
        {
            (int)GraphicsQuality.Low => GraphicsQuality.Low,
            (int)GraphicsQuality.High => GraphicsQuality.High,
            _ => GraphicsQuality.Auto,
        };

    public static bool ghostOn => PlayerPrefs.GetInt(SettingKeys.Ghost, 1) != 0;

    public static void SetGhostOn(bool on) => PlayerPrefs.SetInt(SettingKeys.Ghost, on ? 1 : 0);

    /// <summary>
    /// Brings the stored sound and graphics settings into effect, and full screen when it is stored on (a window made
    /// full screen some other way, by F11 or the command line, is left as it is).
    /// </summary>
    public static void ApplyStored()
    {
        ForgetMissingPalette();
        ApplySound();
        QualitySettings.quality = graphicsQuality;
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

    public static void SetDangerPalette(int index) =>
        PlayerPrefs.SetInt(SettingKeys.DangerPalette, (index % DangerPalette.All.Length + DangerPalette.All.Length) % DangerPalette.All.Length);

    public static void SetReducedMotion(bool on) => PlayerPrefs.SetInt(SettingKeys.ReducedMotion, on ? 1 : 0);

    public static void SetTextSize(int percent) => PlayerPrefs.SetInt(SettingKeys.TextSize, Math.Clamp(percent, SmallestText, LargestText));

    public static void SetToggleWalk(bool on) => PlayerPrefs.SetInt(SettingKeys.ToggleWalk, on ? 1 : 0);

    /// <summary>A stored palette that no longer exists is dropped, said once, and the default shows; nothing else changes.</summary>
    private static void ForgetMissingPalette()
    {
        int stored = PlayerPrefs.GetInt(SettingKeys.DangerPalette, 0);
        if (stored != dangerPalette)
        {
            PlayerPrefs.DeleteKey(SettingKeys.DangerPalette);
            Debug.LogWarning($"The stored danger palette {stored} no longer exists: danger shows in the default colours.");
        }
    }

    /// <summary>Auto, then Low, then High, then Auto again.</summary>
    public static void NextGraphicsQuality()
    {
        var next = graphicsQuality switch
        {
            GraphicsQuality.Auto => GraphicsQuality.Low,
            GraphicsQuality.Low => GraphicsQuality.High,
            _ => GraphicsQuality.Auto,
        };
        PlayerPrefs.SetInt(SettingKeys.GraphicsQuality, (int)next);
        QualitySettings.quality = next;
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
