/*
 * Turns the object blamed for a catch into a fixed phrase, trying its name, then its tag, then
 * components on it or its ancestors; CatchWords switches on the same constants to pick the
 * player's text.
 */
namespace Nightfloor.Game;

/// <summary>What caught the avatar, in plain words, from the object a hazard blamed for the catch.</summary>
public static class CatchNames
{
    /// <summary>
    /// A phrase added here without a case in CatchWords.Index falls to 0 there and reads as
    /// Unknown.
    /// </summary>
    public const string SecurityCamera = "a security camera";
    public const string Flashlight = "a police officer's flashlight";
    public const string PoliceOfficer = "a police officer";
    public const string MachineGun = "a machine gun";
    public const string Press = "a press";
    public const string LaserBarrier = "a laser barrier";
    public const string SlidingLaser = "a sliding laser";
    public const string TurningLaser = "a turning laser";
    public const string NoiseDetector = "a noise detector";

    /// <summary>The hazard's name, or null for an object that is none of them.</summary>
    public static string? Of(GameObject? culprit)
    {
        if (culprit == null || culprit.IsDestroyed)
        {
            return null;
        }
        // Name outranks tag, so an object named PoliceFlashlightBody gives Flashlight even when
        // tagged Police.
        return culprit.name switch
        {
            ObjectNames.CcCamMain => SecurityCamera,
            ObjectNames.PoliceFlashlightBody => Flashlight,
            _ => culprit.tag switch
            {
                GameTags.Police => PoliceOfficer,
                GameTags.PressWing => Press,
                GameTags.StaticLaser => LaserBarrier,
                _ => OfComponent(culprit),
            },
        };
    }

    /// <summary>
    /// The search climbs from the culprit, so a turret's child part still gives MachineGun, which
    /// is the component type inside the angle brackets and the phrase after the question mark.
    /// </summary>
    private static string? OfComponent(GameObject culprit) =>
        culprit.GetComponentInParent<MachineGun>() != null ? MachineGun
        : culprit.GetComponentInParent<PressMachine>() != null ? Press
        : culprit.GetComponentInParent<MovingLaser>() != null ? SlidingLaser
        : culprit.GetComponentInParent<RotaryLaser>() != null ? TurningLaser
        : culprit.GetComponentInParent<NoiseDetector>() != null ? NoiseDetector
        : null;
}
