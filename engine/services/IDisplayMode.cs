namespace Nightfloor.Engine;

/// <summary>Whether the game fills the screen; the desktop window switches, headless runs only remember.</summary>
public interface IDisplayMode
{
    bool FullScreen { get; set; }
}
