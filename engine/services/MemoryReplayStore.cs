namespace Nightfloor.Engine;

/// <summary>Replays kept in memory as the text a file would hold, for tests and for runs with no data folder.</summary>
public sealed class MemoryReplayStore : IReplayStore
{
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    /// <summary>The text kept under each name, and what was set aside.</summary>
    public Dictionary<string, string> Texts => texts;

    public List<string> SetAsideNames { get; } = new();

    public Replay? Read(string name, out string? problem)
    {
        problem = null;
        if (!texts.TryGetValue(name, out var text))
        {
            return null;
        }
        try
        {
            return InputScript.Read(text);
        }
        catch (InputScriptException error)
        {
            problem = $"line {error.LineNumber}: {error.Problem}";
            return null;
        }
    }

    public string? Write(string name, Replay replay)
    {
        texts[name] = InputScript.Format(replay);
        return null;
    }

    public string SetAside(string name)
    {
        texts.Remove(name, out var text);
        var aside = $"{name}.damaged-{SetAsideNames.Count + 1}";
        texts[aside] = text ?? "";
        SetAsideNames.Add(aside);
        return aside;
    }
}
