namespace Nightfloor.Engine;

/// <summary>Opens a web link with the system's opener.</summary>
public interface ILinkOpener
{
    void Open(string url);
}
