namespace Nightfloor.Desktop;

/// <summary>How one run of the desktop game was asked to start.</summary>
public sealed record LaunchOptions
{
    public const string DefaultScene = "Menu";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public string Scene { get; init; } = DefaultScene;

    /// <summary>Where settings.json lives; null means the user's data folder.</summary>
    public string? DataDirectory { get; init; }

    public bool Headless { get; init; }

    /// <summary>Stop after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Seed of the game's random draws; null picks a fresh one.</summary>
    public int? Seed { get; init; }

    public bool Mute { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public bool Fullscreen { get; init; }

    /// <summary>No vsync and no frame cap (for measuring, or for players who want it).</summary>
    public bool Uncapped { get; init; }

    /// <summary>Print the mean frame time and the bytes allocated per frame over the run's second half.</summary>
    public bool FrameReport { get; init; }

    /// <summary>Echo every debug log line to standard output.</summary>
    public bool Log { get; init; }

    public string? InputPath { get; init; }

    public string? RecordPath { get; init; }

    /// <summary>Write what the mixer plays to this WAV file.</summary>
    public string? AudioOutPath { get; init; }

    /// <summary>A floor file to play as a building of one floor; stored settings are read but not written.</summary>
    public string? FloorPath { get; init; }

    /// <summary>The floor file --edit opens in the editor; it need not exist yet.</summary>
    public string? EditPath { get; init; }

    /// <summary>Floor files to check, without opening a window or running a frame.</summary>
    public IReadOnlyList<string>? CheckFloors { get; init; }

    public bool ShowHelp { get; init; }

    public bool ShowVersion { get; init; }
}
