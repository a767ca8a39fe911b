namespace Nightfloor.Game;

/// <summary>A laser sliding between its cell and its track end; its beam crosses the corridor below the track, toward −z.</summary>
public sealed class MovingLaserPlacer : HazardPlacer
{
    public static readonly NumberSetting Speed = new("speed", "sliding speed, world units per second", 1f, 0.1f, 10f);
    public static readonly NumberSetting Reach = new("reach", "length of the beam, world units", 20f, 1f, 60f);
    public static readonly MarksSetting End = new("end", "the mark on the track's other end", "l", 1, 1);

    // Toward the top wall of its corridor, so that an avatar in a niche above is behind the shoot point.
    private static readonly Vector3 TrackOffset = new(0f, 0f, 0.45f);

    public override string Kind => "moving-laser";

    public override IReadOnlyList<FloorSetting> Settings { get; } = [Speed, Reach, End];

    public override void Place(FloorCell cell)
    {
        var settings = cell.Settings;
        var laser = HazardKit.MovingLaser(cell.Floor, cell.Centre + TrackOffset, settings.Cells(End)[0] + TrackOffset,
            -Vector3.UnitZ, settings.Get(Speed));
        laser.laserEffectiveDistance = settings.Get(Reach);
    }
}
