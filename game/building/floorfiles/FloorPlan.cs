namespace Nightfloor.Game;

/// <summary>One floor as its file describes it: its name, its drawing and its hazards' settings, ready to build.</summary>
public sealed class FloorPlan
{
    private readonly IReadOnlyDictionary<char, HazardSettings> tuned;

    internal FloorPlan(string name, string fileName, FloorLayout layout, IReadOnlyList<HazardLine> hazards, IReadOnlyDictionary<char, HazardSettings> tuned,
        IReadOnlyDictionary<int, FloorMaterial> roomFloors)
    {
        RoomFloors = roomFloors;
        Name = name;
        FileName = fileName;
        Layout = layout;
        Hazards = hazards;
        this.tuned = tuned;
    }

    public string Name { get; }

    /// <summary>The file it was read from, as the loader was given it ("06-laser-hall.floor").</summary>
    public string FileName { get; }

    /// <summary>A short digest of the file's text: a run made on another version of the floor has another one.</summary>
    public string Fingerprint { get; internal set; } = "";

    public FloorLayout Layout { get; }

    /// <summary>The hazard letters in the order of their header lines, which is the order they are built in.</summary>
    public IReadOnlyList<HazardLine> Hazards { get; }

    /// <summary>The floors the header's room lines give, by room number (<see cref="FloorRooms.Of"/>); other rooms choose their own.</summary>
    public IReadOnlyDictionary<int, FloorMaterial> RoomFloors { get; }

    /// <summary>The settings of a letter that may go without a header line (furniture): its line's, else every default.</summary>
    public HazardSettings SettingsOf(char letter, SettingsPlacer placer)
    {
        ArgumentNullException.ThrowIfNull(placer);
        return tuned.TryGetValue(letter, out var settings) ? settings : HazardSettings.Defaults(placer);
    }

    public ObjectTemplate Template() => new(Name, () => FloorBuilder.Build(this));
}
