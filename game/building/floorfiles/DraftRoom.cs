namespace Nightfloor.Game;

/// <summary>A room line of a draft: the room holding the cell (column, row, from 0) is laid with <paramref name="Material"/>.</summary>
public sealed record DraftRoom(int Column, int Row, FloorMaterial Material);
