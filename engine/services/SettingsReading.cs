namespace Nightfloor.Engine;

/// <summary>What could be read from a stored settings file, what was left out and where reading broke off.</summary>
internal sealed class SettingsReading
{
    public Dictionary<string, int> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>One line per key that was left out, naming the key and why.</summary>
    public List<string> Ignored { get; } = new();

    /// <summary>Why reading stopped before the end of the file, or null when it reached the end.</summary>
    public string? Damage { get; set; }

    /// <summary>Nothing of the file could be used: it gave no value, being damaged or holding only keys left out.</summary>
    public bool Unreadable => Values.Count == 0 && (Damage != null || Ignored.Count > 0);

    /// <summary>Why nothing could be used, when <see cref="Unreadable"/>.</summary>
    public string UnreadableReason => Damage ?? (Ignored.Count == 1
        ? $"its only key is left out: {Ignored[0]}"
        : $"none of its {Ignored.Count} keys can be used: {Ignored[0]}, and {Ignored.Count - 1} more");
}
