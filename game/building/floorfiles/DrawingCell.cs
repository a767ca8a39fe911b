namespace Nightfloor.Game;

/// <summary>A cell of a floor's drawing: its column from the left and its row from the top, both counted from 0.</summary>
public readonly record struct DrawingCell(int Column, int Row)
{
    /// <summary>As the format's room lines and a player count it, from 1: "(3,2)".</summary>
    public override string ToString() => $"({Column + 1},{Row + 1})";
}
