/*
 * Tries the packed release from the outside, as files in a folder and as processes with an exit
 * code and output. The ReleaseFixture builds and unpacks it once for the whole class, and the
 * tests share that copy, so each one that runs something takes a folder of its own from NewFolder.
 * Start runs the program with an emptied environment, while Script runs the install script with
 * the test's environment and a few variables changed. Both end in ReleaseFixture.Run, which reads
 * the output.
 */
using System.Diagnostics;

namespace Nightfloor.Desktop.Tests;

/// <summary>
/// The release as a friend gets it: one archive named with the version, one program inside that starts with nothing
/// installed and nothing set, the menu entry and its icons, and no debug files.
/// </summary>
public sealed class ReleaseTests : IClassFixture<ReleaseFixture>
{
    private readonly ReleaseFixture release;

    public ReleaseTests(ReleaseFixture release)
    {
        this.release = release;
    }

    /// <summary>Runs the released program through env -i: no PATH, no HOME, no .NET, from <paramref name="folder"/>.</summary>
    private DesktopProcess.Outcome Start(string folder, params string[] args)
    {
        // The program starts in the caller's folder, not in the release's, so it can't lean on
        // files that happen to lie beside the tests. The order of arguments matters to env: its
        // option, then variables, then the program, then the program's own arguments.
        var start = new ProcessStartInfo("env") { WorkingDirectory = folder };
        start.ArgumentList.Add("-i");
        // The graphics library unpacks into a cache folder of the user's; kept inside the test's folder here.
        start.ArgumentList.Add($"DOTNET_BUNDLE_EXTRACT_BASE_DIR={Path.Combine(folder, "cache")}");
        start.ArgumentList.Add(release.Program);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        return ReleaseFixture.Run(start, DesktopProcess.Timeout);
    }

    [Fact]
    public void The_archive_holds_one_program_the_menu_entry_and_icons_and_no_debug_files()
    {
        var version = typeof(ProgramIdentity).Assembly.GetName().Version!;
        Assert.Equal($"nightfloor-{version.Major}.{version.Minor}.{version.Build}-linux-x64.tar.gz", Path.GetFileName(release.Archive));
        var files = Directory.GetFiles(release.Folder, "*", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(release.Folder, path)).Order(StringComparer.Ordinal).ToArray();
        Assert.Contains("nightfloor", files);
        Assert.Contains("nightfloor.desktop", files);
        Assert.Contains("install-desktop-entry.sh", files);
        Assert.Contains(Path.Combine("icons", "nightfloor-256.png"), files);
        Assert.Contains(Path.Combine("icons", "nightfloor-48.png"), files);
        // Libraries and assets have to be inside the one program, so finding them as separate
        // files means that the publish did not bundle them. The paths are relative to the release
        // folder, so "assets" is matched at its top level.
        Assert.DoesNotContain(files, file => file.EndsWith(".pdb", StringComparison.Ordinal) || file.EndsWith(".dll", StringComparison.Ordinal)
            || file.EndsWith(".so", StringComparison.Ordinal) || file.StartsWith("assets", StringComparison.Ordinal));
    }

