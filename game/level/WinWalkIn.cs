namespace Nightfloor.Game;

/// <summary>
/// The win as it happens at the gate: the moment the floor is won the gate's light swells and its pad glows, the
/// fanfare sounds, and the avatar, no longer steered, walks on into the middle of the gate and is gone through it.
/// It watches the level manager, so the exit's own reactions are left as they are.
/// </summary>
public sealed class WinWalkIn : Behaviour
{
    public Light gateLight = null!;
    public Renderer pad = null!;
    public AudioClip? fanfare;

    public float walkSpeed = 2.5f;
    public float glowSeconds = 0.6f;
    public float glowIntensity = 4f;
    public float glowRange = 6f;
    public Color padGlow = new(0.45f, 1f, 0.6f, 1f);

    /// <summary>How long the avatar takes to go through the gate once it stands in its middle.</summary>
    public float goneSeconds = 0.35f;

    /// <summary>How near the gate the avatar must be to walk in: a win from afar (a test's, a script's) walks nobody.</summary>
    public float reach = 1.5f;

    private const float Arrived = 0.02f;

    private GameManager2 manager = null!;
    private AudioSource voice = null!;
    private Transform? avatar;
    private AnimatedAtlas? walk;
    private float lightFrom;
    private float rangeFrom;
    private Color padFrom;
    private Vector3 avatarScale;
    private float sinceWin;
    private float sinceArrival;
    private bool started;
    private bool arrived;

    public override void Start()
    {
        SceneRefs.RequireSet(gateLight, nameof(gateLight), this);
        SceneRefs.RequireSet(pad, nameof(pad), this);
        manager = GameManager2.Require(this);
        voice = SceneRefs.RequireComponent<AudioSource>(gameObject, this);
    }

    /// <summary>Whether the avatar has walked into the gate's middle.</summary>
    public bool hasArrived => arrived;

    public override void Update()
    {
        if (!started && manager.hasWon)
        {
            Begin();
        }
        if (!started)
        {
            return;
        }
        sinceWin += Time.deltaTime;
        Glow();
        if (avatar != null && !avatar.gameObject.IsDestroyed)
        {
            WalkIn(avatar);
        }
    }

    private void Begin()
    {
        started = true;
        lightFrom = gateLight.intensity;
        rangeFrom = gateLight.range;
        padFrom = pad.material.emission;
        if (fanfare != null)
        {
            SfxPlayer.Play(voice, fanfare);
        }
        var player = GameObject.FindWithTag(GameTags.Player);
        if (player == null || FlatDistance(player.transform.position, transform.position) > reach)
        {
            return;
        }
        avatar = player.transform;
        avatarScale = avatar.localScale;
        walk = player.GetComponent<AnimatedAtlas>();
        // The walk-in is the gate's: the steering and the walker let go of the avatar.
        var steering = player.GetComponent<PlayerManager>();
        if (steering != null)
        {
            steering.enabled = false;
        }
        var body = player.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.velocity = Vector3.Zero;
            body.isKinematic = true;
        }
    }

    private void Glow()
    {
        float share = glowSeconds > 0f ? Math.Clamp(sinceWin / glowSeconds, 0f, 1f) : 1f;
        gateLight.intensity = lightFrom + (glowIntensity - lightFrom) * share;
        gateLight.range = rangeFrom + (glowRange - rangeFrom) * share;
        pad.material.emission = Color.Lerp(padFrom, padGlow, share);
    }

    private void WalkIn(Transform walker)
    {
        var middle = new Vector3(transform.position.X, walker.position.Y, transform.position.Z);
        var way = middle - walker.position;
        float left = way.Length();
        if (!arrived && left > Arrived)
        {
            float step = Math.Min(walkSpeed * Time.deltaTime, left);
            walker.position += way / left * step;
            walker.rotation = Rotation.LookRotation(way, Axes.Up);
            if (walk != null)
            {
                walk.enabled = true;
            }
            return;
        }
        if (!arrived)
        {
            arrived = true;
            walker.position = middle;
            if (walk != null)
            {
                walk.enabled = false;
            }
        }
        sinceArrival += Time.deltaTime;
        float remaining = goneSeconds > 0f ? Math.Clamp(1f - sinceArrival / goneSeconds, 0f, 1f) : 0f;
        walker.localScale = avatarScale * Math.Max(remaining, 0.01f);
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
