namespace Nightfloor.Engine;

/// <summary>Keeps every link it was asked to open, for tests.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public List<string> Opened { get; } = new();

    public void Open(string url) => Opened.Add(url);
}
