namespace Nightfloor.Game;

/// <summary>A laser emitter that slides back and forth along a track and ends the run when its beam first meets the avatar.</summary>
public sealed class MovingLaser : Behaviour
{
    internal const string CatchLine = "Game Over. catch by Moving Laser ;)";

    // Inside this distance of an end the emitter turns round; it never snaps onto the end.
    private const float TurnWindow = 0.2f;

    public GameObject laserShootPoint = null!;
    public Transform dummyStartPos = null!;
    public Transform dummyEndPos = null!;
    public float laserEffectiveDistance = 20f;
    private AudioSource audio = null!;
    private GameManager2 manager = null!;
    private LaserBeam beam = null!;
    private Transform shootPoint = null!;
    private Vector3 moveDirection;
    public float speed = 1f;
    private float dir = 1f;

    public override void Start()
    {
        SceneRefs.RequireSet(laserShootPoint, nameof(laserShootPoint), this);
        SceneRefs.RequireSet(dummyStartPos, nameof(dummyStartPos), this);
        SceneRefs.RequireSet(dummyEndPos, nameof(dummyEndPos), this);
        shootPoint = laserShootPoint.transform;
        transform.position = dummyStartPos.position;
        beam = new LaserBeam(SceneRefs.RequireComponent<LineRenderer>(gameObject, this));
        audio = HazardScene.FindAlarm(this);
        manager = GameManager2.Require(this);
    }

    public override void Update() => moveAndCastLaser();

    private void moveAndCastLaser()
    {
        moveSides();
        if (beam.Cast(shootPoint, laserEffectiveDistance))
        {
            HazardScene.CatchAvatar(CatchLine, audio, manager, this);
        }
    }

    private void moveSides()
    {
        var start = dummyStartPos.position;
        var end = dummyEndPos.position;
        var position = transform.position;
        if (Vector3.Distance(position, end) < TurnWindow)
        {
            dir = -1f;
        }
        else if (Vector3.Distance(position, start) < TurnWindow)
        {
            dir = 1f;
        }
        // Coinciding track points give no direction, so the emitter stands.
        moveDirection = GameMath.UnitOrZero(end - start) * speed * dir;
        transform.position = position + moveDirection * Time.deltaTime;
    }
}
