using System.Collections;

namespace Nightfloor.Game;

/// <summary>
/// A floor detector that pulses on a fixed schedule, widening its trigger volume, and ends the run whenever the avatar is
/// inside that volume, at rest size or during a pulse.
/// </summary>
public sealed class NoiseDetector : Behaviour
{
    internal const string CatchLine = "NoiseDetector Reporting: Collision with player occured...";

    // Widths on x and z at rest and at the height of a pulse; the height stays at rest size.
    internal const float MinSize = 0.9f;
    internal const float MaxSize = 10f;

    public float detectionRate = 5f;
    public float growSpeed = 1f;
    private AudioSource audio = null!;
    private GameManager2 manager = null!;
    private bool isDetectingFlag;
    private float nextTime;

    /// <summary>Floor time after which the next pulse may start; for the warning light, which must not change it.</summary>
    internal float nextPulseDue => nextTime;

    internal bool isPulsing => isDetectingFlag;

    public override void Start()
    {
        transform.localScale = new Vector3(MinSize, MinSize, MinSize);
        nextTime = detectionRate;
        audio = HazardScene.FindAlarm(this);
        manager = GameManager2.Require(this);
    }

    public override void Update()
    {
        if (!isDetectingFlag && Time.timeSinceLevelLoad > nextTime)
        {
            StartCoroutine(scaleManager());
        }
    }

    public override void OnTriggerStay(Collider other)
    {
        if (other.gameObject.CompareTag(GameTags.Player))
        {
            HazardScene.CatchAvatar(CatchLine, audio, manager, this);
        }
    }

    /// <summary>One pulse. The next one is due a whole period after the last due time, so the schedule never drifts.</summary>
    private IEnumerator scaleManager()
    {
        isDetectingFlag = true;
        float t = 0f;
        do
        {
            t += Time.deltaTime * growSpeed;
            SetWidth(GameMath.SmoothStep(MinSize, MaxSize, t));
            yield return null;
        }
        while (t < 1f);
        if (transform.localScale.X < MaxSize)
        {
            yield break;
        }
        float t2 = 0f;
        do
        {
            t2 += Time.deltaTime * growSpeed;
            SetWidth(GameMath.SmoothStep(MaxSize, MinSize, t2));
            yield return null;
        }
        while (t2 < 1f);
        if (transform.localScale.X <= MinSize)
        {
            isDetectingFlag = false;
            nextTime += detectionRate;
        }
    }

    private void SetWidth(float size)
    {
        var scale = transform.localScale;
        transform.localScale = new Vector3(size, scale.Y, size);
    }
}
