namespace Nightfloor.Game;

/// <summary>
/// A faint red tint on the floor over all a sliding laser's beam has swept: from one end of its track to the other and
/// as far as the beam has reached so far. It only reads the beam, so the laser runs exactly as it would without it.
/// </summary>
public sealed class LaserSweepTint : Behaviour
{
    private const float FloorHeight = 0.011f;

    public LineRenderer beam = null!;
    public Transform trackStart = null!;
    public Transform trackEnd = null!;
    private float reach;

    public override void Start()
    {
        SceneRefs.RequireSet(beam, nameof(beam), this);
        SceneRefs.RequireSet(trackStart, nameof(trackStart), this);
        SceneRefs.RequireSet(trackEnd, nameof(trackEnd), this);
    }

    public override void LateUpdate()
    {
        var origin = beam.GetWorldPosition(0);
        var along = beam.GetWorldPosition(1) - origin;
        along.Y = 0f;
        float length = along.Length();
        if (length <= reach)
        {
            return;
        }
        reach = length;
        var direction = along / length;
        var start = trackStart.position;
        var end = trackEnd.position;
        var trackMiddle = (start + end) * 0.5f;
        // From the lens outward: the beam leaves a little ahead of the track it slides on.
        float lensAhead = Vector3.Dot(origin - trackMiddle, direction);
        var middle = trackMiddle + direction * (lensAhead + reach * 0.5f);
        transform.position = new Vector3(middle.X, FloorHeight, middle.Z);
        transform.rotation = Rotation.LookRotation(direction, Axes.Up);
        var track = end - start;
        track.Y = 0f;
        transform.localScale = new Vector3(track.Length() + beam.startWidth * 4f, 0.01f, reach);
    }
}
