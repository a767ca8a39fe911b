using System.Collections;

namespace Nightfloor.Game;

/// <summary>
/// Walks a police officer along its route at a constant speed, facing a heading that follows its steps smoothly, and
/// starts over at the first waypoint after the last. The route is the holder's direct children, in child order.
/// </summary>
public sealed class PolicePathManager : Behaviour
{
    internal const string NoWaypointsLine = "No waypoints on ";

    public float startDelay;
    private bool activeToMove;
    internal float waypointRadius = 0.1f;
    internal bool loop = true;
    public float speed = 1f;
    private bool faceHeading = true;
    private float damping = 4f;
    private Vector3 currentHeading;
    private Vector3 moveDirection;
    private int targetwaypoint;
    private Transform xform = null!;
    public GameObject? motherHolder;
    private GameObject[] waypoints = [];
    private int index;

    /// <summary>The route as gathered when the officer was created.</summary>
    internal IReadOnlyList<GameObject> route => waypoints;

    internal int targetWaypoint => targetwaypoint;

    /// <summary>An officer with no holder set has an empty route: it is told about once and stands still.</summary>
    public override void Awake()
    {
        var holder = motherHolder?.transform;
        waypoints = new GameObject[holder?.childCount ?? 0];
        for (int i = 0; i < waypoints.Length; i++)
        {
            waypoints[index] = holder!.GetChild(i).gameObject;
            index += 1;
        }
        if (startDelay > 0f)
        {
            StartCoroutine(activate());
        }
        else
        {
            activeToMove = true;
        }
    }

    public override void Start()
    {
        xform = transform;
        currentHeading = xform.forward;
        if (waypoints.Length == 0)
        {
            Debug.Log(NoWaypointsLine + name);
            enabled = false;
        }
        targetwaypoint = 0;
    }

    public override void Update()
    {
        if (activeToMove)
        {
            Walk();
        }
    }

    private void Walk()
    {
        float step = Time.deltaTime;
        var target = waypoints[targetwaypoint].transform.position;
        moveDirection = target - xform.position;
        // Only standing exactly on the waypoint gives no direction; anywhere else the step is a full one.
        float distance = moveDirection.Length();
        moveDirection = distance > 0f ? moveDirection / distance * step * speed : Vector3.Zero;
        currentHeading = Vector3.Lerp(currentHeading, moveDirection, Math.Clamp(damping * step, 0f, 1f));
        xform.position += moveDirection;
        if (faceHeading)
        {
            xform.LookAt(xform.position + currentHeading, Axes.Up);
        }
        if (Vector3.Distance(xform.position, target) <= waypointRadius)
        {
            targetwaypoint += 1;
            if (targetwaypoint == waypoints.Length)
            {
                targetwaypoint = 0;
                if (!loop)
                {
                    enabled = false;
                }
            }
        }
    }

    private IEnumerator activate()
    {
        yield return new WaitForSeconds(startDelay);
        activeToMove = true;
    }
}
