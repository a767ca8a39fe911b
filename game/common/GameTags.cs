/*
 * Holds the tag strings that lookups such as GameObject.FindWithTag match against scene objects,
 * so a value changed here must change on the tagged objects too.
 */
namespace Nightfloor.Game;

/// <summary>Tags the scenes give their objects; compared exactly, case-sensitive.</summary>
public static class GameTags
{
    /// <summary>
    /// CatchFeedback looks this tag up once, in Start; without a match its avatar stays null and no
    /// catch is shown.
    /// </summary>
    public const string Player = "Player";
    public const string Selector = "Selector";
    public const string FadePlane = "fadePlane";
    public const string VirtualJoystick = "vJoystick";
    public const string JoystickTarget = "joystickTarget";
    public const string Key = "key";
    /// <summary>
    /// All lower case, unlike the constant's name: an object tagged "exitDoor" would not match.
    /// </summary>
    public const string ExitDoor = "exitdoor";
    public const string StaticLaser = "staticLaser";
    public const string PressWing = "pressWing";
    public const string InnerPressWingDetector = "innerPressWingDetector";
    public const string OuterPressWingDetector = "outerPressWingDetector";
    public const string Police = "police";
    public const string Plane = "Plane";
    public const string GameManager = "GameManager";
}
