namespace Nightfloor.Game;

/// <summary>
/// The floors that teach the building's watchers: a security camera whose swing is to be timed, a police patrol to
/// follow behind, and a floor that mixes both with a door. A camera stands on a cell drawn as an arrow pointing the
/// way it looks ('&lt;', '&gt;', '^', 'v'), mounted on that cell's wall behind it; a patrol walks the cells drawn '1',
/// '2', ... in that order and round again, starting on '1'.
/// </summary>
public static class WatcherFloors
{
    public const char CameraLookingWest = '<';
    public const char CameraLookingEast = '>';
    public const char CameraLookingNorth = '^';
    public const char CameraLookingSouth = 'v';
    public const char FirstWaypoint = '1';
    public const char LastWaypoint = '9';

    /// <summary>Camera corner: the camera looks down the corridor in the middle of its swing; turn the corner while it looks aside.</summary>
    public static readonly FloorLayout CameraCorner = new("Floor Camera Corner",
        "###########",
        "########E##",
        "########.##",
        "###S.$...<#",
        "###########");

    /// <summary>Night patrol: an officer paces the corridor; step out behind it and slip into the exit before it turns.</summary>
    public static readonly FloorLayout NightPatrol = new("Floor Night Patrol",
        "################",
        "##########E#####",
        "##########.#####",
        "#1.....$......2#",
        "####.###########",
        "####S###########",
        "################");

    /// <summary>Guard post: past a camera's corner, through a sliding door, then behind a patrol to the exit.</summary>
    public static readonly FloorLayout GuardPost = new("Floor Guard Post",
        "##################",
        "#S.$.....<########",
        "########.#########",
        "########=#########",
        "#1......$......2##",
        "###########.######",
        "###########E######",
        "##################");

    public static IReadOnlyList<FloorPlan> Plans { get; } =
    [
        new(CameraCorner, static (floor, layout) => Cameras(floor, layout, sweep: 120f, rotateSpeed: 30f)),
        new(NightPatrol, static (floor, layout) => Patrol(floor, layout, speed: 1.5f)),
        new(GuardPost, static (floor, layout) =>
        {
            Cameras(floor, layout, sweep: 120f, rotateSpeed: 30f);
            Patrol(floor, layout, speed: 1.5f);
        }),
    ];

    private static void Cameras(Transform floor, FloorLayout layout, float sweep, float rotateSpeed)
    {
        Cameras(floor, layout, CameraLookingWest, -Vector3.UnitX, sweep, rotateSpeed);
        Cameras(floor, layout, CameraLookingEast, Vector3.UnitX, sweep, rotateSpeed);
        Cameras(floor, layout, CameraLookingNorth, Vector3.UnitZ, sweep, rotateSpeed);
        Cameras(floor, layout, CameraLookingSouth, -Vector3.UnitZ, sweep, rotateSpeed);
    }

    private static void Cameras(Transform floor, FloorLayout layout, char symbol, Vector3 look, float sweep, float rotateSpeed)
    {
        foreach (var cell in layout.Find(symbol))
        {
            WatcherKit.SecurityCamera(floor, cell, look, sweep, rotateSpeed);
        }
    }

    /// <summary>One officer walking the numbered cells in order; a drawing with none has no patrol.</summary>
    private static void Patrol(Transform floor, FloorLayout layout, float speed)
    {
        var route = new List<Vector3>();
        for (char waypoint = FirstWaypoint; waypoint <= LastWaypoint; waypoint++)
        {
            route.AddRange(layout.Find(waypoint));
        }
        WatcherKit.PoliceOfficer(floor, route, speed);
    }
}
