namespace Nightfloor.Game;

/// <summary>Object names the components look up in the running scene.</summary>
public static class ObjectNames
{
    public const string AudioManager = "AudioManager";
    public const string Joystick = "Joystick";
    public const string CcCamMain = "ccCamMain";
    public const string PoliceFlashlightBody = "PoliceFlashlightBody";
    public const string BackButton = "BackButton";

    /// <summary>The selection screen's entries, "Example-01" to "Example-15", in the order of <see cref="SceneNames.Examples"/>.</summary>
    public static IReadOnlyList<string> SelectionEntries { get; } =
    [
        "Example-01", "Example-02", "Example-03", "Example-04", "Example-05",
        "Example-06", "Example-07", "Example-08", "Example-09", "Example-10",
        "Example-11", "Example-12", "Example-13", "Example-14", "Example-15",
    ];
}
