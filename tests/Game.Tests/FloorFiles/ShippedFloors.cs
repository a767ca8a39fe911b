namespace Nightfloor.Game.Tests.FloorFiles;

/// <summary>
/// The building's floor files as test cases, by the file name without its extension ("06-laser-hall"), with the
/// replays named after them beside the tests: NAME.txt walks the floor to its exit, NAME.caught.txt walks into its hazard.
/// </summary>
internal static class ShippedFloors
{
    public const string CaughtSuffix = ".caught";

    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var floor in Building.Shipped.Floors)
        {
            data.Add(NameOf(floor));
        }
        return data;
    }

    /// <summary>The floors that have a scripted catch.</summary>
    public static TheoryData<string> WithCaughtRuns()
    {
        var data = new TheoryData<string>();
        foreach (var floor in Building.Shipped.Floors)
        {
            if (File.Exists(Route(NameOf(floor), CaughtSuffix)))
            {
                data.Add(NameOf(floor));
            }
        }
        return data;
    }

    /// <summary>The value of "Level" that plays the floor.</summary>
    public static int LevelOf(string name)
    {
        var floors = Building.Shipped.Floors;
        for (int i = 0; i < floors.Count; i++)
        {
            if (NameOf(floors[i]) == name)
            {
                return i;
            }
        }
        throw new ArgumentException($"No floor file is named '{name}'.", nameof(name));
    }

    public static FloorPlan Plan(string name) => Building.Shipped.Floors[LevelOf(name)];

    public static string Route(string name, string suffix = "") => Path.Combine(RoutesFolder, name + suffix + ".txt");

    public static string RoutesFolder => Path.Combine(AppContext.BaseDirectory, "routes");

    public static List<InputEvent> ReadRoute(string name, string suffix = "") => InputScript.Parse(File.ReadAllText(Route(name, suffix)));

    /// <summary>
    /// The floor started with <paramref name="route"/> as its input and its first frame run, opening as a floor seen
    /// before does: on the avatar, without the look round, so what follows is the view that follows the avatar.
    /// </summary>
    public static GameWorld PlaySeen(string name, List<InputEvent> route)
    {
        int level = LevelOf(name);
        var world = new GameWorld(new Dictionary<string, int> { [SettingKeys.Level] = level, [FloorOverview.KeyOf(level)] = 1 }, new ReplayInput(route));
        GameScenes.RegisterAll(world.runtime.Scenes);
        world.runtime.StartScene(SceneNames.Game);
        world.Tick();
        return world;
    }

    public static int KeyDoors(FloorLayout layout)
    {
        int doors = 0;
        for (char key = FloorLegend.FirstKey; key <= FloorLegend.LastKey; key++)
        {
            doors += layout.Count(FloorLegend.DoorOf(key));
        }
        return doors;
    }

    public static string NameOf(FloorPlan floor) => Path.GetFileNameWithoutExtension(floor.FileName);
}
