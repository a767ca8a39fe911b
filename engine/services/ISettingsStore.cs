namespace Nightfloor.Engine;

/// <summary>Where stored settings live between runs.</summary>
public interface ISettingsStore
{
    /// <summary>Reads every stored value; a store that cannot be read reports why and yields what it can (nothing).</summary>
    Dictionary<string, int> Load(DebugLog log);

    void Save(IReadOnlyDictionary<string, int> values);
}
