namespace Nightfloor.Game;

/// <summary>A machine-gun turret on its cell, facing its starting heading, its range drawn on the floor.</summary>
public sealed class MachineGunPlacer : HazardPlacer
{
    public static readonly NumberSetting StartYaw =
        new("start-yaw", "heading of the gun at the start, degrees (0 toward +z, 90 toward +x)", 0f, 0f, 360f);
    public static readonly NumberSetting Range =
        new("range", "how near the character must be to be tracked, world units; also the reach of its aim", 5f, 1f, 20f);

    public override string Kind => "machine-gun";

    public override IReadOnlyList<FloorSetting> Settings { get; } = [StartYaw, Range];

    public override void Place(FloorCell cell)
    {
        // Cell centres lie a cell apart from 0, so the floor reaches half a cell beyond the outer ones.
        const float half = FloorLayout.CellSize * 0.5f;
        var layout = cell.Layout;
        var area = new Rect(-half, -half, layout.Width * FloorLayout.CellSize, layout.Height * FloorLayout.CellSize);
        TurretKit.Turret(cell.Floor, cell.Centre, cell.Settings.Get(StartYaw), cell.Settings.Get(Range), area);
    }
}
