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
    public bool isPlayerBetweenMyWings;
    public bool isPlayerOutsideMyWings;
    private AudioSource crushSound = null!;
    private WaitForSeconds pause = null!;
    private Transform left = null!;
    private Transform right = null!;
    private GameManager2 manager = null!;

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

    private IEnumerator press()
    {
        float t = 0f;
        while (t < 1f && !halt)
        {
            t += Time.deltaTime * closeSpeed;
            PlaceWings(leftWingOrigin, leftPressPoint, rightWingOrigin, rightPressPoint, t);
            isClosing = true;
            yield return null;
        }
        if (t < 1f)
        {
            yield break;
        }
        yield return Hold;
        float t2 = 0f;
        while (t2 < 1f && !halt)
        {
            t2 += Time.deltaTime * openSpeed;
            PlaceWings(leftPressPoint, leftWingOrigin, rightPressPoint, rightWingOrigin, t2);
            isClosing = false;
            yield return null;
        }
        if (t2 < 1f)
        {
            yield break;
        }
        yield return pause;
        isPressingFlag = false;
    }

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
}
