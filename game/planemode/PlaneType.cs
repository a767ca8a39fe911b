namespace Nightfloor.Game;

/// <summary>The kind of a plane, which decides the points for landing on it.</summary>
public enum PlaneType
{
    One = 0,
    Two = 1,
    Three = 2,
}
