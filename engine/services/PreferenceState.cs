namespace Nightfloor.Engine;

/// <summary>The stored integers of one runtime, written back at the end of any frame in which one changed.</summary>
internal sealed class PreferenceState
{
    private readonly ISettingsStore store;
    private readonly DebugLog log;
    private Dictionary<string, int>? values;
    private bool changed;

    public PreferenceState(ISettingsStore store, DebugLog log)
    {
        this.store = store;
        this.log = log;
    }

    private Dictionary<string, int> Values => values ??= store.Load(log);

    public int GetInt(string key, int defaultValue) => Values.TryGetValue(key, out int value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        var all = Values;
        if (all.TryGetValue(key, out int old) && old == value)
        {
            return;
        }
        all[key] = value;
        changed = true;
    }

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteKey(string key) => changed |= Values.Remove(key);

    public void DeleteAll()
    {
        if (Values.Count > 0)
        {
            Values.Clear();
            changed = true;
        }
    }

    public void FlushIfChanged()
    {
        if (!changed)
        {
            return;
        }
        try
        {
            store.Save(Values);
            changed = false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Keep the values and try again at the end of the next frame that changes one.
            log.Write(0, LogLevel.Error, $"Stored settings could not be written: {error.Message}");
        }
    }
}
