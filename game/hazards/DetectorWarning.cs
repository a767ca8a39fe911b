namespace Nightfloor.Game;

/// <summary>
/// Blinks a noise detector's resting zone in the last moments before a pulse is due. It only reads the detector's
/// schedule, so the pulses come exactly when they would without it.
/// </summary>
public sealed class DetectorWarning : Behaviour
{
    private const float WarningSeconds = 0.8f;
    private const float BlinksPerSecond = 6f;

    public NoiseDetector detector = null!;
    public Color restColor;
    public Color warningColor;
    private Material zone = null!;

    public override void Start()
    {
        SceneRefs.RequireSet(detector, nameof(detector), this);
        zone = SceneRefs.RequireComponent<MeshRenderer>(gameObject, this).material;
    }

    public override void Update()
    {
        float untilPulse = detector.nextPulseDue - Time.timeSinceLevelLoad;
        bool warn = !detector.isPulsing && untilPulse < WarningSeconds && ((int)(untilPulse * BlinksPerSecond * 2f) & 1) == 0;
        zone.color = warn ? warningColor : restColor;
        zone.emission = warn ? warningColor : Color.black;
    }
}
