namespace Nightfloor.Game;

/// <summary>A room line of the header: the room holding a cell (both from 0 here) is laid with a material.</summary>
public readonly record struct DraftRoom(int Column, int Row, string Material);
