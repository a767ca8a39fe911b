namespace Nightfloor.Game;

/// <summary>
/// Lays a watcher's sight on the floor: a flat fan from below the ray origin out to where each of its three rays ended
/// this frame, so a wall visibly cuts it short. It only reads the scan's results (after every scan of the frame has
/// run) and reshapes one mesh in place, so it decides nothing and allocates nothing per frame.
/// </summary>
public sealed class SightFan : Behaviour
{
    /// <summary>Just above the floor's tiles, so the fan is not lost in them.</summary>
    public const float FloorHeight = 0.03f;

    public CcCam sight = null!;

    private readonly Mesh fan = new("Sight Fan");
    private Vector3[] corners = null!;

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
    }

    public override void LateUpdate()
    {
        corners[0] = OnFloor(sight.rayOrigin);
        corners[1] = OnFloor(sight.SightEnd(CcCam.LeftRay));
        corners[2] = OnFloor(sight.SightEnd(CcCam.CentreRay));
        corners[3] = OnFloor(sight.SightEnd(CcCam.RightRay));
        fan.RecalculateBounds();
    }

    private Vector3 OnFloor(Vector3 point) => transform.InverseTransformPoint(new Vector3(point.X, FloorHeight, point.Z));
}
