namespace Nightfloor.Game;

/// <summary>
/// Draws a patrol route as debug lines, which only the developer overlay shows: green from each waypoint to the next,
/// left open (no line back from the last to the first). It changes nothing in play.
/// </summary>
public sealed class DrawPathsInEditor : Behaviour
{
    public GameObject[]? waypoints;
    private Vector3 pos;
    private Vector3 prev;

    public override void LateUpdate()
    {
        if (waypoints == null)
        {
            return;
        }
        for (int i = 1; i < waypoints.Length; i++)
        {
            prev = waypoints[i - 1].transform.position;
            pos = waypoints[i].transform.position;
            Debug.DrawLine(prev, pos, Color.green);
        }
    }
}
