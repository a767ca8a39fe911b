/*
 * Runs the game as a separate process with `--record` or `--screenshot` aimed at awkward places,
 * then judges it by exit code, error text and what is left on disk. Links to devices and named
 * pipes must be written through and survive. Missing folders and files belonging to the data
 * folder must be refused with nothing created or changed. Each test works in its own temporary
 * folder, so a stray file found there came from the run.
 */
using System.Diagnostics;

namespace Nightfloor.Desktop.Tests;

/// <summary>Files the command line names for writing: devices and pipes are written in place, nothing but a file is replaced.</summary>
public sealed class OutputFileTests
{
    [Fact]
    public void A_recording_onto_a_link_to_a_device_writes_through_it_and_replaces_nothing()
    {
        using var folder = new TemporaryDirectory();
        var link = folder.File("session.txt");
        File.CreateSymbolicLink(link, "/dev/null");

        var run = DesktopProcess.Run(["--scene", "Sandbox", "--headless", "--frames", "3", "--record", link, "--data-dir", folder.path]);

        Assert.Equal((ExitCodes.Ok, ""), (run.exitCode, run.errors));
        // Writing a new file and renaming it over the path would leave an ordinary file here, with
        // no link target.
        Assert.Equal("/dev/null", new FileInfo(link).LinkTarget);
        Assert.Equal(PathKind.Device, PathKinds.Of("/dev/null"));
        // The pattern also matches names that begin with session.txt, so a temporary or spare copy
        // left beside the link would make the count two.
        Assert.Single(Directory.GetFiles(folder.path, "session.txt*"));
    }

    [Fact]
    public async Task A_recording_onto_a_named_pipe_is_written_into_the_pipe()
    {
        using var folder = new TemporaryDirectory();
        var pipe = ReplayTests.MakeFifo(folder.File("session.fifo"));
        var script = folder.File("input.txt");
        File.WriteAllText(script, "2 key-down Space\n3 key-up Space\n");
        // The reader must be there before the game opens the pipe for writing.
        var received = Task.Run(() => File.ReadAllText(pipe));

        var run = DesktopProcess.Run(["--scene", "Sandbox", "--headless", "--frames", "5", "--seed", "4", "--input", script,
            "--record", pipe, "--data-dir", folder.path]);

        Assert.Equal((ExitCodes.Ok, ""), (run.exitCode, run.errors));
        // The read ends only once the writing side closes the pipe. If the game never opens it,
        // the timeout fails the test instead of leaving it hanging.
        var recorded = InputScript.Read(await received.WaitAsync(DesktopProcess.Timeout));
        Assert.Equal(InputScript.Parse("2 key-down Space\n3 key-up Space\n"), recorded.Events);
        // Seed 4 and five frame times come from the arguments, not from the script, so the pipe
        // must have carried the whole recording and not just the key events.
        Assert.Equal((4, 5), (recorded.Seed, recorded.FrameTimes.Count));
        Assert.Equal(PathKind.Fifo, PathKinds.Of(pipe));
    }

