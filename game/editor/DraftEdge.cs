namespace Nightfloor.Game;

/// <summary>A side of the drawing, where a floor grows or shrinks by a row or a column.</summary>
public enum DraftEdge
{
    Left,
    Right,
    Top,
    Bottom,
}
