using Nightfloor.Game;

namespace Nightfloor.Desktop;

/// <summary>
/// Stored settings while a floor file from disk is played: the chosen character and the cash are read, the floor is
/// played as floor 0 of its own one-floor building, and nothing is written back, so the building's progress stays.
/// </summary>
internal sealed class TrialFloorSettings(ISettingsStore stored) : ISettingsStore
{
    public Dictionary<string, int> Load(DebugLog log)
    {
        var values = stored.Load(log);
        values[SettingKeys.Level] = 0;
        return values;
    }

    public void Save(IReadOnlyDictionary<string, int> values)
    {
    }
}
