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
    private Pulse pulse = null!;

    /// <summary>Floor time after which the next pulse may start; for the warning light, which must not change it.</summary>
    internal float nextPulseDue => nextTime;

    internal bool isPulsing => isDetectingFlag;

    public override void Start()
    {
        transform.localScale = new Vector3(MinSize, MinSize, MinSize);
        nextTime = detectionRate;
        audio = HazardScene.FindAlarm(this);
        manager = GameManager2.Require(this);
        pulse = new Pulse(this);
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

    /// <summary>
    /// One pulse. The next one is due a whole period after the last due time, so the schedule never drifts. The same
    /// pulse object runs every time, so a pulse allocates nothing.
    /// </summary>
    private IEnumerator scaleManager() => pulse.Restart();

    private void SetWidth(float size)
    {
        var scale = transform.localScale;
        transform.localScale = new Vector3(size, scale.Y, size);
    }

    /// <summary>
    /// The steps of <see cref="scaleManager"/>: widen a frame at a time to full size, then shrink back to rest; a size
    /// that does not reach its end leaves the detector frozen there, and no further pulse starts.
    /// </summary>
    private sealed class Pulse : RestartableSequence
    {
        private readonly NoiseDetector detector;
        private Phase phase;
        private float t;

        public Pulse(NoiseDetector detector)
        {
            this.detector = detector;
        }

        private enum Phase
        {
            Starting,
            Widening,
            Shrinking,
        }

        public override bool MoveNext()
        {
            switch (phase)
            {
                case Phase.Starting:
                    detector.isDetectingFlag = true;
                    phase = Phase.Widening;
                    return Grow(MinSize, MaxSize);
                case Phase.Widening when t < 1f:
                    return Grow(MinSize, MaxSize);
                case Phase.Widening:
                    if (detector.transform.localScale.X < MaxSize)
                    {
                        return false;
                    }
                    phase = Phase.Shrinking;
                    t = 0f;
                    return Grow(MaxSize, MinSize);
                case Phase.Shrinking when t < 1f:
                    return Grow(MaxSize, MinSize);
                default:
                    // Shrinking is done.
                    if (detector.transform.localScale.X <= MinSize)
                    {
                        detector.isDetectingFlag = false;
                        detector.nextTime += detector.detectionRate;
                    }
                    return false;
            }
        }

        protected override void OnRestart()
        {
            phase = Phase.Starting;
            t = 0f;
        }

        private bool Grow(float from, float to)
        {
            t += Time.deltaTime * detector.growSpeed;
            detector.SetWidth(GameMath.SmoothStep(from, to, t));
            return WaitFor(null);
        }
    }
}
