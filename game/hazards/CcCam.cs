using System.Collections;

namespace Nightfloor.Game;

/// <summary>
/// The sight of a wall-mounted security camera ("ccCamMain") or of a police officer's flashlight
/// ("PoliceFlashlightBody"): three level rays in a narrow fan along the object's local +x, cast every frame. The avatar
/// in any ray starts its restart (siren for a camera, alert for a flashlight); a flashlight that sees another officer
/// chatters, at most once every 5 seconds. A camera also swings its gaze between two yaw angles.
/// </summary>
public sealed class CcCam : Behaviour
{
    internal const string CameraCatchLine = "gameOver. catch by ccCam";
    internal const string FlashlightCatchLine = "gameOver. catch by Moving Police";

    internal const int CentreRay = 0;
    internal const int LeftRay = 1;
    internal const int RightRay = 2;
    internal const int RayCount = 3;

    private const int CameraCatchState = 1;
    private const int FlashlightCatchState = 0;
    private const float EndTolerance = 0.1f;
    private const float HalfSwingDegrees = 90f;

    private static readonly Vector3 CentreAxis = new(1f, 0f, 0f);
    private static readonly Vector3 LeftAxis = new(1f, 0f, 0.35f);
    private static readonly Vector3 RightAxis = new(1f, 0f, -0.35f);
    private static readonly WaitForSeconds ChatterPause = new(5f);

    public bool isStatic;
    public float startingRotation;
    public float rotationAngle = 60f;
    public float ccCamRotateSpeed = 15f;
    public float sideReachWait = 1f;
    private bool isRotatingFlag;
    private bool canTalk = true;
    public AudioClip? sirenSfx;
    public AudioClip[] talkSfx = [];
    private GameObject? player;
    private Vector3 origin;
    private Vector3 forward;
    private Vector3 left;
    private Vector3 right;
    // Emptied at the start of every scan rather than made anew, so the scan allocates nothing.
    private readonly string?[] objectHitTags = new string?[RayCount];
    public float rayLength = 3.7f;
    public float yOffset = 0.5f;

    private readonly float[] reached = new float[RayCount];
    private AudioSource audioSource = null!;
    private PlayerManager? playerManager;
    private WaitForSeconds endPause = null!;
    private Swing swing = null!;
    private WaitBetweenSequence talkPause = null!;

    /// <summary>Where this frame's rays start.</summary>
    internal Vector3 rayOrigin => origin;

    /// <summary>True while a swing runs, and for good once a swing has stuck at one of its ends.</summary>
    internal bool isRotating => isRotatingFlag;

    public override void Awake()
    {
        player = GameObject.FindWithTag(GameTags.Player);
        canTalk = true;
        audioSource = SceneRefs.RequireComponent<AudioSource>(gameObject, this);
        // Without an avatar in the scene there is no one to catch; the camera still looks and swings.
        playerManager = player == null ? null : SceneRefs.RequireComponent<PlayerManager>(player, this);
    }

    public override void Start()
    {
        isRotatingFlag = false;
        endPause = new WaitForSeconds(sideReachWait);
        swing = new Swing(this);
        // Wait out the chatter pause, then allow chatter.
        talkPause = new WaitBetweenSequence(null, ChatterPause, () => canTalk = true);
    }

    public override void Update()
    {
        castRay();
        if (!isStatic && !isRotatingFlag)
        {
            StartCoroutine(ccCamRotate());
        }
    }

    /// <summary>Where ray <paramref name="slot"/> of this frame ends: at its hit, or at its full reach.</summary>
    internal Vector3 SightEnd(int slot)
    {
        var along = slot switch
        {
            CentreRay => forward,
            LeftRay => left,
            _ => right,
        };
        return origin + Vector3.Normalize(along) * reached[slot];
    }

    private void castRay()
    {
        Array.Clear(objectHitTags);
        origin = transform.position - new Vector3(0f, yOffset, 0f);
        var turn = transform.rotation;
        forward = Vector3.Transform(CentreAxis, turn) * rayLength;
        left = Vector3.Transform(LeftAxis, turn) * rayLength;
        right = Vector3.Transform(RightAxis, turn) * rayLength;
        Debug.DrawRay(origin, forward, Color.green);
        Debug.DrawRay(origin, left, Color.blue);
        Debug.DrawRay(origin, right, Color.white);
        Cast(forward, out _, CentreRay);
        Cast(left, out _, LeftRay);
        Cast(right, out _, RightRay);
        for (int slot = 0; slot < RayCount; slot++)
        {
            ReactTo(objectHitTags[slot]);
        }
    }

