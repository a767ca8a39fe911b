namespace Nightfloor.Game;

/// <summary>A way on the drawing as a player sees it: up is the far side of the floor (+z), right is +x.</summary>
public enum DrawingDirection
{
    Up,
    Down,
    Left,
    Right,
}
