/*
 * Turns a press mark on the drawing into a press whose wings close along x or z. Check needs only
 * the layout and the settings, and refuses a press with walls on both sides; Place builds the
 * press from the cell. Both read Along, so a change to what an axis means must reach both.
 */
namespace Nightfloor.Game;

/// <summary>A press in a corridor cell, its wings resting in the bays either side; presses drawn later can start later.</summary>
public sealed class PressPlacer : HazardPlacer
{
    public static readonly NumberSetting StartDelay =
        new("start-delay", "seconds before the first press on the drawing starts its first cycle", 0f, 0f, 60f);
    public static readonly NumberSetting Stagger = new("stagger", "seconds each press in reading order starts after the one before", 0f, 0f, 60f);
    public static readonly ChoiceSetting<PressAxis> Along =
        new("along", "the axis the wings close along (z: the bays are above and below)", PressAxis.Z);

    public override string Kind => "press";

    public override IReadOnlyList<FloorSetting> Settings { get; } = [StartDelay, Stagger, Along];

    /// <summary>Wings that rest in walls on both sides close on nothing a player can wait beside.</summary>
    public override PlacementProblem? Check(FloorLayout layout, int column, int row, HazardSettings settings)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(settings);
        var axis = settings.Get(Along);
        // The step from the press to a bay: X at column 4, row 2 tests (3, 2) and (5, 2); Z tests
        // (4, 1) and (4, 3).
        var (across, down) = axis == PressAxis.X ? (1, 0) : (0, 1);
        // One open side is enough to pass.
        if (!layout.IsWall(column - across, row - down) || !layout.IsWall(column + across, row + down))
        {
            return null;
        }
        var other = axis == PressAxis.X ? PressAxis.Z : PressAxis.X;
        return new PlacementProblem($"press '{layout[column, row]}' closes along {Along.Format(axis)}, so its wings rest in the cells "
            + $"{(axis == PressAxis.X ? "left and right of it" : "above and below it")}, and both are walls: open a bay there or set {Along.Name}={Along.Format(other)}");
    }

    public override void Place(FloorCell cell)
    {
        var settings = cell.Settings;
        // With start-delay 1 and stagger 0.5, the press of index 0 starts after 1 s and that of
        // index 3 after 2.5 s.
        HazardKit.Press(cell.Floor, cell.Centre, closesAlongX: settings.Get(Along) == PressAxis.X,
            startDelay: settings.Get(StartDelay) + cell.Index * settings.Get(Stagger));
    }
}
