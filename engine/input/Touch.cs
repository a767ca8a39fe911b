namespace Nightfloor.Engine;

/// <summary>One finger as the game reads it this frame: id, screen position (bottom-left origin), motion and phase.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);