    [Fact]
    public void The_program_plays_60_frames_from_an_empty_folder_with_nothing_installed_or_set()
    {
        var folder = release.NewFolder();

        // With HOME gone, the data folder has to be named here; without it the program prints a
        // notice, and the check for empty errors below would fail.
        var run = Start(folder, "--scene", "Game", "--headless", "--frames", "60", "--data-dir", Path.Combine(folder, "data"));

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.errors}");
        Assert.Equal("", run.errors);
    }

    [Fact]
    public void Without_HOME_the_program_plays_keeping_no_progress_and_says_so()
    {
        var folder = release.NewFolder();

        var run = Start(folder, "--scene", "Game", "--headless", "--frames", "60");

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.errors}");
        // The whole text is compared, so a further warning fails the test too. The exit code of 0
        // above makes this a notice and not an error.
        Assert.Equal("nightfloor: HOME is not set (nor XDG_DATA_HOME), so there is no data folder of yours to keep progress in; "
            + "this run keeps no progress (give --data-dir DIR to keep it there).\n", run.errors);
        // Nothing written but the graphics library unpacked into the cache it was given.
        Assert.Equal(new[] { "cache" }, Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void The_program_names_itself_and_the_commit_it_was_built_from()
    {
        var folder = release.NewFolder();
        // The expected commit is the HEAD of the repository at the time of the test, so it must
        // not move between the fixture's build and this line.
        var commit = ReleaseFixture.Run(new ProcessStartInfo("git", ["-C", Repository.Root, "rev-parse", "HEAD"]),
            TimeSpan.FromSeconds(30)).output.Trim();
        // The folder is named after the archive, so nightfloor-0.1.0-linux-x64 splits into
        // nightfloor, 0.1.0, linux and x64, and the second piece is the version.
        var version = Path.GetFileName(release.Folder).Split('-')[1];

        var shown = Start(folder, "--version");
        var help = Start(folder, "--help");

        Assert.Equal($"Nightfloor {version} (commit {commit})\n", shown.output);
        Assert.StartsWith("usage: nightfloor [options]\n", help.output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_install_step_puts_the_menu_entry_and_icons_in_the_users_data_folder_and_takes_them_away()
    {
        var data = release.NewFolder();
        // XDG_DATA_HOME sends the script's files to the test's folder instead of the data folder
        // of whoever runs the tests. The removal below needs the same value to find them again.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = data };

        var installed = Script(environment);
        // Read now, since the removal further down deletes the file.
        var entry = File.ReadAllText(Path.Combine(data, "applications", "nightfloor.desktop"));

        Assert.True(installed.exitCode == 0, installed.errors);
        // The line breaks on both sides make this match a whole line. The entry has to name the
        // program where it was unpacked, in quotes so that a path with spaces stays one word.
        Assert.Contains($"\nExec=\"{release.Program}\"\n", entry, StringComparison.Ordinal);
        Assert.Contains("\nIcon=nightfloor\n", entry, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(data, "icons", "hicolor", "256x256", "apps", "nightfloor.png")));
        Assert.True(File.Exists(Path.Combine(data, "icons", "hicolor", "48x48", "apps", "nightfloor.png")));
        var validate = Validate(Path.Combine(data, "applications", "nightfloor.desktop"));
        Assert.True(validate.exitCode == 0, validate.output + validate.errors);

        var removed = Script(environment, "--remove");

        Assert.True(removed.exitCode == 0, removed.errors);
        Assert.False(File.Exists(Path.Combine(data, "applications", "nightfloor.desktop")));
        Assert.False(File.Exists(Path.Combine(data, "icons", "hicolor", "256x256", "apps", "nightfloor.png")));
    }

    private DesktopProcess.Outcome Script(Dictionary<string, string?> environment, params string[] args)
    {
        // Handing the script to sh means it runs whether or not its executable bit survived the
        // unpacking.
        var start = new ProcessStartInfo("sh");
        start.ArgumentList.Add(Path.Combine(release.Folder, "install-desktop-entry.sh"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        // These are set on top of the inherited environment, so the script still finds its tools
        // through PATH, unlike the program in Start.
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }
        return ReleaseFixture.Run(start, TimeSpan.FromSeconds(30));
    }

    /// <summary>The freedesktop validator where it is installed (CI installs it), else the entry's own key checks above.</summary>
    private static DesktopProcess.Outcome Validate(string entry)
    {
        if (!File.Exists("/usr/bin/desktop-file-validate"))
        {
            // An exit code of 0 lets the caller's assertion pass on a machine without the
            // validator; there the entry's format goes unchecked.
            return new DesktopProcess.Outcome(0, "", "");
        }
        return ReleaseFixture.Run(new ProcessStartInfo("desktop-file-validate", [entry]),
            TimeSpan.FromSeconds(30));
    }
}
