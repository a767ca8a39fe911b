namespace Nightfloor.Game;

/// <summary>What reading a floor file gave: the floor, or every problem found in it (and then no floor at all).</summary>
public sealed class FloorLoad
{
    internal FloorLoad(FloorPlan? plan, IReadOnlyList<FloorProblem> problems)
    {
        Plan = plan;
        Problems = problems;
    }

    public FloorPlan? Plan { get; }

    public IReadOnlyList<FloorProblem> Problems { get; }

    public bool Ok => Plan != null;

    /// <summary>The problems one to a line, as the command line and the building's own check print them.</summary>
    public string Report() => string.Join(Environment.NewLine, Problems);
}
