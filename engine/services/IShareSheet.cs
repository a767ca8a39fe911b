namespace Nightfloor.Engine;

/// <summary>The system's share sheet for a subject and a text.</summary>
public interface IShareSheet
{
    void Share(string subject, string text);
}
