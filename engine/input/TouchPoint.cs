namespace Nightfloor.Engine;

/// <summary>One finger on the screen as a device reports it: an id and a position (bottom-left origin).</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position);
