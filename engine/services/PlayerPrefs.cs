namespace Nightfloor.Engine;

/// <summary>Stored integers; a missing key reads as the default.</summary>
public static class PlayerPrefs
{
    private static PreferenceState State => Runtime.Require().prefs;

    public static int GetInt(string key, int defaultValue = 0) => State.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => State.SetInt(key, value);

    public static bool HasKey(string key) => State.HasKey(key);

    public static void DeleteKey(string key) => State.DeleteKey(key);

    public static void DeleteAll() => State.DeleteAll();

    /// <summary>Writes changed values now instead of at the end of the frame.</summary>
    public static void Save() => State.FlushIfChanged();
}
