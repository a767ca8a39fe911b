namespace Nightfloor.Game;

/// <summary>
/// A security camera on the wall behind its cell, looking the way its header says and swinging its gaze across the
/// middle of that view.
/// </summary>
public sealed class SecurityCameraPlacer : HazardPlacer
{
    public override string Kind => "security-camera";

    public override IReadOnlyList<FloorSetting> Settings { get; } =
    [
        new ChoiceSetting("look", "the way the middle of its swing looks on the drawing; it hangs on the wall behind", "up", "down", "left", "right"),
        new NumberSetting("sweep", "how far the gaze swings, degrees", 60f, 0f, 180f),
        new NumberSetting("speed", "swing rate: each half of a swing lasts 90 / speed seconds", 15f, 1f, 180f),
        new NumberSetting("pause", "pause at each end of the swing, seconds", 1f, 0f, 30f),
        new NumberSetting("reach", "how far it sees, world units", 3.7f, 1f, 20f),
        new ChoiceSetting("swing", "whether the gaze swings at all", "yes", "no"),
    ];

    public override void Place(FloorCell cell)
    {
        var settings = cell.Settings;
        var camera = WatcherKit.SecurityCamera(cell.Floor, cell.Centre, LookOf(settings.Choice("look")),
            settings.Number("sweep"), settings.Number("speed"), settings.Number("reach"));
        camera.sideReachWait = settings.Number("pause");
        camera.isStatic = settings.Choice("swing") == "no";
    }

    public override PlacementProblem? Check(FloorLayout layout, int column, int row, HazardSettings settings)
    {
        var look = settings.Choice("look");
        var toward = LookOf(look);
        // Rows run down the drawing, against +z.
        return layout.IsWall(column - (int)toward.X, row + (int)toward.Z)
            ? null
            : new PlacementProblem($"security camera '{layout[column, row]}' looks {look}, so it hangs on the wall {Behind(look)} its cell, "
                + "and that cell is no wall: draw one there or turn the camera");
    }

    private static string Behind(string look) => look switch
    {
        "down" => "above",
        "left" => "to the right of",
        "right" => "to the left of",
        _ => "below",
    };

    /// <summary>Up the drawing is +z, right is +x.</summary>
    private static Vector3 LookOf(string look) => look switch
    {
        "down" => -Vector3.UnitZ,
        "left" => -Vector3.UnitX,
        "right" => Vector3.UnitX,
        _ => Vector3.UnitZ,
    };
}
