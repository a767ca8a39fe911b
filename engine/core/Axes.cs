namespace Nightfloor.Engine;

/// <summary>The world's up direction, named once: y is up and the floor lies in the horizontal plane.</summary>
public static class Axes
{
    public static readonly Vector3 Up = new(0f, 1f, 0f);
}
