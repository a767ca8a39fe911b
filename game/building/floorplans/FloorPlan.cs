namespace Nightfloor.Game;

/// <summary>
/// One floor of the building: its drawing and, optionally, the code that places what the drawing cannot say
/// (hazards with their routes and settings), run after the drawing is built with the floor's root and layout.
/// </summary>
public sealed record FloorPlan(FloorLayout layout, Action<Transform, FloorLayout>? extras = null)
{
    public ObjectTemplate Template() => FloorBuilder.Template(layout, extras);
}
