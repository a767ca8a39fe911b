namespace Nightfloor.Engine;

/// <summary>A line asked for with <see cref="Debug.DrawLine(Vector3, Vector3, Color)"/>, shown for one frame.</summary>
internal readonly record struct DebugLine(Vector3 start, Vector3 end, Color color);
