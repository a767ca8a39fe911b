using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Nightfloor.Desktop;

/// <summary>What the program calls itself: its version, the commit it was built from and the name it was started by.</summary>
internal static class ProgramIdentity
{
    /// <summary>How the README starts the game from the source tree.</summary>
    public const string FromSource = "dotnet run --project desktop --";

    /// <summary>"0.1.0 (commit 1a2b...)": the build stamps the commit into the informational version after a '+'.</summary>
    public static string Version => Describe(
        typeof(ProgramIdentity).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);

    /// <summary>The released program is one file and is named as it was started; anything else runs from the source tree.</summary>
    [UnconditionalSuppressMessage("SingleFile", "IL3000", Justification = "An empty location is how a single-file program is told apart.")]
    public static string Name =>
        string.IsNullOrEmpty(typeof(ProgramIdentity).Assembly.Location) && Environment.ProcessPath is { } path
            ? Path.GetFileName(path)
            : FromSource;

    internal static string Describe(string? informationalVersion)
    {
        var parts = (informationalVersion ?? "unknown").Split('+', 2);
        var commit = parts.Length == 2 && parts[1].Length > 0 ? parts[1] : "unknown";
        return $"{parts[0]} (commit {commit})";
    }
}
