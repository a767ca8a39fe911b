/*
 * Hands a rotary laser's header settings to HazardKit, with the turn direction reduced to a sign.
 */
namespace Nightfloor.Game;

/// <summary>A pylon turning its beam about the vertical axis, round the room it stands in.</summary>
public sealed class RotaryLaserPlacer : HazardPlacer
{
    public static readonly NumberSetting StartYaw =
        new("start-yaw", "heading of the beam at the start, degrees (0 toward +z, 90 toward +x)", 0f, 0f, 360f);
    /// <summary>
    /// Holds no direction, so its range starts at 0, which means no turning; the default 15 makes a
    /// full turn in 24 s.
    /// </summary>
    public static readonly NumberSetting Speed = new("speed", "turning speed, degrees per second", 15f, 0f, 360f);
    public static readonly ChoiceSetting<TurnDirection> Turn = new("turn", "which way it turns, seen from above", TurnDirection.Clockwise);
    public static readonly NumberSetting Reach = new("reach", "length of the beam, world units", 15f, 1f, 60f);

    public override string Kind => "rotary-laser";

    public override IReadOnlyList<FloorSetting> Settings { get; } = [StartYaw, Speed, Turn, Reach];

    public override void Place(FloorCell cell)
    {
        var settings = cell.Settings;
        // Headings grow from +z toward +x, which is clockwise seen from above, so clockwise is +1.
        HazardKit.RotaryLaser(cell.Floor, cell.Centre, settings.Get(StartYaw), settings.Get(Speed),
            settings.Get(Turn) == TurnDirection.Clockwise ? 1f : -1f, settings.Get(Reach));
    }
}
