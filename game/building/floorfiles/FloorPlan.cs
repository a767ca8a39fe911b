namespace Nightfloor.Game;

/// <summary>One floor as its file describes it: its name, its drawing and its hazards' settings, ready to build.</summary>
public sealed class FloorPlan
{
    internal FloorPlan(string name, string fileName, FloorLayout layout, IReadOnlyList<HazardLine> hazards)
    {
        Name = name;
        FileName = fileName;
        Layout = layout;
        Hazards = hazards;
    }

    public string Name { get; }

    /// <summary>The file it was read from, as the loader was given it ("04-laser-hall.floor").</summary>
    public string FileName { get; }

    public FloorLayout Layout { get; }

    /// <summary>The hazard letters in the order of their header lines, which is the order they are built in.</summary>
    public IReadOnlyList<HazardLine> Hazards { get; }

    public ObjectTemplate Template() => new(Name, () => FloorBuilder.Build(this));
}
