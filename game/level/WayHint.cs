namespace Nightfloor.Game;

/// <summary>
/// Points the hint arrow along the way to the next thing the avatar needs, from where the avatar stands: the exit
/// when it can be reached, else the key of a door still locked on the way. It works beside the arrow's fading,
/// moving the arrow whenever it is shown.
/// </summary>
public sealed class WayHint : Behaviour
{
    /// <summary>How far ahead of the avatar the arrow lies, in world units.</summary>
    public float ahead = 1.2f;

    public float hover = 0.06f;

    public WayGrid grid = null!;

    private const float RefreshSeconds = 0.25f;

    private readonly List<(KeyDoor lockDoor, int doorCell, int keyCell)> doors = new();
    private bool[] blocked = [];
    private Transform floor = null!;
    private Transform avatar = null!;
    private Renderer arrow = null!;
    private int exitCell;
    private float sinceRefresh;
    private bool wasShown;

    public override void Start()
    {
        SceneRefs.RequireSet(grid, nameof(grid), this);
        floor = transform.parent ?? throw new InvalidOperationException($"WayHint on '{name}' must lie on a floor.");
        avatar = SceneRefs.RequireWithTag(GameTags.Player, this).transform;
        arrow = SceneRefs.RequireComponent<Renderer>(gameObject, this);
        blocked = new bool[grid.width * grid.height];
        var exit = floor.GetComponentInChildren<ExitLevel>();
        exitCell = exit == null ? -1 : grid.CellAt(floor.InverseTransformPoint(exit.transform.position));
        var keyDoors = new List<KeyDoor>();
        floor.gameObject.GetComponentsInChildren(keyDoors);
        foreach (var keyDoor in keyDoors)
        {
            doors.Add((keyDoor, CellOf(keyDoor.door.transform), CellOf(keyDoor.transform)));
        }
    }

    public override void LateUpdate()
    {
        bool shown = arrow.enabled;
        sinceRefresh += Time.deltaTime;
        if (shown && (!wasShown || sinceRefresh >= RefreshSeconds))
        {
            sinceRefresh = 0f;
            PointTheWay();
        }
        wasShown = shown;
    }

    /// <summary>The cell the arrow points into from the avatar's cell, or −1 when there is no way to show.</summary>
    public int NextCell()
    {
        int from = CellOf(avatar);
        for (int i = 0; i < doors.Count; i++)
        {
            if (doors[i].doorCell >= 0)
            {
                blocked[doors[i].doorCell] = IsLocked(i);
            }
        }
        if (exitCell >= 0 && grid.StepsFrom(from, blocked)[exitCell] >= 0)
        {
            return grid.FirstStep(from, exitCell, blocked);
        }
        int key = NearestKeyOfALockedDoor(from);
        return key >= 0 ? grid.FirstStep(from, key, blocked) : -1;
    }

    private void PointTheWay()
    {
        int next = NextCell();
        if (next < 0)
        {
            return;
        }
        var here = floor.InverseTransformPoint(avatar.position);
        var direction = grid.CentreOf(next) - grid.CentreOf(grid.CellAt(here));
        if (direction.LengthSquared() < 1e-6f)
        {
            return;
        }
        direction = Vector3.Normalize(direction);
        transform.localPosition = new Vector3(here.X, hover, here.Z) + direction * ahead;
        transform.localRotation = Rotation.LookRotation(direction, Axes.Up);
    }

    private int NearestKeyOfALockedDoor(int from)
    {
        var steps = grid.StepsFrom(from, blocked);
        int best = -1;
        for (int i = 0; i < doors.Count; i++)
        {
            int key = doors[i].keyCell;
            if (IsLocked(i) && key >= 0 && steps[key] >= 0 && (best < 0 || steps[key] < steps[best]))
            {
                best = key;
            }
        }
        return best;
    }

    private bool IsLocked(int door) => doors[door].lockDoor.gameObject.activeSelf && doors[door].doorCell >= 0;

    private int CellOf(Transform target) => grid.CellAt(floor.InverseTransformPoint(target.position));
}
