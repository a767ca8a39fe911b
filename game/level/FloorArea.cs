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

    /// <summary>The rectangle of every cell of <paramref name="layout"/>, from the floor up to the top of its walls.</summary>
    public static Bounds Of(FloorLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var half = new Vector3(FloorLayout.CellSize * 0.5f, 0f, FloorLayout.CellSize * 0.5f);
        var low = layout.CellCentre(0, layout.Height - 1) - half;
        var high = layout.CellCentre(layout.Width - 1, 0) + half + new Vector3(0f, FloorKit.WallHeight, 0f);
        return Bounds.FromMinMax(low, high);
    }
}
