namespace Nightfloor.Game;

/// <summary>
/// Lays a watcher's sight on the floor: a flat fan from below the ray origin out to where its rays ended this frame,
/// and, when the object has a line, a bright rim round it. The three rays of the scan give the fan's edges and middle
/// as the scan saw them; between them a few more rays, cast for the drawing alone, let a wall or a desk cut the fan to
/// its own shape. It decides nothing and reshapes one mesh in place, so it allocates nothing per frame.
/// </summary>
public sealed class SightFan : Behaviour
{
    /// <summary>Just above the floor's tiles, so the fan is not lost in them.</summary>
    public const float FloorHeight = 0.03f;

    /// <summary>Rays drawn between the scan's side rays and its middle one, on each side.</summary>
    internal const int Between = 4;

    internal const int LeftCorner = 1;
    internal const int CentreCorner = LeftCorner + Between + 1;
    internal const int RightCorner = CentreCorner + Between + 1;

    public CcCam sight = null!;

    private readonly Mesh fan = new("Sight Fan");
    private readonly Vector3[] ends = new Vector3[RightCorner + 1];
    private readonly Vector3[] rimPoints = new Vector3[RightCorner + 2];
    private Vector3[] corners = null!;
    private LineRenderer? rim;

    /// <summary>The mesh the fan is drawn with: the origin's foot, then the ray ends from its left edge to its right.</summary>
    internal Mesh mesh => fan;

    public override void Awake()
    {
        SceneRefs.RequireSet(sight, nameof(sight), this);
        corners = new Vector3[ends.Length];
        var normals = new Vector3[corners.Length];
        Array.Fill(normals, Axes.Up);
        fan.vertices = corners;
        fan.normals = normals;
        fan.uv = new Vector2[corners.Length];
        var triangles = new int[(corners.Length - 2) * 3];
        for (int i = 0; i < corners.Length - 2; i++)
        {
            triangles[i * 3] = 0;
            triangles[i * 3 + 1] = i + 1;
            triangles[i * 3 + 2] = i + 2;
        }
        fan.triangles = triangles;
        SceneRefs.RequireComponent<MeshRenderer>(gameObject, this).mesh = fan;
        rim = GetComponent<LineRenderer>();
        if (rim != null)
        {
            rim.positionCount = rimPoints.Length;
        }
    }

    public override void LateUpdate()
    {
        var origin = sight.rayOrigin;
        ends[0] = origin;
        ends[LeftCorner] = sight.SightEnd(CcCam.LeftRay);
        ends[CentreCorner] = sight.SightEnd(CcCam.CentreRay);
        ends[RightCorner] = sight.SightEnd(CcCam.RightRay);
        FillBetween(origin, LeftCorner, CentreCorner);
        FillBetween(origin, CentreCorner, RightCorner);
        for (int i = 0; i < ends.Length; i++)
        {
            rimPoints[i] = OnFloor(ends[i]);
            corners[i] = transform.InverseTransformPoint(rimPoints[i]);
        }
        rimPoints[^1] = rimPoints[0];
        fan.RecalculateBounds();
        rim?.SetPositions(rimPoints);
    }

    /// <summary>The ends of the drawn rays between two of the scan's rays, each cast as far as the scan's own reach.</summary>
    private void FillBetween(Vector3 origin, int from, int to)
    {
        var start = Vector3.Normalize(ends[from] - origin);
        var end = Vector3.Normalize(ends[to] - origin);
        for (int i = from + 1; i < to; i++)
        {
            var along = Vector3.Normalize(Vector3.Lerp(start, end, (i - from) / (float)(to - from)));
            ends[i] = Physics.Raycast(origin, along, out var hit, sight.rayLength) ? hit.point : origin + along * sight.rayLength;
        }
    }

    private static Vector3 OnFloor(Vector3 point) => new(point.X, FloorHeight, point.Z);
}
