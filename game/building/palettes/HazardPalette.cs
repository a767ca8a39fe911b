namespace Nightfloor.Game;

/// <summary>
/// The colours of the floors' lasers, detectors, presses and watchers: hot red for what kills at once and for all it
/// reaches (beams, zones, a watcher's sight), amber for what is about to, translucent where a zone lies on the floor so
/// the floor still shows through; the officers in police blue, so they read as people rather than machines.
/// </summary>
public static class HazardPalette
{
    public static readonly Color Metal = new(0.22f, 0.23f, 0.28f, 1f);
    public static readonly Color Rail = new(0.30f, 0.12f, 0.14f, 1f);
    public static readonly Color Laser = new(1f, 0.12f, 0.18f, 1f);
    public static readonly Color LaserFade = new(1f, 0.25f, 0.30f, 0.8f);
    public static readonly Color DetectorRim = new(1f, 0.22f, 0.16f, 1f);
    public static readonly Color DetectorGlow = new(0.55f, 0.08f, 0.05f, 1f);
    public static readonly Color DetectorZone = new(1f, 0.16f, 0.12f, 0.5f);
    public static readonly Color DetectorPulse = new(1f, 0.16f, 0.12f, 0.22f);
    public static readonly Color DetectorReach = new(1f, 0.25f, 0.18f, 0.35f);
    public static readonly Color DetectorWarning = new(1f, 0.62f, 0.15f, 0.9f);
    public static readonly Color DetectorCharge = new(1f, 0.62f, 0.15f, 0.6f);
    public static readonly Color PressWing = new(0.55f, 0.50f, 0.45f, 1f);
    public static readonly Color PressStripeOpen = new(0.35f, 0.16f, 0.14f, 1f);
    public static readonly Color Warning = new(1f, 0.62f, 0.15f, 1f);
    public static readonly Color LaserSweep = new(1f, 0.12f, 0.10f, 0.09f);
    /// <summary>Where a rotary laser's beam is about to sweep: the beam's red, faint, fading toward its leading edge.</summary>
    public static readonly Color SweepGhost = new(1f, 0.14f, 0.12f, 0.30f);
    public static readonly Color CrushZone = new(1f, 0.20f, 0.15f, 0.35f);
    public static readonly Color CrushBackZone = new(1f, 0.62f, 0.15f, 0.25f);
    public static readonly Color Sight = new(1f, 0.28f, 0.2f, 0.55f);
    public static readonly Color SightRim = new(1f, 0.35f, 0.25f, 0.9f);
    public static readonly Color SightGlow = new(0.85f, 0.18f, 0.12f, 1f);
    public static readonly Color CameraBody = new(0.88f, 0.90f, 0.94f, 1f);
    public static readonly Color CameraShade = new(0.55f, 0.57f, 0.62f, 1f);
    public static readonly Color PoliceUniform = new(0.22f, 0.40f, 0.90f, 1f);
    public static readonly Color PoliceCap = new(0.10f, 0.14f, 0.35f, 1f);
    public static readonly Color PoliceCapBand = new(0.95f, 0.95f, 1f, 1f);
    public static readonly Color PoliceBadge = new(1f, 0.82f, 0.25f, 1f);
    public static readonly Color Skin = new(0.93f, 0.74f, 0.58f, 1f);
    public static readonly Color Flashlight = new(1f, 0.93f, 0.60f, 1f);
    public static readonly Color BarrierBeam = new(1f, 0.10f, 0.12f, 1f);
    public static readonly Color BarrierGlow = new(0.90f, 0.10f, 0.12f, 1f);
    public static readonly Color BarrierOpen = new(0.25f, 0.95f, 0.45f, 1f);
    public static readonly Color BarrierOpenZone = new(0.25f, 0.95f, 0.45f, 0.30f);
    public static readonly Color TurretBody = new(0.50f, 0.52f, 0.60f, 1f);
    public static readonly Color TurretBarrel = new(0.20f, 0.20f, 0.24f, 1f);
    public static readonly Color TurretRing = new(1f, 0.22f, 0.15f, 1f);
    public static readonly Color BarrierStrip = new(1f, 0.15f, 0.15f, 0.22f);
    public static readonly Color TurretEye = new(1f, 0.25f, 0.15f, 1f);
    public static readonly Color TurretRange = new(1f, 0.25f, 0.15f, 0.07f);
    public static readonly Color MuzzleFlash = new(1f, 0.85f, 0.35f, 0.95f);
    public static readonly Color Bullet = new(1f, 0.80f, 0.30f, 1f);
    public static readonly Color BulletTrail = new(1f, 0.45f, 0.15f, 0.45f);
}
