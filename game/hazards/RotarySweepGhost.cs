namespace Nightfloor.Game;

/// <summary>
/// Shows a beat early where a rotary laser's beam is going: a faint red wedge on the floor from the beam's heading to
/// where it will point a second from now, fading toward that leading edge, each of its rays cut short by what will stop
/// the beam. It only reads the laser, so the laser runs exactly as it would without it, and it allocates nothing.
/// </summary>
public sealed class RotarySweepGhost : Behaviour
{
    public const float FloorHeight = 0.02f;

    /// <summary>How far ahead the wedge reaches, in seconds of turning.</summary>
    public const float LeadSeconds = 1f;

    private const float MostLeadDegrees = 75f;
    private const int Rays = 10;

    public RotaryLaser laser = null!;

    private readonly Mesh wedge = new("Rotary Sweep Ghost");
    private readonly Vector3[] corners = new Vector3[(Rays - 1) * 3];
    private readonly Vector3[] ends = new Vector3[Rays];
    private MeshRenderer shown = null!;

    /// <summary>The wedge: for each slice between two rays, the foot and the two rays' ends.</summary>
    internal Mesh mesh => wedge;

    public override void Awake()
    {
        SceneRefs.RequireSet(laser, nameof(laser), this);
        var normals = new Vector3[corners.Length];
        Array.Fill(normals, Axes.Up);
        // The texture fades across the wedge: opaque at the beam, clear at the leading edge.
        var uv = new Vector2[corners.Length];
        var triangles = new int[corners.Length];
        for (int slice = 0; slice < Rays - 1; slice++)
        {
            float near = slice / (float)(Rays - 1);
            float far = (slice + 1) / (float)(Rays - 1);
            uv[slice * 3] = new Vector2(near, 0.5f);
            uv[slice * 3 + 1] = new Vector2(near, 0.5f);
            uv[slice * 3 + 2] = new Vector2(far, 0.5f);
            for (int corner = 0; corner < 3; corner++)
            {
                triangles[slice * 3 + corner] = slice * 3 + corner;
            }
        }
        wedge.vertices = corners;
        wedge.normals = normals;
        wedge.uv = uv;
        wedge.triangles = triangles;
        shown = SceneRefs.RequireComponent<MeshRenderer>(gameObject, this);
        shown.mesh = wedge;
    }

    public override void LateUpdate()
    {
        float lead = MathF.Min(laser.rotationSpeed * LeadSeconds, MostLeadDegrees);
        shown.enabled = lead > 0f;
        if (!shown.enabled)
        {
            return;
        }
        var origin = laser.laserShootPoint.transform.position;
        float heading = laser.transform.eulerAngles.Y;
        for (int i = 0; i < Rays; i++)
        {
            float yaw = (heading + laser.direction * lead * i / (Rays - 1)) * MathF.PI / 180f;
            var along = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
            // The beam is stopped by walls and furniture, not by the avatar it catches.
            ends[i] = Physics.Raycast(origin, along, out var hit, laser.laserReach, GameLayers.SolidForAvatar)
                ? hit.point
                : origin + along * laser.laserReach;
        }
        var foot = transform.InverseTransformPoint(OnFloor(origin));
        for (int slice = 0; slice < Rays - 1; slice++)
        {
            corners[slice * 3] = foot;
            corners[slice * 3 + 1] = transform.InverseTransformPoint(OnFloor(ends[slice]));
            corners[slice * 3 + 2] = transform.InverseTransformPoint(OnFloor(ends[slice + 1]));
        }
        wedge.RecalculateBounds();
    }

    private static Vector3 OnFloor(Vector3 point) => new(point.X, FloorHeight, point.Z);
}
