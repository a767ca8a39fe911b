namespace Nightfloor.Game;

/// <summary>
/// The ground a floor's drawing covers, on the floor's root, so that the camera frames the building and not whatever
/// scenery stands around it.
/// </summary>
public sealed class FloorArea : Component
{
    /// <summary>In the floor's own space.</summary>
    public Bounds bounds;

    public Bounds worldBounds => new(transform.TransformPoint(bounds.center), bounds.size);
}
