namespace Nightfloor.Game;

/// <summary>The floors of the building in play order: the "Game" scene's level manager plays floor "Level" of them.</summary>
public sealed class Building
{
    private static readonly Lazy<Building> ShippedFloors = new(() => FromResources("floors/"));

    /// <param name="namesFloors">Whether the top bar names each floor instead of numbering it (a floor a player drew).</param>
    public Building(IReadOnlyList<FloorPlan> floors, bool namesFloors = false)
    {
        ArgumentNullException.ThrowIfNull(floors);
        Floors = floors;
        NamesFloors = namesFloors;
    }

    /// <summary>A floor file of one's own played on its own: its name is what the player knows it by, not "FLOOR 0".</summary>
    public static Building OfOwnFloor(FloorPlan floor) => new([floor], namesFloors: true);

    public bool NamesFloors { get; }

    /// <summary>The floors that come with the game, the files of game/floors in the order of their names.</summary>
    public static Building Shipped => ShippedFloors.Value;

    public IReadOnlyList<FloorPlan> Floors { get; }

    /// <summary>A fresh list of templates, one per floor, for a level manager.</summary>
    public ObjectTemplate[] Templates()
    {
        var templates = new ObjectTemplate[Floors.Count];
        for (int i = 0; i < templates.Length; i++)
        {
            templates[i] = Floors[i].Template();
        }
        return templates;
    }

    /// <summary>
    /// Reads every floor file shipped in the game's resource <paramref name="folder"/> ("floors/"); one with a problem is
    /// a fault of the build, reported with them all.
    /// </summary>
    public static Building FromResources(string folder)
    {
        var assembly = typeof(Building).Assembly;
        var names = assembly.GetManifestResourceNames()
            .Where(name => name.StartsWith(folder, StringComparison.Ordinal) && name.EndsWith(FloorFile.Extension, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);
        var floors = new List<FloorPlan>();
        var problems = new List<string>();
        foreach (var name in names)
        {
            using var stream = assembly.GetManifestResourceStream(name)!;
            using var bytes = new MemoryStream();
            stream.CopyTo(bytes);
            var load = FloorFile.Read(name[folder.Length..], bytes.ToArray());
            if (load.Plan != null)
            {
                floors.Add(load.Plan);
            }
            problems.Add(load.Report());
        }
        problems.RemoveAll(string.IsNullOrEmpty);
        if (problems.Count > 0 || floors.Count == 0)
        {
            throw new InvalidOperationException($"The floor files in '{folder}' have problems:" + Environment.NewLine + string.Join(Environment.NewLine, problems));
        }
        return new Building(floors);
    }
}
