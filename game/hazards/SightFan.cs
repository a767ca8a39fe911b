namespace Nightfloor.Game;

/// <summary>
/// Lays a watcher's sight on the floor: a flat fan from below the ray origin out to where each of its three rays ended
/// this frame, so a wall visibly cuts it short, and, when the object has a line, a bright rim round it. It only reads the scan's results (after every scan of the frame has
/// run) and reshapes one mesh in place, so it decides nothing and allocates nothing per frame.
/// </summary>
public sealed class SightFan : Behaviour
{
    /// <summary>Just above the floor's tiles, so the fan is not lost in them.</summary>
    public const float FloorHeight = 0.03f;

    public CcCam sight = null!;

    private readonly Mesh fan = new("Sight Fan");
    private Vector3[] corners = null!;
    private readonly Vector3[] rimPoints = new Vector3[CcCam.RayCount + 2];
    private LineRenderer? rim;

    /// <summary>The mesh the fan is drawn with: the origin's foot, then the left, centre and right ray ends.</summary>
    internal Mesh mesh => fan;

    public override void Awake()
    {
        SceneRefs.RequireSet(sight, nameof(sight), this);
        corners = new Vector3[CcCam.RayCount + 1];
        var normals = new Vector3[corners.Length];
        Array.Fill(normals, Axes.Up);
        fan.vertices = corners;
        fan.normals = normals;
        fan.uv = new Vector2[corners.Length];
        fan.triangles = [0, 1, 2, 0, 2, 3];
        SceneRefs.RequireComponent<MeshRenderer>(gameObject, this).mesh = fan;
        rim = GetComponent<LineRenderer>();
        if (rim != null)
        {
            rim.positionCount = rimPoints.Length;
        }
    }

    public override void LateUpdate()
    {
        rimPoints[0] = OnFloor(sight.rayOrigin);
        rimPoints[1] = OnFloor(sight.SightEnd(CcCam.LeftRay));
        rimPoints[2] = OnFloor(sight.SightEnd(CcCam.CentreRay));
        rimPoints[3] = OnFloor(sight.SightEnd(CcCam.RightRay));
        rimPoints[4] = rimPoints[0];
        for (int i = 0; i < corners.Length; i++)
        {
            corners[i] = transform.InverseTransformPoint(rimPoints[i]);
        }
        fan.RecalculateBounds();
        rim?.SetPositions(rimPoints);
    }

    private static Vector3 OnFloor(Vector3 point) => new(point.X, FloorHeight, point.Z);
}
