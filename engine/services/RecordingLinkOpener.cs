namespace Nightfloor.Engine;

/// <summary>Keeps every link it was asked to open, for tests.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public List<string> opened { get; } = new();

    public void Open(string url) => opened.Add(url);
}
