namespace Nightfloor.Game;

/// <summary>The floors of the building in play order: the "Game" scene's level manager plays floor "Level" of them.</summary>
public sealed class Building
{
    private const string ResourceFolder = "floors/";

    private static readonly Lazy<Building> ShippedFloors = new(LoadShipped);

    public Building(IReadOnlyList<FloorPlan> floors)
    {
        ArgumentNullException.ThrowIfNull(floors);
        Floors = floors;
    }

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

    /// <summary>Reads every shipped floor file; one with a problem is a fault of the build, reported with them all.</summary>
    private static Building LoadShipped()
    {
        var assembly = typeof(Building).Assembly;
        var names = assembly.GetManifestResourceNames()
            .Where(name => name.StartsWith(ResourceFolder, StringComparison.Ordinal) && name.EndsWith(FloorFile.Extension, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);
        var floors = new List<FloorPlan>();
        var problems = new List<string>();
        foreach (var name in names)
        {
            using var stream = assembly.GetManifestResourceStream(name)!;
            using var bytes = new MemoryStream();
            stream.CopyTo(bytes);
            var load = FloorFile.Read(name[ResourceFolder.Length..], bytes.ToArray());
            if (load.Plan != null)
            {
                floors.Add(load.Plan);
            }
            problems.Add(load.Report());
        }
        problems.RemoveAll(string.IsNullOrEmpty);
        if (problems.Count > 0 || floors.Count == 0)
        {
            throw new InvalidOperationException("The building's floor files have problems:" + Environment.NewLine + string.Join(Environment.NewLine, problems));
        }
        return new Building(floors);
    }
}
