using System.Collections;

namespace Nightfloor.Game;

/// <summary>
/// The avatar: steers it from pointer, keyboard or joystick, reacts to the tagged volumes it touches, and runs the
/// restart that fades the screen and replays the floor after a catch.
/// </summary>
public sealed class PlayerManager : Behaviour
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

    private const float WalkHeight = 0.5f;
    private const float JoystickReachSquared = 0.05f;
    private const float Acceleration = 3f;
    private const float Deceleration = 6f;
    private const float FadeRate = 1.1f;
    private const float RedOfCatch = 0.6f;
    private const string MissingJoystickLine = "You should place an instance of virtualJoystick in the scene.";
    private const string KeyLine = "Found a Key";
    private const string ExitDoorLine = "Level is Finished. Next level ---->>>";
    private const string StaticLaserLine = "GameOver. detected by staticLaser.";
    private const string PressWingLine = "GameOver. pressed to death by pressMachine Wings";
    private const string PoliceLine = "game over. collided like a fool with a police";

    private static readonly WaitForSeconds AfterFade = new(0.5f);

    public ControlType controlMode = ControlType.mouseCtrl;
    public bool smoothFollow = true;
    public float speed = 3f;
    public static int totalKeyFound;
    public static bool playerIsSilent = true;
    private Vector3 inputPos;
    private Vector3 lastPos;
    private float speedModifier;
    private float minDistanceToTarget = 0.1f;
    private float lookDelay = 10f;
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
    private float turnSpeed = 180f;
    private float moveSpeed = 3f;
    private Vector3 moveDirection;
    private Quaternion rotation = Quaternion.Identity;
    public string nextLevelToLoad = SceneNames.Menu;

    // Skin kept between the body and a wall when the steering moves the avatar directly.
    private const float WallSkin = 0.02f;

    private AnimatedAtlas walkAnimation = null!;
    private CharacterWalker? walker;
    private Rigidbody? body;
    private float bodyRadius;
    private bool stoppedDead;
    private Renderer bodyRenderer = null!;
    private AudioSource audioSource = null!;
    private Renderer? fadeRenderer;
    private MeshCollider? fadeCollider;
    private Camera? mainCamera;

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

    // Stays come on every physics step of an overlap, its first one included, so the reaction answers only them:
    // answering the enter as well would react twice on the first step.
    public override void OnTriggerStay(Collider other) => ReactTo(other);

    public override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(GameTags.InnerPressWingDetector))
        {
            PressOf(other).isPlayerBetweenMyWings = false;
        }
        if (other.CompareTag(GameTags.OuterPressWingDetector))
        {
            PressOf(other).isPlayerOutsideMyWings = false;
        }
    }

    /// <summary>
    /// The restart after a catch: freezes the avatar, plays the state's sound (0 alert, 1 siren, 2 hit), fades the
    /// screen in and loads the floor again. A start while one is under way ends at once.
    /// </summary>
    public IEnumerator reload(int _state)
    {
        if (isReloading)
        {
            yield break;
        }
        isReloading = true;
        halt = true;
        StopDead();
        walkAnimation.enabled = false;
        bodyRenderer.material.mainTextureOffset = Vector2.Zero;
        var sound = CatchSound(_state);
        if (sound != null)
        {
            playSfx(sound);
        }
        var fade = RaiseFadePlane();
        float t = 0f;
        do
        {
            t += Time.deltaTime * FadeRate;
            if (fade != null)
            {
                ObjectEdits.SetAlpha(fade, t);
            }
            yield return null;
        }
        while (t < 1f);
        yield return AfterFade;
        isReloading = false;
        SceneManager.LoadScene(GameManager2.instance?.sceneAfterCatch ?? SceneManager.GetActiveScene().name);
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

    private void ReactTo(Collider other)
    {
        switch (other.tag)
        {
            case GameTags.Key:
                CollectKey(other.gameObject);
                break;
            case GameTags.ExitDoor:
                Debug.Log(ExitDoorLine);
                if (!levelIsFinished)
                {
                    SceneManager.LoadScene(nextLevelToLoad);
                }
                break;
            case GameTags.StaticLaser:
                Debug.Log(StaticLaserLine);
                CatchFeedback.Blame(other.gameObject);
                SfxPlayer.StartIfSilent(audioSource);
                GameManager2.Require(this).StartGameOver();
                break;
            case GameTags.PressWing:
                Debug.Log(PressWingLine);
                CatchFeedback.Blame(other.gameObject);
                StartCoroutine(reload(0));
                break;
            case GameTags.Police:
                Debug.Log(PoliceLine);
                CatchFeedback.Blame(other.gameObject);
                StartCoroutine(reload(0));
                break;
            case GameTags.InnerPressWingDetector:
                PressOf(other).isPlayerBetweenMyWings = true;
                break;
            case GameTags.OuterPressWingDetector:
                PressOf(other).isPlayerOutsideMyWings = true;
                break;
        }
    }

    private void CollectKey(GameObject key)
    {
        // The avatar's body and its selector may both report the same key in one step; it counts once.
        if (!key.activeInHierarchy)
        {
            return;
        }
        Debug.Log(KeyLine);
        // Switched off at once as well: removal waits for the end of the frame, and a further physics step of the
        // same frame must not count the key again.
        key.SetActive(false);
        Destroy(key);
        totalKeyFound += 1;
        if (eatKeySfx.Length > 0)
        {
            playSfx(eatKeySfx[Random.Range(0, Math.Min(eatKeySfx.Length, 2))]);
        }
    }

    private PressMachine PressOf(Collider detector)
    {
        var parent = detector.transform.parent ?? throw new InvalidOperationException(
            $"The press detector '{detector.name}' touched by '{name}' has no parent press.");
        return SceneRefs.RequireComponent<PressMachine>(parent.gameObject, this);
    }

    private AudioClip? CatchSound(int state) => state switch
    {
        0 => alertSfx,
        1 => sirenSfx,
        2 => hitSfx,
        _ => null,
    };

    /// <summary>Brings the fade plane back over the floor, reddened and clear; null when the floor has none.</summary>
    private Material? RaiseFadePlane()
    {
        if (fadePlane == null || fadeRenderer == null || fadeCollider == null)
        {
            return null;
        }
        // A catch within the floor's first second must not let the opening fade carry the plane away again.
        fadePlane.GetComponent<FadePlane>()?.StopAllCoroutines();
        fadeCollider.enabled = true;
        ObjectEdits.SetHeight(fadePlane.transform, FadePlane.ShownHeight);
        var material = fadeRenderer.material;
        var color = material.color;
        material.color = new Color(RedOfCatch, color.g, color.b, 0f);
        return material;
    }

    private void playSfx(AudioClip _sfx) => SfxPlayer.Play(audioSource, _sfx);

    private void touchInputManager()
    {
        // Any finger also holds mouse button 0, so the button counts only when no finger is down: two fingers are
        // not a press.
        int touches = Input.touchCount;
        bool pressed = touches == 1 || (touches == 0 && Input.GetMouseButton(0));
        if (pressed)
        {
            var pointer = Input.mousePosition;
            var world = RequireCamera().ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, 0f));
            inputPos = new Vector3(world.X, WalkHeight, world.Z);
            SteerTowardInput(minDistanceToTarget);
        }
        else
        {
            Coast();
            inputPos = lastPos;
            Stand();
        }
        Level();
    }

    private void followJoystickTarget()
    {
        var target = RequireJoystickTarget();
        bool pressed = Input.touchCount > 0 || Input.GetMouseButton(0);
        if (pressed)
        {
            var aim = target.transform.position;
            inputPos = new Vector3(aim.X, WalkHeight, aim.Z);
            SteerTowardInput(JoystickReachSquared);
        }
        else
        {
            Coast();
            inputPos = lastPos;
            Stand();
            target.transform.position = transform.position;
        }
        Level();
    }

    private void keyboardInputManager()
    {
        float step = Time.deltaTime;
        if (Controls.IsHeld(GameAction.WalkRight))
        {
            transform.Rotate(0f, turnSpeed * step, 0f);
            StartWalking();
        }
        else if (Controls.IsHeld(GameAction.WalkLeft))
        {
            transform.Rotate(0f, -turnSpeed * step, 0f);
            StartWalking();
        }
        if (Controls.IsHeld(GameAction.WalkUp))
        {
            MoveWithinWalls(transform.forward * (moveSpeed * step));
            StartWalking();
        }
        else if (Controls.IsHeld(GameAction.WalkDown))
        {
            MoveWithinWalls(-transform.forward * (moveSpeed * step));
            StartWalking();
        }
        if (!Input.anyKey && !Input.GetMouseButton(0))
        {
            walkAnimation.enabled = false;
            playerIsSilent = true;
        }
    }

    /// <summary>Turns and advances toward the input while it is beyond the threshold (a squared distance).</summary>
    private void SteerTowardInput(float thresholdSquared)
    {
        if (Vector3.DistanceSquared(transform.position, inputPos) > thresholdSquared)
        {
            lookAtTarget();
            followTarget();
            StartWalking();
        }
        else
        {
            Coast();
            Stand();
        }
    }

    private void lookAtTarget()
    {
        if (!smoothFollow)
        {
            transform.LookAt(inputPos);
            return;
        }
        rotation = Rotation.LookRotation(inputPos - transform.position, Axes.Up);
        float share = Math.Min(lookDelay * Time.deltaTime, 1f);
        transform.rotation = Quaternion.Slerp(transform.rotation, rotation, share);
    }

    private void followTarget()
    {
        float step = Time.deltaTime;
        speedModifier = Math.Min(speedModifier + Acceleration * step, 1f);
        if (smoothFollow)
        {
            MoveWithinWalls(transform.forward * (speed * speedModifier * step));
            return;
        }
        moveDirection = Vector3.Normalize(inputPos - transform.position) * step * speed;
        MoveWithinWalls(moveDirection);
    }

    private void StartWalking()
    {
        walkAnimation.enabled = true;
        playerIsSilent = false;
    }

    private void Stand()
    {
        walkAnimation.enabled = false;
        playerIsSilent = true;
        bodyRenderer.material.mainTextureOffset = Vector2.Zero;
    }

    private void Coast()
    {
        float step = Time.deltaTime;
        speedModifier = Math.Max(speedModifier - Deceleration * step, 0f);
        MoveWithinWalls(transform.forward * (speed * speedModifier * step));
    }

    /// <summary>
    /// Moves the avatar directly by <paramref name="step"/>, but no further than the first solid thing ahead allows:
    /// a long frame must not carry a direct step through a wall, which the physics step would then never undo.
    /// Rays from the body's middle and both flanks find the wall; trigger volumes and the avatar itself do not count.
    /// </summary>
    private void MoveWithinWalls(Vector3 step)
    {
        float length = step.Length();
        if (length <= 0f || bodyRadius <= 0f)
        {
            transform.position += step;
            return;
        }
        var direction = step / length;
        var flank = Vector3.Cross(Axes.Up, direction) * (bodyRadius * 0.8f);
        var origin = transform.position;
        float allowed = length;
        allowed = Math.Min(allowed, ClearanceAlong(origin, direction, length));
        allowed = Math.Min(allowed, ClearanceAlong(origin + flank, direction, length));
        allowed = Math.Min(allowed, ClearanceAlong(origin - flank, direction, length));
        transform.position = origin + direction * allowed;
    }

    private float ClearanceAlong(Vector3 origin, Vector3 direction, float length)
    {
        float reach = length + bodyRadius + WallSkin;
        if (!Physics.Raycast(origin, direction, out var hit, reach, GameLayers.SolidForAvatar, QueryTriggerInteraction.Ignore))
        {
            return length;
        }
        return Math.Max(hit.distance - bodyRadius - WallSkin, 0f);
    }

    /// <summary>Upright at walking height, keeping the heading.</summary>
    private void Level()
    {
        var yaw = transform.eulerAngles.Y;
        transform.rotation = Rotation.Euler(0f, yaw, 0f);
        ObjectEdits.SetHeight(transform, WalkHeight);
    }

    private void HideVirtualJoystick() => virtualJoystick?.SetActive(false);

    private GameObject RequireJoystickTarget() => joystickTarget ?? throw new InvalidOperationException(
        $"PlayerManager on '{name}' steers by joystick and needs an object tagged \"{GameTags.JoystickTarget}\" in the scene.");

    private Camera RequireCamera() => mainCamera ??= Camera.main ?? throw new InvalidOperationException(
        $"PlayerManager on '{name}' steers by pointer and needs a camera tagged \"MainCamera\" in the scene.");
}
