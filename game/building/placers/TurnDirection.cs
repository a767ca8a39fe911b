namespace Nightfloor.Game;

/// <summary>Which way a rotary laser turns, seen from above.</summary>
public enum TurnDirection
{
    Clockwise,
    Anticlockwise,
}
