using System.Reflection;
using System.Text.RegularExpressions;
using Nightfloor.Game;

namespace Nightfloor.Bench;

/// <summary>
/// One floor's winning route, as recorded beside the game's tests and named after the floor's file ("17-vault.txt"
/// walks "17-vault.floor"), and the number of frames its walk takes from the floor's first frame to the win.
/// </summary>
public sealed partial class FloorRoute
{
    private FloorRoute(string name, int floor, string script)
    {
        this.name = name;
        this.floor = floor;
        this.script = script;
        frames = FloorWalk.CountFrames(this);
    }

    public string name { get; }

    /// <summary>The floor's place in the building: the value of "Level" that plays it.</summary>
    public int floor { get; }

    public string script { get; }

    public int frames { get; }

    /// <summary>Every floor route built into this assembly, in the building's order.</summary>
    public static IReadOnlyList<FloorRoute> All { get; } = Load();

    public override string ToString() => name;

    private static List<FloorRoute> Load()
    {
        var assembly = typeof(FloorRoute).Assembly;
        var routes = new List<FloorRoute>();
        foreach (var resource in assembly.GetManifestResourceNames())
        {
            var match = WinningRoute().Match(resource);
            if (match.Success)
            {
                var name = match.Groups["name"].Value;
                routes.Add(new FloorRoute(name, LevelOf(name), Read(assembly, resource)));
            }
        }
        routes.Sort((x, y) => x.floor.CompareTo(y.floor));
        return routes;
    }

    /// <summary>The script of the route named <paramref name="routeName"/>, read without walking it; null when there is none.</summary>
    public static string? ScriptOf(string routeName)
    {
        var assembly = typeof(FloorRoute).Assembly;
        var resource = $"routes/{routeName}.txt";
        return assembly.GetManifestResourceInfo(resource) == null ? null : Read(assembly, resource);
    }

    public static int LevelOf(string routeName)
    {
        var floors = Building.Shipped.Floors;
        for (int i = 0; i < floors.Count; i++)
        {
            if (Path.GetFileNameWithoutExtension(floors[i].FileName) == routeName)
            {
                return i;
            }
        }
        throw new InvalidOperationException($"The route '{routeName}.txt' is named after no floor file of the building.");
    }

    private static string Read(Assembly assembly, string resource)
    {
        using var stream = assembly.GetManifestResourceStream(resource)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>"17-vault.txt" walks a floor to its exit; "14-press-line.caught.txt", a scripted catch, does not.</summary>
    [GeneratedRegex(@"^routes/(?<name>[^/.]+)\.txt$")]
    private static partial Regex WinningRoute();
}
