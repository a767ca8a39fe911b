namespace Nightfloor.Game;

/// <summary>
/// A hazard's or a piece of furniture's header line in a <see cref="FloorDraft"/>: its letter, its kind and the
/// settings it gives, as text in the order given. A setting left out takes its default; a value is kept as written,
/// good or not, so that an editor's panel can show what is wrong with it.
/// </summary>
public sealed class DraftLine
{
    private readonly List<DraftSetting> settings = new();

    public DraftLine(char letter, string kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        Letter = letter;
        Kind = kind;
    }

    public char Letter { get; }

    public string Kind { get; set; }

    /// <summary>The settings given, in the order given.</summary>
    public IReadOnlyList<DraftSetting> Settings => settings;

    /// <summary>The value given for the setting named <paramref name="name"/>, as written; null when it is left out.</summary>
    public string? ValueOf(string name) => settings.Find(s => s.Name == name)?.Value;

    /// <summary>Gives the setting <paramref name="value"/> as text: in its place when it was given already, else last.</summary>
    public void Set(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(value);
        int index = settings.FindIndex(s => s.Name == name);
        if (index < 0)
        {
            settings.Add(new DraftSetting(name, value));
        }
        else
        {
            settings[index] = new DraftSetting(name, value);
        }
    }

    /// <summary>Gives a declared setting a value of its type, written as a header line writes it.</summary>
    public void Set<T>(FloorSetting<T> setting, T value)
    {
        ArgumentNullException.ThrowIfNull(setting);
        Set(setting.Name, setting.Format(value));
    }

    /// <summary>Leaves the setting out, so it takes its default; false when it was not given.</summary>
    public bool Remove(string name) => settings.RemoveAll(s => s.Name == name) > 0;

    public DraftLine Copy()
    {
        var copy = new DraftLine(Letter, Kind);
        copy.settings.AddRange(settings);
        return copy;
    }
}
