namespace Nightfloor.Game;

/// <summary>The way a piece of furniture's front looks on the drawing; auto lets the piece turn to its partner or away from a wall.</summary>
public enum FurnitureFront
{
    Auto,
    Up,
    Down,
    Left,
    Right,
}
