namespace Nightfloor.Game;

/// <summary>
/// A police officer starting on its cell and walking its round: from its cell to each waypoint of its route in order,
/// then straight back to its cell and round again.
/// </summary>
public sealed class PolicePatrolPlacer : HazardPlacer
{
    public static readonly MarksSetting Route = new("route", "the waypoints walked after the officer's own cell, in order", "1", 1, 9);
    public static readonly NumberSetting Speed = new("speed", "walking speed, world units per second", 1f, 0.1f, 5f);
    public static readonly NumberSetting StartDelay = new("start-delay", "seconds the officer stands before it starts walking", 0f, 0f, 60f);

    public override string Kind => "police-patrol";

    public override IReadOnlyList<FloorSetting> Settings { get; } = [Route, Speed, StartDelay];

    public override void Place(FloorCell cell)
    {
        var settings = cell.Settings;
        var waypoints = settings.Cells(Route);
        var route = new Vector3[waypoints.Count + 1];
        route[0] = cell.Centre;
        for (int i = 0; i < waypoints.Count; i++)
        {
            route[i + 1] = waypoints[i];
        }
        WatcherKit.PoliceOfficer(cell.Floor, route, settings.Get(Speed), settings.Get(StartDelay));
    }
}
