namespace Nightfloor.Game;

/// <summary>
/// One named setting a hazard's header line may give as <c>name=value</c>: its meaning, its default and what values
/// it takes. The loader parses every kind alike through <see cref="TryParse"/>, so a new kind of setting is a new
/// subclass and nothing else.
/// </summary>
public abstract class FloorSetting
{
    protected FloorSetting(string name, string meaning)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(meaning);
        Name = name;
        Meaning = meaning;
    }

    public string Name { get; }

    /// <summary>What the setting does, for the documentation of the format.</summary>
    public string Meaning { get; }

    /// <summary>The value a header line that leaves the setting out gets.</summary>
    public abstract object Default { get; }

    /// <summary>The values it takes, as a reader would write them ("0.1 to 10", "x or z").</summary>
    public abstract string Accepts { get; }

    /// <summary>Reads a value as written after the '='; on failure says what is wrong, naming the setting.</summary>
    public abstract bool TryParse(string text, out object value, out string problem);
}
