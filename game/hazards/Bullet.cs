namespace Nightfloor.Game;

/// <summary>
/// A turret's bullet: it flies straight ahead at a fixed height, and its first contact hides it. The first bullet to
/// strike the avatar while <see cref="MachineGun.isHit"/> is clear starts the avatar's restart, which this bullet
/// hosts, so it stays in play, unseen, for three seconds after a contact. A bullet that leaves the floor without
/// touching anything is taken out of play at once.
/// </summary>
public sealed class Bullet : Behaviour
{
    internal const string ShotLine = "GameOver. shot by MACHINE GUN";

    internal const float FlightHeight = 0.5f;
    private const float SecondsAfterContact = 3f;

    private const int HitState = 2;

    private float speed = 10f;
    private GameObject? player;

    private Renderer[] looks = [];
    private BoxCollider? box;
    private Rigidbody? body;
    private bool flying = true;
    private bool struck;
    private float sinceContact;
    private Bounds floor;
    private GameObject? shooter;
    private bool firedByTurret;
    private int launchFrame = -1;

    /// <summary>False once the bullet has been taken out of play; a turret's bullet then waits to be fired again.</summary>
    internal bool inPlay => flying;

    public override void Awake()
    {
        player = GameObject.FindWithTag(GameTags.Player);
        var renderers = new List<Renderer>();
        gameObject.GetComponentsInChildren(renderers);
        looks = renderers.ToArray();
        box = GetComponent<BoxCollider>();
        body = GetComponent<Rigidbody>();
    }

    public override void Start() => ObjectEdits.SetHeight(transform, FlightHeight);

    public override void Update()
    {
        // A bullet leaves the muzzle at the end of the frame it is fired in, whether it is new or fired again.
        if (!flying || Time.frameCount == launchFrame)
        {
            return;
        }
        var position = transform.position + transform.forward * (speed * Time.deltaTime);
        transform.position = position;
        if (struck)
        {
            sinceContact += Time.deltaTime;
            if (sinceContact >= SecondsAfterContact)
            {
                TakeOutOfPlay();
            }
        }
        else if (firedByTurret && !floor.Contains(position))
        {
            TakeOutOfPlay();
        }
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.CompareTag(GameTags.Player) && !MachineGun.isHit)
        {
            Debug.Log(ShotLine);
            MachineGun.isHit = true;
            if (shooter != null)
            {
                CatchFeedback.Blame(shooter);
            }
            var victim = SceneRefs.RequireComponent<PlayerManager>(player ?? collision.gameObject, this);
            StartCoroutine(victim.reload(HitState));
        }
        Hide();
        struck = true;
    }

    /// <summary>
    /// The turret <paramref name="firedBy"/> puts the bullet in flight from <paramref name="position"/> along
    /// <paramref name="facing"/>; one that touches nothing leaves play once outside <paramref name="floorBounds"/>, and is
    /// kept for the turret's next shot.
    /// </summary>
    internal void Launch(GameObject firedBy, Vector3 position, Quaternion facing, Bounds floorBounds)
    {
        shooter = firedBy;
        transform.SetPositionAndRotation(position, facing);
        ObjectEdits.SetHeight(transform, FlightHeight);
        floor = floorBounds;
        firedByTurret = true;
        launchFrame = Time.frameCount;
        flying = true;
        struck = false;
        sinceContact = 0f;
        SetShown(true);
        if (box != null)
        {
            box.enabled = true;
        }
    }

    /// <summary>Unseen and without contacts from now on; it keeps flying.</summary>
    private void Hide()
    {
        SetShown(false);
        if (box != null)
        {
            box.enabled = false;
        }
        if (body != null)
        {
            // The contact's push would otherwise carry it on sideways.
            body.velocity = Vector3.Zero;
        }
    }

    private void TakeOutOfPlay()
    {
        Hide();
        flying = false;
        if (!firedByTurret)
        {
            Destroy(gameObject);
        }
    }

    private void SetShown(bool shown)
    {
        foreach (var look in looks)
        {
            look.enabled = shown;
        }
    }
}
