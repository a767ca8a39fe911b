namespace Nightfloor.Game;

/// <summary>
/// Blinks a noise detector's resting zone in the last moments before a pulse is due, and widens a ring from the
/// resting zone toward the pulse's full reach as the next pulse charges. It only reads the detector's schedule, so the
/// pulses come exactly when they would without it.
/// </summary>
public sealed class DetectorWarning : Behaviour
{
    private const float WarningSeconds = 0.8f;
    private const float BlinksPerSecond = 6f;

    public NoiseDetector detector = null!;
    public Color restColor;
    public Color warningColor;
    public Transform chargeRing = null!;
    public float restReach;
    public float pulseReach;
    private Material zone = null!;

    public override void Start()
    {
        SceneRefs.RequireSet(detector, nameof(detector), this);
        SceneRefs.RequireSet(chargeRing, nameof(chargeRing), this);
        zone = SceneRefs.RequireComponent<MeshRenderer>(gameObject, this).material;
    }

    public override void Update()
    {
        float untilPulse = detector.nextPulseDue - Time.timeSinceLevelLoad;
        bool warn = !detector.isPulsing && untilPulse < WarningSeconds && ((int)(untilPulse * BlinksPerSecond * 2f) & 1) == 0;
        zone.color = warn ? warningColor : restColor;
        zone.emission = warn ? warningColor : Color.black;
        float charged = detector.isPulsing ? 0f : Math.Clamp(1f - untilPulse / detector.detectionRate, 0f, 1f);
        float size = restReach + (pulseReach - restReach) * charged;
        chargeRing.localScale = new Vector3(size, 1f, size);
    }
}