    private void Cast(Vector3 along, out RaycastHit hitInfo, int slot)
    {
        if (Physics.Raycast(origin, along, out hitInfo, rayLength))
        {
            objectHitTags[slot] = hitInfo.transform.gameObject.tag;
            reached[slot] = hitInfo.distance;
        }
        else
        {
            reached[slot] = rayLength;
        }
    }

    private void ReactTo(string? tag)
    {
        bool isFlashlight = name == ObjectNames.PoliceFlashlightBody;
        if (tag == GameTags.Player)
        {
            if (name == ObjectNames.CcCamMain)
            {
                Catch(CameraCatchLine, CameraCatchState);
            }
            else if (isFlashlight)
            {
                Catch(FlashlightCatchLine, FlashlightCatchState);
            }
        }
        if (tag == GameTags.Police && isFlashlight && canTalk && talkSfx.Length > 0)
        {
            canTalk = false;
            StartCoroutine(activateTalk());
            playSfx(talkSfx[Random.Range(0, talkSfx.Length)]);
        }
    }

    private void Catch(string line, int state)
    {
        if (playerManager == null)
        {
            return;
        }
        Debug.Log(line);
        // The camera's or officer's model lights up, not the bare sight object.
        CatchFeedback.Blame(gameObject);
        playSfx(sirenSfx);
        StartCoroutine(playerManager.reload(state));
    }

    /// <summary>
    /// One swing out to the far end and back home, pausing at each end. An end whose yaw does not read back as
    /// expected leaves the flag set, so the camera stays where it stopped for the rest of the floor. The same swing
    /// object runs every time, so a swing allocates nothing.
    /// </summary>
    private IEnumerator ccCamRotate() => swing.Restart();

    /// <summary>Lets the flashlight chatter again 5 seconds after its last chatter.</summary>
    private IEnumerator activateTalk() => talkPause.Restart();

    private void playSfx(AudioClip? _sfx) => SfxPlayer.Play(audioSource, _sfx);

    private float SwingStep() => Time.deltaTime * ccCamRotateSpeed / HalfSwingDegrees;

    private void SetYaw(float yaw)
    {
        var angles = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(angles.X, yaw, angles.Z);
    }

    private static bool IsNear(float yaw, float target) => MathF.Abs(yaw - target) <= EndTolerance;

    /// <summary>The steps of <see cref="ccCamRotate"/>: out a frame at a time, a pause, back, a pause.</summary>
    private sealed class Swing : RestartableSequence
    {
        private readonly CcCam cam;
        private Phase phase;
        private float farEnd;
        private float t;

        public Swing(CcCam cam)
        {
            this.cam = cam;
        }

        private enum Phase
        {
            Starting,
            Outward,
            AtFarEnd,
            Returning,
            AtHome,
        }

        public override bool MoveNext()
        {
            switch (phase)
            {
                case Phase.Starting:
                    cam.isRotatingFlag = true;
                    farEnd = cam.startingRotation + cam.rotationAngle;
                    phase = Phase.Outward;
                    return Turn(cam.startingRotation, farEnd);
                case Phase.Outward when t < 1f:
                    return Turn(cam.startingRotation, farEnd);
                case Phase.Outward:
                    float yaw = cam.transform.localEulerAngles.Y;
                    bool atFarEnd = IsNear(yaw, farEnd) || IsNear(yaw, cam.startingRotation + 360f + cam.rotationAngle);
                    return atFarEnd && PauseThen(Phase.AtFarEnd);
                case Phase.AtFarEnd:
                    phase = Phase.Returning;
                    t = 0f;
                    return Turn(farEnd, cam.startingRotation);
                case Phase.Returning when t < 1f:
                    return Turn(farEnd, cam.startingRotation);
                case Phase.Returning:
                    return IsNear(cam.transform.localEulerAngles.Y, cam.startingRotation) && PauseThen(Phase.AtHome);
                default:
                    // The pause at home is over.
                    cam.isRotatingFlag = false;
                    return false;
            }
        }

        protected override void OnRestart()
        {
            phase = Phase.Starting;
            t = 0f;
        }

        private bool Turn(float from, float to)
        {
            t += cam.SwingStep();
            cam.SetYaw(GameMath.SmoothStep(from, to, t));
            return WaitFor(null);
        }

        private bool PauseThen(Phase next)
        {
            phase = next;
            return WaitFor(cam.endPause);
        }
    }
}
