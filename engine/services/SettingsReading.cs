namespace Nightfloor.Engine;

/// <summary>What could be read from a stored settings file, what was left out and where reading broke off.</summary>
internal sealed class SettingsReading
{
    public Dictionary<string, int> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>One line per key that was left out, naming the key and why.</summary>
    public List<string> Ignored { get; } = new();

    /// <summary>Why reading stopped before the end of the file, or null when it reached the end.</summary>
    public string? Damage { get; set; }

    /// <summary>Nothing of the file could be used: it is damaged and gave no value.</summary>
    public bool Unreadable => Damage != null && Values.Count == 0;
}
