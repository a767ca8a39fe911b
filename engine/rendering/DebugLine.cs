namespace Nightfloor.Engine;

/// <summary>A line asked for with <see cref="Debug.DrawLine(Vector3, Vector3, Color)"/>, shown for one frame.</summary>
public readonly record struct DebugLine(Vector3 Start, Vector3 End, Color Color);
