namespace Nightfloor.Engine;

/// <summary>Remembers the display mode asked for, for headless runs and tests.</summary>
public sealed class RecordingDisplayMode : IDisplayMode
{
    public bool FullScreen { get; set; }
}
