using System.Reflection;
using System.Text.RegularExpressions;

namespace Nightfloor.Bench;

/// <summary>
/// One floor's winning route, as recorded beside the game's tests, and the number of frames its walk takes from the
/// floor's first frame to the win. Every route file but the scripted catches is a floor's, in the floors' order.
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

    /// <summary>The floor's place in the building, which is where the route's number puts it among the routes.</summary>
    public int floor { get; }

    public string script { get; }

    public int frames { get; }

    /// <summary>Every floor route built into this assembly, ordered by the number in its name.</summary>
    public static IReadOnlyList<FloorRoute> All { get; } = Load();

    public override string ToString() => name;

    private static List<FloorRoute> Load()
    {
        var assembly = typeof(FloorRoute).Assembly;
        var found = new List<(int number, string name, string resource)>();
        foreach (var resource in assembly.GetManifestResourceNames())
        {
            var match = FloorRouteName().Match(resource);
            if (match.Success)
            {
                found.Add((int.Parse(match.Groups["number"].Value, System.Globalization.CultureInfo.InvariantCulture),
                    match.Groups["name"].Value, resource));
            }
        }
        found.Sort((x, y) => x.number.CompareTo(y.number));
        var routes = new List<FloorRoute>(found.Count);
        for (int i = 0; i < found.Count; i++)
        {
            routes.Add(new FloorRoute(found[i].name, i, Read(assembly, found[i].resource)));
        }
        return routes;
    }

    private static string Read(Assembly assembly, string resource)
    {
        using var stream = assembly.GetManifestResourceStream(resource)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>"floor-3.txt" or "03-vault.txt": a floor's route; the scripted catches ("caught-press.txt") are not.</summary>
    [GeneratedRegex(@"^routes/(?<name>(floor-(?<number>\d+))|((?<number>\d+)-[^/]+))\.txt$")]
    private static partial Regex FloorRouteName();
}
