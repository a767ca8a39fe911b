namespace Nightfloor.Game;

/// <summary>
/// One named setting a header line may give as <c>name=value</c>: its meaning, its default and the values it takes.
/// Each placer declares its settings once, as typed fields (<see cref="FloorSetting{T}"/>); the reader parses every kind
/// alike, the placer reads its values through the same fields, and the format's documentation and the editor read the
/// declaration.
/// </summary>
public abstract class FloorSetting
{
    // Only the typed settings derive from this; their values are read back through them.
    private protected FloorSetting(string name, string meaning)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(meaning);
        Name = name;
        Meaning = meaning;
    }

    public string Name { get; }

    /// <summary>What the setting does, for the documentation of the format and the editor.</summary>
    public string Meaning { get; }

    /// <summary>The values it takes, as a reader would write them ("0.1 to 10", "up, down, left or right").</summary>
    public abstract string Accepts { get; }

    /// <summary>The words it takes when it takes a fixed few (a choice, a count), in order; empty for a number or marks.</summary>
    public virtual IReadOnlyList<string> Words => [];

    /// <summary>The default as a header line writes it ("1", "clockwise", "l").</summary>
    public abstract string DefaultText { get; }

    /// <summary>What is wrong with <paramref name="text"/> as this setting's value, naming the setting; null when it is good.</summary>
    public string? ProblemWith(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return TryRead(text, out _, out var problem) ? null : problem;
    }

    /// <summary>True when <paramref name="text"/> is a good value equal to the default, one a header line may as well leave out.</summary>
    public bool IsDefault(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return TryRead(text, out var value, out _) && Equals(value, DefaultValue);
    }

    internal abstract object? DefaultValue { get; }

    internal abstract bool TryRead(string text, out object? value, out string problem);
}
