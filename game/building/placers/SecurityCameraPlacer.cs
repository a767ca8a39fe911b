/*
 * Builds a security camera from its header settings and checks that the drawing gives it a wall to
 * hang on. Place and Check both turn the look setting into a world direction through Toward, so
 * the camera built and the wall tested follow one rule. Behind puts the same wall into words for
 * the problem message.
 */
namespace Nightfloor.Game;

/// <summary>
/// A security camera on the wall behind its cell, looking the way its header says and swinging its gaze across the
/// middle of that view.
/// </summary>
public sealed class SecurityCameraPlacer : HazardPlacer
{
    public static readonly ChoiceSetting<DrawingDirection> Look =
        new("look", "the way the middle of its swing looks on the drawing; it hangs on the wall behind", DrawingDirection.Up);
    public static readonly NumberSetting Sweep = new("sweep", "how far the gaze swings, degrees", 60f, 0f, 180f);
    /// <summary>
    /// The time does not depend on sweep: at 15 each half lasts 6 s, so a wider sweep only makes
    /// the gaze move faster.
    /// </summary>
    public static readonly NumberSetting Speed = new("speed", "swing rate: each half of a swing lasts 90 / speed seconds", 15f, 1f, 180f);
    public static readonly NumberSetting Pause = new("pause", "pause at each end of the swing, seconds", 1f, 0f, 30f);
    public static readonly NumberSetting Reach = new("reach", "how far it sees, world units", 3.7f, 1f, 20f);
    public static readonly ChoiceSetting<YesOrNo> Swing = new("swing", "whether the gaze swings at all", YesOrNo.Yes);

    public override string Kind => "security-camera";

    public override IReadOnlyList<FloorSetting> Settings { get; } = [Look, Sweep, Speed, Pause, Reach, Swing];

    public override void Place(FloorCell cell)
    {
        var settings = cell.Settings;
        var camera = WatcherKit.SecurityCamera(cell.Floor, cell.Centre, Toward(settings.Get(Look)),
            settings.Get(Sweep), settings.Get(Speed), settings.Get(Reach));
        // The pause and the swing are not arguments of the kit's call, so they are set on the
        // camera it returns.
        camera.sideReachWait = settings.Get(Pause);
        // The sense flips here: swing=no makes the camera static.
        camera.isStatic = settings.Get(Swing) == YesOrNo.No;
    }

    public override PlacementProblem? Check(FloorLayout layout, int column, int row, HazardSettings settings)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(settings);
        var look = settings.Get(Look);
        // The wall lies one step against the look. Up gives Z = 1, so row + 1, the cell below, is
        // tested; Right gives X = 1, so column - 1 is. The components are only 0, 1 or -1, so the
        // casts to int lose nothing.
        var toward = Toward(look);
        // Rows run down the drawing, against +z.
        return layout.IsWall(column - (int)toward.X, row + (int)toward.Z)
            ? null
            : new PlacementProblem($"security camera '{layout[column, row]}' looks {Look.Format(look)}, so it hangs on the wall {Behind(look)} its cell, "
                + "and that cell is no wall: draw one there or turn the camera");
    }

    /// <summary>
    /// Names the side opposite the look, and must stay in step with the cell Check tests; the last
    /// arm serves Up.
    /// </summary>
    private static string Behind(DrawingDirection look) => look switch
    {
        DrawingDirection.Down => "above",
        DrawingDirection.Left => "to the right of",
        DrawingDirection.Right => "to the left of",
        _ => "below",
    };

    /// <summary>Up the drawing is +z, right is +x.</summary>
    private static Vector3 Toward(DrawingDirection look) => look switch
    {
        DrawingDirection.Down => -Vector3.UnitZ,
        DrawingDirection.Left => -Vector3.UnitX,
        DrawingDirection.Right => Vector3.UnitX,
        _ => Vector3.UnitZ,
    };
}
