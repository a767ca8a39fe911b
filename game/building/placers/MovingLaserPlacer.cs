namespace Nightfloor.Game;

/// <summary>A laser sliding between its cell and its track end; its beam crosses the corridor below the track, toward −z.</summary>
public sealed class MovingLaserPlacer : HazardPlacer
{
    // Toward the top wall of its corridor, so that an avatar in a niche above is behind the shoot point.
    private static readonly Vector3 TrackOffset = new(0f, 0f, 0.45f);

    public override string Kind => "moving-laser";

    public override IReadOnlyList<FloorSetting> Settings { get; } =
    [
        new NumberSetting("speed", "sliding speed, world units per second", 1f, 0.1f, 10f),
        new NumberSetting("reach", "length of the beam, world units", 20f, 1f, 60f),
        new MarksSetting("end", "the mark on the track's other end", "l", 1, 1),
    ];

    public override void Place(FloorCell cell)
    {
        var laser = HazardKit.MovingLaser(cell.Floor, cell.Centre + TrackOffset, cell.Settings.Cells("end")[0] + TrackOffset,
            -Vector3.UnitZ, cell.Settings.Number("speed"));
        laser.laserEffectiveDistance = cell.Settings.Number("reach");
    }
}