    /// <summary>
    /// The frame count makes the order measurable: finishing 2,000,000,000 frames within 30 seconds
    /// would take over 66 million a second, so a quick exit means the path was checked first.
    /// </summary>
    [Fact]
    public void A_bad_recording_place_is_reported_before_the_session_not_after_it()
    {
        using var folder = new TemporaryDirectory();
        var watch = Stopwatch.StartNew();

        var run = DesktopProcess.Run(["--scene", "Sandbox", "--headless", "--frames", "2000000000", "--record", folder.File("missing/session.txt"),
            "--data-dir", folder.path]);

        Assert.Equal(ExitCodes.Usage, run.exitCode);
        Assert.Contains("does not exist", run.errors, StringComparison.Ordinal);
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), $"took {watch.Elapsed}");
        // The refusal must also come before any settings are saved into the data folder.
        Assert.False(File.Exists(folder.File("settings.json")));
    }

    [Theory]
    [InlineData("--record", "settings.json")]
    [InlineData("--record", "link to the settings")]
    [InlineData("--record", "through a linked folder")]
    [InlineData("--record", "the settings' own target")]
    [InlineData("--record", "a file kept aside")]
    [InlineData("--record", "the lock, not made yet")]
    [InlineData("--record", "the start-up profile, not made yet")]
    [InlineData("--screenshot", "link to the settings")]
    [InlineData("--screenshot", "a file kept aside")]
    public void An_output_onto_a_file_of_the_data_folder_is_refused_and_progress_stays(string option, string place)
    {
        using var folder = new TemporaryDirectory();
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        // The real settings lie outside the data folder and are reached through a link inside it.
        // Comparing folder names alone would therefore miss the case that names this target
        // directly.
        var progress = folder.File("synced.json");
        File.WriteAllText(progress, "{ \"Level\": 4, \"Score\": 99 }");
        var settings = File.CreateSymbolicLink(Path.Combine(data, "settings.json"), progress).FullName;
        var aside = Path.Combine(data, option == "--record" ? "settings.json.corrupt-1" : "kept.png");
        File.WriteAllText(aside, "kept");
        // Only the chosen arm runs, so a case makes just the link it needs, and makes it outside
        // the data folder. The last arm serves the lock case; like the profile, that path names a
        // file that does not exist yet, so the refusal cannot depend on finding one.
        var output = place switch
        {
            "settings.json" => settings,
            "link to the settings" => File.CreateSymbolicLink(folder.File(option == "--record" ? "session.txt" : "shot.png"), settings).FullName,
            "through a linked folder" => Path.Combine(File.CreateSymbolicLink(folder.File("elsewhere"), data).FullName, "settings.json"),
            "the settings' own target" => progress,
            "a file kept aside" => aside,
            "the start-up profile, not made yet" => Path.Combine(data, StartupProfile.FileName),
            _ => Path.Combine(data, "settings.lock"),
        };
        string[] window = option == "--record" ? ["--headless"] : [];

        var run = DesktopProcess.Run(["--scene", "Sandbox", .. window, "--frames", "3", option, output, "--data-dir", data],
            CommandLineTests.NoDisplay);

        Assert.Equal(ExitCodes.Usage, run.exitCode);
        // The message repeats the path as it was given, not where it leads: for a link it names
        // session.txt or shot.png, not synced.json.
        Assert.Contains($"{option}: '{output}' is a file of the data folder '{data}' (or leads to one)", run.errors, StringComparison.Ordinal);
        // Reading through the link checks both that it still leads somewhere and that the progress
        // behind it is unchanged.
        Assert.Equal("{ \"Level\": 4, \"Score\": 99 }", File.ReadAllText(settings));
        Assert.Equal("kept", File.ReadAllText(aside));
        // An exact list of entries shows that no lock, profile or temporary file was added. Both
        // sides are sorted because the directory listing has no promised order.
        Assert.Equal(new[] { aside, settings }.Order(StringComparer.Ordinal), Directory.GetFileSystemEntries(data).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("--record", "missing/session.txt")]
    [InlineData("--screenshot", "missing/shot.png")]
    public void Both_outputs_refuse_a_folder_that_does_not_exist_and_make_none(string option, string name)
    {
        using var folder = new TemporaryDirectory();
        var output = folder.File(name);
        string[] window = option == "--record" ? ["--headless"] : [];

        var run = DesktopProcess.Run(["--scene", "Sandbox", .. window, "--frames", "3", option, output, "--data-dir", folder.File("data")],
            CommandLineTests.NoDisplay);

        Assert.Equal(ExitCodes.Usage, run.exitCode);
        Assert.Contains($"{option}: the folder of '{output}' does not exist", run.errors, StringComparison.Ordinal);
        // Creating the missing parent folder and carrying on would hide a mistyped path, so its
        // absence is checked as well as the error.
        Assert.False(Directory.Exists(folder.File("missing")));
    }

    /// <summary>
    /// Two different failures: /dev/full can be opened but reports no space left when written to,
    /// so saving itself fails with code 1, while a folder in the picture's place is turned down
    /// with code 2.
    /// </summary>
    [DisplayTheory]
    [InlineData("/dev/full", 1, "the screenshot could not be saved")]
    [InlineData("folder", 2, "is a folder, not a file")]
    public void A_screenshot_that_cannot_be_written_is_a_failure(string target, int exitCode, string message)
    {
        Assert.True(DisplayCheck.IsAvailable(), $"{DisplayFactAttribute.RequireVariable}=1 but there is no display to open a window on.");
        using var folder = new TemporaryDirectory();
        var shot = folder.File("shot.png");
        if (target == "folder")
        {
            Directory.CreateDirectory(shot);
        }
        else
        {
            // The link lets the game be given the same shot.png path in both cases, with only what
            // stands there differing.
            File.CreateSymbolicLink(shot, target);
        }

        var run = DesktopProcess.Run(["--scene", "Sandbox", "--frames", "3", "--screenshot", shot, "--mute", "--data-dir", folder.path]);

        Assert.Equal(exitCode, run.exitCode);
        Assert.Contains(message, run.errors, StringComparison.Ordinal);
    }
}
