namespace Nightfloor.Engine;

/// <summary>The stored integers of one runtime, written back at the end of any frame in which one changed.</summary>
internal sealed class PreferenceState
{
    private readonly ISettingsStore store;
    private readonly DebugLog log;
    private Dictionary<string, int>? values;
    private bool changed;

    // The stored values themselves while a scene is played back on a copy of what it started with.
    private Dictionary<string, int>? keptAside;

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

    /// <summary>A copy of every value as it stands.</summary>
    public Dictionary<string, int> Snapshot() => new(Values);

    /// <summary>
    /// From now on reads and writes go to a copy of <paramref name="start"/>, and nothing is written to the store, until
    /// <see cref="EndPlayBack"/> puts the stored values back as they were.
    /// </summary>
    public void PlayBack(Dictionary<string, int> start)
    {
        keptAside ??= Values;
        values = new Dictionary<string, int>(start);
    }

    public void EndPlayBack()
    {
        if (keptAside != null)
        {
            values = keptAside;
            keptAside = null;
        }
    }

    public void FlushIfChanged()
    {
        if (!changed || waitingForChange || keptAside != null)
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
        EndPlayBack();
        waitingForChange = false;
        FlushIfChanged();
    }

    private void MarkChanged()
    {
        if (keptAside != null)
        {
            return;
        }
        changed = true;
        waitingForChange = false;
    }
}
