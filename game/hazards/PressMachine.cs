using System.Collections;

namespace Nightfloor.Game;

/// <summary>
/// A two-winged press: the wings slam together, hold, and slowly slide apart, again and again. The avatar tells it
/// whether it stands between the wings or behind them; caught there at the wrong moment, it is crushed.
/// </summary>
public sealed class PressMachine : Behaviour
{
    internal const string CrushLine = "Game Over. Player is Pressed to death.";

    // Thickness of a wing along z: the closed wings' centres end this far apart.
    internal const float WingWidth = 0.5f;

    // The crush distances: the wings' centres this close while closing, or this far apart while opening.
    private const float InnerCrushDistance = 1.2f;
    private const float OuterCrushDistance = 1.7f;

    private static readonly WaitForSeconds Hold = new(0.75f);

    public GameObject innerPressDetector = null!;
    public GameObject[] outerPressDetector = null!;
    public GameObject leftWing = null!;
    public GameObject rightWing = null!;
    public bool isAutomatic = true;
    private bool isPressingFlag;
    public float startDelay;
    private bool startFlag;
    public float closeSpeed = 4f;
    public float openSpeed = 0.2f;
    public float delayOfNextPress = 2f;
    private float distanceOfWings;
    private float leftPressPoint;
    private float rightPressPoint;
    private float leftWingOrigin;
    private float rightWingOrigin;
    private bool halt;
    private bool isClosing = true;

    /// <summary>The wings are sliding shut.</summary>
    internal bool isSlidingShut => isPressingFlag && isClosing && !halt;
    public bool isPlayerBetweenMyWings;
    public bool isPlayerOutsideMyWings;
    private AudioSource crushSound = null!;
    private WaitForSeconds pause = null!;
    private Transform left = null!;
    private Transform right = null!;
    private GameManager2 manager = null!;
    private PressCycle cycle = null!;

    public override void Start()
    {
        SceneRefs.RequireSet(leftWing, nameof(leftWing), this);
        SceneRefs.RequireSet(rightWing, nameof(rightWing), this);
        SceneRefs.RequireSet(innerPressDetector, nameof(innerPressDetector), this);
        SceneRefs.RequireSet(outerPressDetector, nameof(outerPressDetector), this);
        left = leftWing.transform;
        right = rightWing.transform;
        crushSound = SceneRefs.RequireComponent<AudioSource>(gameObject, this);
        manager = GameManager2.Require(this);
        pause = new WaitForSeconds(delayOfNextPress);
        cycle = new PressCycle(this);
        StartCoroutine(measureWings());
    }

    public override void Update()
    {
        if (isAutomatic && startFlag && !isPressingFlag)
        {
            isPressingFlag = true;
            StartCoroutine(press());
        }
        calculateWingsDitance();
        updateTriggersStatus();
    }

    /// <summary>Takes the closed and open positions from where the wings rest, then waits out the start delay.</summary>
    private IEnumerator measureWings()
    {
        distanceOfWings = WingDistance();
        float leftZ = left.localPosition.Z;
        float rightZ = right.localPosition.Z;
        leftPressPoint = leftZ - distanceOfWings / 2f + WingWidth / 2f;
        rightPressPoint = rightZ + distanceOfWings / 2f - WingWidth / 2f;
        leftWingOrigin = leftZ;
        rightWingOrigin = rightZ;
        yield return new WaitForSeconds(startDelay);
        startFlag = true;
    }

    /// <summary>One cycle: close, hold, open, pause. The same cycle object runs every time, so a cycle allocates nothing.</summary>
    private IEnumerator press() => cycle.Restart();

    private void calculateWingsDitance()
    {
        distanceOfWings = WingDistance();
        Debug.Log(LogNumbers.Of(distanceOfWings));
        if (distanceOfWings <= InnerCrushDistance && isPlayerBetweenMyWings && isClosing)
        {
            Crush();
        }
        if (distanceOfWings >= OuterCrushDistance && isPlayerOutsideMyWings && !isClosing)
        {
            Crush();
        }
    }

    private void Crush()
    {
        halt = true;
        HazardScene.CatchAvatar(CrushLine, crushSound, manager, this);
    }

    private void updateTriggersStatus()
    {
        innerPressDetector.SetActive(isClosing);
        for (int i = 0; i < outerPressDetector.Length; i++)
        {
            outerPressDetector[i].SetActive(!isClosing);
        }
    }

    private float WingDistance() => Vector3.Distance(left.localPosition, right.localPosition);

    private void PlaceWings(float leftFrom, float leftTo, float rightFrom, float rightTo, float t)
    {
        SetLocalZ(left, GameMath.SmoothStep(leftFrom, leftTo, t));
        SetLocalZ(right, GameMath.SmoothStep(rightFrom, rightTo, t));
    }

    private static void SetLocalZ(Transform wing, float z)
    {
        var p = wing.localPosition;
        wing.localPosition = new Vector3(p.X, p.Y, z);
    }

    /// <summary>
    /// The steps of <see cref="press"/>: each closing or opening step moves the wings and waits a frame; a halt seen at
    /// the check before a step ends the cycle where it is.
    /// </summary>
    private sealed class PressCycle : RestartableSequence
    {
        private readonly PressMachine press;
        private Phase phase;
        private float t;

        public PressCycle(PressMachine press)
        {
            this.press = press;
        }

        private enum Phase
        {
            Closing,
            Opening,
            Pausing,
        }

        public override bool MoveNext()
        {
            switch (phase)
            {
                case Phase.Closing:
                    return Slide(press.closeSpeed, closing: true) || (t >= 1f && NextPhase(Phase.Opening, Hold));
                case Phase.Opening:
                    return Slide(press.openSpeed, closing: false) || (t >= 1f && NextPhase(Phase.Pausing, press.pause));
                default:
                    // The pause after opening is over.
                    press.isPressingFlag = false;
                    return false;
            }
        }

        protected override void OnRestart()
        {
            phase = Phase.Closing;
            t = 0f;
        }

        /// <summary>One step of closing or opening, unless that half is done or the press has halted.</summary>
        private bool Slide(float speed, bool closing)
        {
            if (t >= 1f || press.halt)
            {
                return false;
            }
            t += Time.deltaTime * speed;
            if (closing)
            {
                press.PlaceWings(press.leftWingOrigin, press.leftPressPoint, press.rightWingOrigin, press.rightPressPoint, t);
            }
            else
            {
                press.PlaceWings(press.leftPressPoint, press.leftWingOrigin, press.rightPressPoint, press.rightWingOrigin, t);
            }
            press.isClosing = closing;
            return WaitFor(null);
        }

        private bool NextPhase(Phase next, WaitForSeconds wait)
        {
            phase = next;
            t = 0f;
            return WaitFor(wait);
        }
    }
}
