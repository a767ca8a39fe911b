namespace Nightfloor.Game;

/// <summary>
/// A turret that turns toward the avatar while it is within range and, once the avatar has stood in its line of fire
/// for long enough in all, fires a burst of bullets with a muzzle flash. <see cref="isHit"/>, shared by every turret
/// and bullet, records that the avatar has been shot, so that no turret locks on again.
/// </summary>
public sealed class MachineGun : Behaviour
{
    internal const string SeeLine = "I can see the player";
    internal const string CannotSeeLine = "I can not see the player";
    internal const string LockedLine = "Locked on Player ..";

    internal const float ShotInterval = 0.15f;

    // Waits are reached on the frame whose clock passes them, give or take the rounding of summed frame times.
    private const float ClockTolerance = 1e-5f;

    // Bullets that leave the floor's solid things by this much have missed everything for good.
    private const float StrayMargin = 1f;

    private static readonly Vector3 AimAxis = Vector3.UnitZ;

    public GameObject? gunShootPoint;
    public ObjectTemplate? bullet;
    public GameObject? gunNozzleFire;
    public AudioClip? fireSfx;
    public bool smoothFollow = true;
    public float detectionRange = 5f;
    private float distanceToPlayer;
    private GameObject? victim;
    private int ammoPerRound = 3;
    private float lookDelay = 0.5f;

    // One per thread, as the runtime is, so that runtimes on parallel threads (tests) keep apart; see GameStatics.
    [ThreadStatic]
    public static bool isHit;

    private Quaternion rotation = Quaternion.Identity;
    private readonly AimRay aim = new();
    private bool canSee;
    private float canSeeTimer;
    private float canSeeTimeLimit = 0.95f;

    // The burst runs on the turret's own clock, so firing allocates nothing once bullets come back to the pool.
    private bool bursting;
    private int cnt;
    private float sinceLastShot;

    private bool idle;
    private Transform shootPoint = null!;
    private Transform victimTransform = null!;
    private AudioSource audioSource = null!;
    private Bounds floorBounds;
    private readonly List<Bullet> magazine = new();

    /// <summary>The verdict the log repeats each frame.</summary>
    internal bool seesVictim => canSee;

    internal float sightTime => canSeeTimer;

    /// <summary>Every bullet this turret has made, in play or waiting to be fired again.</summary>
    internal IReadOnlyList<Bullet> bulletsMade => magazine;

    public override void Start()
    {
        isHit = false;
        gunNozzleFire?.SetActive(false);
        victim = GameObject.FindWithTag(GameTags.Player);
        smoothFollow = true;
        lookDelay = 0.5f;
        var missing = MissingPiece();
        if (missing != null)
        {
            // A set-up fault of the floor: said once, and the turret stands still rather than failing every frame.
            idle = true;
            Debug.LogWarning($"MachineGun on '{name}' has no {missing}, so it stands idle.");
            return;
        }
        shootPoint = gunShootPoint!.transform;
        victimTransform = victim!.transform;
        audioSource = GetComponent<AudioSource>()!;
        floorBounds = SolidBoundsOf(transform.root);
    }

    public override void Update()
    {
        if (idle)
        {
            return;
        }
        continueBurst();
        distanceToPlayer = Vector3.Distance(transform.position, victimTransform.position);
        if (distanceToPlayer <= detectionRange)
        {
            lookAtVictim();
            castLaser();
        }
        Debug.Log(canSee ? SeeLine : CannotSeeLine);
    }

    /// <summary>Turns part of the way toward the avatar, keeping only the turn about the vertical axis.</summary>
    private void lookAtVictim()
    {
        rotation = Rotation.LookRotation(victimTransform.position - transform.position, Axes.Up);
        float share = Math.Clamp(Time.deltaTime * (1f / lookDelay), 0f, 1f);
        transform.rotation = Quaternion.Slerp(transform.rotation, rotation, share);
        var turned = transform.rotation;
        transform.rotation = Quaternion.Normalize(new Quaternion(0f, turned.Y, 0f, turned.W));
    }

    /// <summary>One aim test along the muzzle; a ray that meets nothing leaves the verdict as it was.</summary>
    private void castLaser()
    {
        var objectHit = aim.Cast(shootPoint.position, shootPoint.TransformDirection(AimAxis), detectionRange);
        if (objectHit == null)
        {
            return;
        }
        if (!objectHit.CompareTag(GameTags.Player) || isHit)
        {
            canSee = false;
            return;
        }
        Debug.Log(LockedLine);
        canSee = true;
        canSeeTimer += Time.deltaTime;
        if (canSeeTimer < canSeeTimeLimit)
        {
            return;
        }
        canSeeTimer = 0f;
        gunNozzleFire!.SetActive(true);
        playSfx(fireSfx);
        cnt = 0;
        bursting = true;
        sinceLastShot = 0f;
        Fire();
    }

    /// <summary>Bullets 0.15 s apart; the flash goes out 0.15 s after the last, whatever has happened meanwhile.</summary>
    private void continueBurst()
    {
        if (!bursting)
        {
            return;
        }
        sinceLastShot += Time.deltaTime;
        if (sinceLastShot < ShotInterval - ClockTolerance)
        {
            return;
        }
        sinceLastShot = 0f;
        cnt += 1;
        if (cnt < ammoPerRound)
        {
            Fire();
            return;
        }
        bursting = false;
        gunNozzleFire!.SetActive(false);
    }

    /// <summary>A bullet at the muzzle with the turret's own facing: one out of play when there is one, else a new copy.</summary>
    private void Fire()
    {
        var position = shootPoint.position;
        var facing = transform.rotation;
        var shot = SpareBullet();
        if (shot == null)
        {
            shot = SceneRefs.RequireComponent<Bullet>(Instantiate(bullet!, position, facing), this);
            magazine.Add(shot);
        }
        shot.Launch(gameObject, position, facing, floorBounds);
    }

    private Bullet? SpareBullet()
    {
        for (int i = 0; i < magazine.Count; i++)
        {
            if (!magazine[i].inPlay && !magazine[i].IsDestroyed)
            {
                return magazine[i];
            }
        }
        return null;
    }

    private string? MissingPiece()
    {
        if (gunShootPoint == null)
        {
            return nameof(gunShootPoint);
        }
        if (bullet == null)
        {
            return nameof(bullet);
        }
        if (gunNozzleFire == null)
        {
            return nameof(gunNozzleFire);
        }
        if (GetComponent<AudioSource>() == null)
        {
            return "audio source for its firing sound";
        }
        return victim == null ? $"avatar to aim at (no object tagged \"{GameTags.Player}\")" : null;
    }

    /// <summary>The box round every solid and trigger collider of the floor, widened by a margin.</summary>
    private static Bounds SolidBoundsOf(Transform floor)
    {
        var colliders = new List<Collider>();
        floor.gameObject.GetComponentsInChildren(colliders);
        var bounds = new Bounds(floor.position, Vector3.Zero);
        for (int i = 0; i < colliders.Count; i++)
        {
            bounds = i == 0 ? colliders[i].bounds : bounds.Encapsulate(colliders[i].bounds);
        }
        return new Bounds(bounds.center, bounds.size + new Vector3(StrayMargin * 2f));
    }

    private void playSfx(AudioClip? _sfx) => SfxPlayer.Play(audioSource, _sfx);
}
