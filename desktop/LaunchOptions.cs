namespace Nightfloor.Desktop;

/// <summary>How one run of the desktop game was asked to start.</summary>
public sealed record LaunchOptions
{
    public const string DefaultScene = "Menu";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public string scene { get; init; } = DefaultScene;

    /// <summary>Where settings.json lives; null means the user's data folder.</summary>
    public string? dataDirectory { get; init; }

    public bool headless { get; init; }

    /// <summary>Stop after this many frames; null runs until the window closes.</summary>
    public int? frames { get; init; }

    public string? screenshotPath { get; init; }

    /// <summary>Seed of the game's random draws; null picks a fresh one.</summary>
    public int? seed { get; init; }

    public bool mute { get; init; }

    public int width { get; init; } = DefaultWidth;

    public int height { get; init; } = DefaultHeight;

    public bool fullscreen { get; init; }

    /// <summary>No vsync and no frame cap (for measuring, or for players who want it).</summary>
    public bool uncapped { get; init; }

    /// <summary>Print the mean frame time and the bytes allocated per frame over the run's second half.</summary>
    public bool frameReport { get; init; }

    /// <summary>Echo every debug log line to standard output.</summary>
    public bool log { get; init; }

    public string? inputPath { get; init; }

    public string? recordPath { get; init; }

    public bool showHelp { get; init; }

    public bool showVersion { get; init; }
}
