namespace Nightfloor.Game;

/// <summary>What caught the avatar, as the catch names it to the player.</summary>
public enum CatchCause
{
    Unknown = 0,
    Camera = 1,
    Officer = 2,
    Laser = 3,
    Press = 4,
    Turret = 5,
    Detector = 6,
}
