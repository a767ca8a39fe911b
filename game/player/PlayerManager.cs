namespace Nightfloor.Game;

/// <summary>
/// The avatar: steers it from pointer, keyboard or joystick, reacts to the tagged volumes it touches, and runs the
/// restart that fades the screen and replays the floor after a catch.
/// </summary>
public sealed partial class PlayerManager : Behaviour
{
    public enum ControlType
    {
        mouseCtrl = 0,
        touchCtrl = 1,
        keyboardCtrl = 2,
        virtualJoystickCtrl = 3,

        /// <summary>No steering of its own: the walker moves the avatar (joystick and screen-direction keys).</summary>
        walkerCtrl = 4,
    }

    private const string MissingJoystickLine = "You should place an instance of virtualJoystick in the scene.";

    public ControlType controlMode = ControlType.mouseCtrl;
    public bool smoothFollow = true;
    public float speed = 3f;

    // One per thread, as the runtime is, so that runtimes on parallel threads (tests) keep apart; see GameStatics.
    [ThreadStatic]
    public static int totalKeyFound;

    // Also per thread; true from GameStatics.Reset, since a thread's own copy starts false.
    [ThreadStatic]
    public static bool playerIsSilent;

    private bool isReloading;
    private bool levelIsFinished;
    private GameObject? fadePlane;
    private bool halt;
    private GameObject? virtualJoystick;
    private GameObject? joystickTarget;
    public AudioClip? sirenSfx;
    public AudioClip? alertSfx;
    public AudioClip? hitSfx;
    public AudioClip[] eatKeySfx = [];
    public string nextLevelToLoad = SceneNames.Menu;

    private AnimatedAtlas walkAnimation = null!;
    private CharacterWalker? walker;
    private Rigidbody? body;
    private float bodyRadius;
    private bool stoppedDead;
    private Renderer bodyRenderer = null!;
    private AudioSource audioSource = null!;
    private Renderer? fadeRenderer;
    private MeshCollider? fadeCollider;

    public override void Start()
    {
        speedModifier = 0f;
        minDistanceToTarget = 0.1f;
        smoothFollow = true;
        lookDelay = 10f;
        lastPos = transform.position;
        totalKeyFound = 0;
        isReloading = false;
        levelIsFinished = false;
        playerIsSilent = true;
        halt = false;
        fadePlane = GameObject.FindWithTag(GameTags.FadePlane);
        virtualJoystick = GameObject.FindWithTag(GameTags.VirtualJoystick);
        joystickTarget = GameObject.FindWithTag(GameTags.JoystickTarget);
        CacheParts();
    }

    public override void Update()
    {
        if (halt || stoppedDead)
        {
            return;
        }
        switch (controlMode)
        {
            case ControlType.mouseCtrl:
            case ControlType.touchCtrl:
                touchInputManager();
                HideVirtualJoystick();
                break;
            case ControlType.keyboardCtrl:
                keyboardInputManager();
                HideVirtualJoystick();
                break;
            case ControlType.virtualJoystickCtrl:
                if (virtualJoystick == null)
                {
                    Debug.Log(MissingJoystickLine);
                    break;
                }
                virtualJoystick.SetActive(true);
                followJoystickTarget();
                break;
        }
    }

    /// <summary>
    /// A catch stops the avatar where it stands, whatever steers it: its own steering and the walker alike. The
    /// reactions to what it touches go on.
    /// </summary>
    public void StopDead()
    {
        stoppedDead = true;
        if (walker != null)
        {
            walker.enabled = false;
        }
        if (body != null)
        {
            body.velocity = Vector3.Zero;
        }
        walkAnimation.enabled = false;
        playerIsSilent = true;
    }

    public bool isStoppedDead => stoppedDead;

    private void CacheParts()
    {
        walker = GetComponent<CharacterWalker>();
        body = GetComponent<Rigidbody>();
        bodyRadius = GetComponent<CapsuleCollider>()?.radius ?? 0f;
        walkAnimation = SceneRefs.RequireComponent<AnimatedAtlas>(gameObject, this);
        bodyRenderer = SceneRefs.RequireComponent<Renderer>(gameObject, this);
        audioSource = SceneRefs.RequireComponent<AudioSource>(gameObject, this);
        if (fadePlane != null)
        {
            fadeRenderer = SceneRefs.RequireComponent<Renderer>(fadePlane, this);
            fadeCollider = SceneRefs.RequireComponent<MeshCollider>(fadePlane, this);
        }
        if (controlMode == ControlType.virtualJoystickCtrl)
        {
            RequireJoystickTarget();
        }
    }

    private void playSfx(AudioClip _sfx) => SfxPlayer.Play(audioSource, _sfx);
}
