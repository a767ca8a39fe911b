namespace Nightfloor.Tests;

/// <summary>Files of the source tree the tests run against, found by walking up from the test build.</summary>
internal static class Repository
{
    public static string Root { get; } = FindRoot();

    /// <summary>A recorded winning route, named after its floor, for example "00-night-shift".</summary>
    public static string Route(string name) => Path.Combine(Root, "tests", "Game.Tests", "routes", name + ".txt");

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Nightfloor.slnx")))
            {
                return folder.FullName;
            }
        }
        throw new DirectoryNotFoundException("Nightfloor.slnx is in no folder above the tests");
    }
}
