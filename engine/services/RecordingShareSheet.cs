namespace Nightfloor.Engine;

/// <summary>Keeps every share request, for tests.</summary>
public sealed class RecordingShareSheet : IShareSheet
{
    public List<(string subject, string text)> Shared { get; } = new();

    public void Share(string subject, string text) => Shared.Add((subject, text));
}
