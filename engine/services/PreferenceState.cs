namespace Nightfloor.Engine;

/// <summary>
/// The stored integers of one runtime, written back at the end of any frame in which one changed: there and then, or
/// handed to a <see cref="SettingsWriter"/> that saves them off the frame; the run's end waits for it.
/// </summary>
internal sealed class PreferenceState
{
    private readonly ISettingsStore store;
    private readonly DebugLog log;
    private readonly SettingsWriter? writer;
    private Dictionary<string, int>? values;
    private bool changed;

    // The stored values themselves while a scene is played back on a copy of what it started with.
    private Dictionary<string, int>? keptAside;

    // A write that failed is not repeated every frame: it waits for the next change, or the end of the run.
    private bool waitingForChange;

    public PreferenceState(ISettingsStore store, DebugLog log, bool saveInBackground)
    {
        this.store = store;
        this.log = log;
        writer = saveInBackground ? new SettingsWriter(store) : null;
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
        ReportWriterFailure();
        if (!changed || waitingForChange || keptAside != null)
        {
            return;
        }
        if (writer != null)
        {
            writer.Hand(Values);
            changed = false;
            return;
        }
        SaveNow();
    }

    /// <summary>The last chance to keep unsaved values, tried even when the latest write failed.</summary>
    public void FlushAtExit()
    {
        EndPlayBack();
        if (writer != null)
        {
            writer.Finish();
            ReportWriterFailure();
        }
        waitingForChange = false;
        if (changed)
        {
            SaveNow();
        }
    }

    private void SaveNow()
    {
        try
        {
            store.Save(Values);
            changed = false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Failed(error.Message);
        }
    }

    /// <summary>A save the writer could not make leaves the values unsaved, as one made here would.</summary>
    private void ReportWriterFailure()
    {
        if (writer?.TakeFailure() is { } problem)
        {
            changed = true;
            Failed(problem);
        }
    }

    private void Failed(string problem)
    {
        waitingForChange = true;
        log.Write(0, LogLevel.Error, $"Stored settings could not be written: {problem}");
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
