/*
 * Declares a turning laser's heading, speed, direction and beam length, and hands them to
 * HazardKit for the cell's centre.
 */
namespace Nightfloor.Game;

/// <summary>A pylon turning its beam about the vertical axis, round the room it stands in.</summary>
public sealed class RotaryLaserPlacer : HazardPlacer
{
    public override string Kind => "rotary-laser";

    public override IReadOnlyList<FloorSetting> Settings { get; } =
    [
        new NumberSetting("start-yaw", "heading of the beam at the start, degrees (0 toward +z, 90 toward +x)", 0f, 0f, 360f),
        new NumberSetting("speed", "turning speed, degrees per second", 15f, 0f, 360f),
        new ChoiceSetting("turn", "which way it turns, seen from above", "clockwise", "anticlockwise"),
        new NumberSetting("reach", "length of the beam, world units", 15f, 1f, 60f),
    ];

    public override void Place(FloorCell cell)
    {
        var settings = cell.Settings;
        // Speed is limited to 0 and above, so the direction comes from the sign alone: 1 for
        // clockwise, -1 otherwise. The default 15 degrees per second makes a full turn in 24
        // seconds.
        HazardKit.RotaryLaser(cell.Floor, cell.Centre, settings.Number("start-yaw"), settings.Number("speed"),
            settings.Choice("turn") == "clockwise" ? 1f : -1f, settings.Number("reach"));
    }
}
