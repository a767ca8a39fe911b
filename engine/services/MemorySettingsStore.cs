namespace Nightfloor.Engine;

/// <summary>Stored settings kept in memory, for tests; counts its writes.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, int> stored;

    public MemorySettingsStore(IReadOnlyDictionary<string, int>? initial = null)
    {
        stored = initial == null ? new() : new Dictionary<string, int>(initial);
    }

    public int SaveCount { get; private set; }

    public IReadOnlyDictionary<string, int> Values => stored;

    public Dictionary<string, int> Load(DebugLog log) => new(stored);

    public void Save(IReadOnlyDictionary<string, int> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        stored.Clear();
        // The runtime hands over its own dictionary: walked as one, not through the interface, nothing is boxed.
        var source = values as Dictionary<string, int> ?? new Dictionary<string, int>(values);
        foreach (var pair in source)
        {
            stored[pair.Key] = pair.Value;
        }
        SaveCount++;
    }
}
