using System.Diagnostics;

namespace Nightfloor.Desktop.Tests;

/// <summary>The linux-x64 release, made once by tools/release.sh for the tests that try it, and unpacked.</summary>
public sealed class ReleaseFixture : IDisposable
{
    private readonly TemporaryDirectory folder = new();

    public ReleaseFixture()
    {
        var build = Directory.CreateDirectory(folder.File("dist")).FullName;
        var start = new ProcessStartInfo("bash");
        start.ArgumentList.Add(Path.Combine(Repository.Root, "tools", "release.sh"));
        start.ArgumentList.Add("linux-x64");
        start.ArgumentList.Add(build);
        // Only what a person's shell has: the test host's build variables would steer the publish.
        start.Environment.Clear();
        foreach (var name in new[] { "PATH", "HOME", "TMPDIR", "NUGET_PACKAGES", "DOTNET_ROOT" })
        {
            if (Environment.GetEnvironmentVariable(name) is { } value)
            {
                start.Environment[name] = value;
            }
        }
        var outcome = Run(start, TimeSpan.FromMinutes(8));
        Assert.True(outcome.exitCode == 0, $"tools/release.sh failed ({outcome.exitCode}): {outcome.errors}{outcome.output}");
        Archive = outcome.output.Trim();
        var unpack = new ProcessStartInfo("tar");
        foreach (var arg in new[] { "-xzf", Archive, "-C", folder.path })
        {
            unpack.ArgumentList.Add(arg);
        }
        var unpacked = Run(unpack, TimeSpan.FromMinutes(1));
        Assert.True(unpacked.exitCode == 0, unpacked.errors);
        Folder = Path.Combine(folder.path, Path.GetFileName(Archive)[..^".tar.gz".Length]);
    }

    /// <summary>The archive's path.</summary>
    public string Archive { get; }

    /// <summary>The unpacked release folder.</summary>
    public string Folder { get; }

    public string Program => Path.Combine(Folder, "nightfloor");

    /// <summary>A fresh empty folder inside the fixture's own.</summary>
    public string NewFolder() => Directory.CreateDirectory(folder.File(Guid.NewGuid().ToString("N"))).FullName;

    /// <summary>Runs a tool with its output read, as the tests of the release need them.</summary>
    internal static DesktopProcess.Outcome Run(ProcessStartInfo start, TimeSpan timeout)
    {
        start.UseShellExecute = false;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        return DesktopProcess.Run(start, null, timeout);
    }

    public void Dispose() => folder.Dispose();
}
