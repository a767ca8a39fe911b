namespace Nightfloor.Game;

/// <summary>A press in a corridor cell, its wings resting in the bays either side; presses drawn later can start later.</summary>
public sealed class PressPlacer : HazardPlacer
{
    public override string Kind => "press";

    public override IReadOnlyList<FloorSetting> Settings { get; } =
    [
        new NumberSetting("start-delay", "seconds before the first press on the drawing starts its first cycle", 0f, 0f, 60f),
        new NumberSetting("stagger", "seconds each press in reading order starts after the one before", 0f, 0f, 60f),
        new ChoiceSetting("along", "the axis the wings close along (z: the bays are above and below)", "z", "x"),
    ];

    /// <summary>Wings that rest in walls on both sides close on nothing a player can wait beside.</summary>
    public override PlacementProblem? Check(FloorLayout layout, int column, int row, HazardSettings settings)
    {
        bool alongX = settings.Choice("along") == "x";
        var (across, down) = alongX ? (1, 0) : (0, 1);
        if (!layout.IsWall(column - across, row - down) || !layout.IsWall(column + across, row + down))
        {
            return null;
        }
        return new PlacementProblem($"press '{layout[column, row]}' closes along {(alongX ? "x" : "z")}, so its wings rest in the cells "
            + $"{(alongX ? "left and right of it" : "above and below it")}, and both are walls: open a bay there or set along={(alongX ? "z" : "x")}");
    }

    public override void Place(FloorCell cell)
    {
        var settings = cell.Settings;
        HazardKit.Press(cell.Floor, cell.Centre, closesAlongX: settings.Choice("along") == "x",
            startDelay: settings.Number("start-delay") + cell.Index * settings.Number("stagger"));
    }
}
