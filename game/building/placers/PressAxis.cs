namespace Nightfloor.Game;

/// <summary>The axis a press's wings close along: along z its bays are above and below it on the drawing.</summary>
public enum PressAxis
{
    Z,
    X,
}
