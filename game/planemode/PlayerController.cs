using System.Collections;

namespace Nightfloor.Game;

/// <summary>
/// The avatar of Plane Hop: dressed as the chosen character, dropped onto the first plane when play begins, hopping
/// one row ahead per press and testing each landing; announces its death to whoever listens.
/// </summary>
public sealed class PlayerController : Behaviour
{
    public enum DeathType
    {
        Fall = 0,
        OutOfView = 1,
    }

    internal const float RaisedHeight = 15f;
    internal const float DropSpeed = 20f;
    internal const float FallSpeed = 10f;
    internal const float FallSpeedHeight = -3f;
    internal const float LandingRayLift = 0.5f;
    internal const float LandingRayLength = 5f;

    private static readonly WaitForSeconds DropDelay = new(0.5f);

    [ThreadStatic]
    private static Action<DeathType>? playerDied;

    /// <summary>Raised by <see cref="Die"/>; every handler runs before it returns.</summary>
    public static event Action<DeathType>? PlayerDied
    {
        add => playerDied += value;
        remove => playerDied -= value;
    }

    public UIManager UIManager = null!;
    public GameManager gameManager = null!;
    public ObjectTemplate particle = null!;
    public GameObject childPlayer = null!;
    public AnimationClip playerJump = null!;
    public float waitTimeToEnableTouch = 0.5f;
    public int count;
    public bool isTouched;
    private Rigidbody rigidBody = null!;
    private Animator animator = null!;
    private bool touchDisable = true;

    public override void OnEnable() => GameManager.GameStateChanged += OnGameStateChanged;

    public override void OnDisable() => GameManager.GameStateChanged -= OnGameStateChanged;

    public override void Start()
    {
        SceneRefs.RequireSet(gameManager, nameof(gameManager), this);
        SceneRefs.RequireSet(childPlayer, nameof(childPlayer), this);
        SceneRefs.RequireSet(playerJump, nameof(playerJump), this);
        rigidBody = SceneRefs.RequireComponent<Rigidbody>(gameObject, this);
        animator = SceneRefs.RequireComponent<Animator>(gameObject, this);
        rigidBody.isKinematic = true;
        transform.position += new Vector3(0f, RaisedHeight, 0f);
        Dress();
    }

    public override void Update()
    {
        if (JumpPressed() && !isTouched && !touchDisable && gameManager.GameState == GameState.Playing)
        {
            Jump();
        }
        if (gameManager.GameState == GameState.GameOver && transform.position.Y <= FallSpeedHeight)
        {
            // A steady fall: gravity would add to the speed within each physics step.
            rigidBody.useGravity = false;
            rigidBody.velocity = new Vector3(0f, -FallSpeed, 0f);
        }
    }

    /// <summary>The drop begins when play does; resuming from a pause must not drop a riding avatar again.</summary>
    public void OnGameStateChanged(GameState newState, GameState oldState)
    {
        if (newState == GameState.Playing && oldState == GameState.Prepare)
        {
            StartCoroutine(AppearAndEnableTouch());
        }
    }

    public IEnumerator AppearAndEnableTouch()
    {
        yield return DropDelay;
        rigidBody.isKinematic = false;
        rigidBody.velocity = new Vector3(0f, -DropSpeed, 0f);
        yield return new WaitForSeconds(waitTimeToEnableTouch + 0.3f);
        touchDisable = false;
    }

    /// <summary>Carries the avatar one jump distance straight ahead over the length of the jump clip.</summary>
    public IEnumerator MovePlayer()
    {
        var start = transform.position;
        var end = start + new Vector3(0f, 0f, gameManager.jumpDistance);
        float t = 0f;
        while (t < playerJump.length)
        {
            t += Time.deltaTime;
            transform.position = GameMath.LerpTo(start, end, t, playerJump.length);
            yield return null;
        }
    }

    /// <summary>The landing test, called by the event at the end of the jump clip.</summary>
    public void OnAnimationEnd()
    {
        var origin = transform.position + new Vector3(0f, LandingRayLift, 0f);
        if (!Physics.Raycast(origin, new Vector3(0f, -1f, 0f), out var hit, LandingRayLength))
        {
            rigidBody.isKinematic = false;
            Die(DeathType.Fall);
            return;
        }
        if (!hit.collider.CompareTag(GameTags.Plane))
        {
            return;
        }
        var plane = SceneRefs.RequireComponent<PlaneController>(hit.collider.gameObject, this);
        transform.SetParent(plane.transform, true);
        plane.StartCoroutine(plane.PlaneBounce());
        gameManager.scoreManager.AddScore(PointsFor(plane.type));
    }

    public void Die(DeathType type) => playerDied?.Invoke(type);

    internal static int PointsFor(PlaneType type) => (int)type + 1;

    private static bool JumpPressed() => Input.GetMouseButtonDown(0) || Input.GetKeyDown(KeyCode.Space);

    private void Jump()
    {
        gameManager.soundManager.PlaySound(gameManager.soundManager.jump, true, 1f);
        count++;
        rigidBody.isKinematic = true;
        animator.SetTrigger(playerJump.name);
        StartCoroutine(MovePlayer());
        transform.SetParent(null, true);
        isTouched = true;
    }

    /// <summary>Gives the model child the chosen character's own mesh and material.</summary>
    private void Dress()
    {
        var characters = CharacterManager.Instance;
        if (characters == null)
        {
            return;
        }
        int index = characters.CurrentCharacterIndex;
        if (index < 0 || index >= characters.characters.Length)
        {
            Debug.LogWarning($"There is no character {index}; the avatar keeps its own look.");
            return;
        }
        var entry = SceneRefs.RequireComponent<MeshRenderer>(characters.characters[index], this);
        var shown = SceneRefs.RequireComponent<MeshRenderer>(childPlayer, this);
        shown.mesh = entry.mesh;
        shown.sharedMaterial = entry.sharedMaterial;
    }
}
