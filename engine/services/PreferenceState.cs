namespace Nightfloor.Engine;

/// <summary>The stored integers of one runtime, written back at the end of any frame in which one changed.</summary>
internal sealed class PreferenceState
{
    private readonly ISettingsStore store;
    private readonly DebugLog log;
    private Dictionary<string, int>? values;
    private bool changed;

    // A write that failed is not repeated every frame: it waits for the next change, or the end of the run.
    private bool waitingForChange;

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
        MarkChanged();
    }

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (Values.Remove(key))
        {
            MarkChanged();
        }
    }

    public void DeleteAll()
    {
        if (Values.Count > 0)
        {
            Values.Clear();
            MarkChanged();
        }
    }

    public void FlushIfChanged()
    {
        if (!changed || waitingForChange)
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
            waitingForChange = true;
            log.Write(0, LogLevel.Error, $"Stored settings could not be written: {error.Message}");
        }
    }

    /// <summary>The last chance to keep unsaved values, tried even when the latest write failed.</summary>
    public void FlushAtExit()
    {
        waitingForChange = false;
        FlushIfChanged();
    }

    private void MarkChanged()
    {
        changed = true;
        waitingForChange = false;
    }
}
