/*
 * Start sets the opening angle and gathers the beam, alarm and manager; each Update then turns the
 * emitter, casts from the shoot point and hands a hit to HazardScene.
 */
namespace Nightfloor.Game;

/// <summary>A laser emitter that turns on the spot about the vertical axis and ends the run when its beam first meets the avatar.</summary>
public sealed class RotaryLaser : Behaviour
{
    internal const string CatchLine = "Game Over. catch by Rotary Laser ;)";

    public GameObject laserShootPoint = null!;
    /// <summary>
    /// Multiplies the speed: a negative value reverses the turn, zero stops it, and a size other
    /// than 1 also scales it.
    /// </summary>
    public float direction = 1f;
    public float startingRotationY;
    public float rotationSpeed = 15f;
    public float laserReach = 15f;
    private AudioSource audio = null!;
    private GameManager2 manager = null!;
    private LaserBeam beam = null!;
    private Transform shootPoint = null!;

    public override void Start()
    {
        SceneRefs.RequireSet(laserShootPoint, nameof(laserShootPoint), this);
        shootPoint = laserShootPoint.transform;
        var angles = transform.eulerAngles;
        // Replaces only Y, so the tilt the object already has on X and Z survives.
        transform.eulerAngles = new Vector3(angles.X, startingRotationY, angles.Z);
        beam = new LaserBeam(SceneRefs.RequireComponent<LineRenderer>(gameObject, this));
        audio = HazardScene.FindAlarm(this);
        manager = GameManager2.Require(this);
    }

    public override void Update() => turnAndCastLaser();

    private void turnAndCastLaser()
    {
        var angles = transform.eulerAngles;
        // Scaled by frame time: at the defaults, a 0.02 s frame adds 15 * 0.02 * 1 = 0.3 to Y.
        transform.eulerAngles = new Vector3(angles.X, angles.Y + rotationSpeed * Time.deltaTime * direction, angles.Z);
        if (beam.Cast(shootPoint, laserReach))
        {
            HazardScene.CatchAvatar(CatchLine, audio, manager, this);
        }
    }
}
