/*
 * Covers replay files, the text scripts of input by frame number, from parsing to playing. The
 * parser is called directly through Launcher.TryLoadReplay for what it accepts and how it words a
 * refusal. Whole runs of the program then show that a bad file ends it with the usage exit code,
 * and that a recording plays back alike. Each test keeps its files in a temporary folder, which
 * also serves as or holds the data folder of the runs.
 */
namespace Nightfloor.Desktop.Tests;

public sealed class ReplayTests
{
    /// <summary>Clicks the sandbox's button twice and rolls its die twice (Space).</summary>
    private const string SandboxScript = """
        # the button sits at the bottom centre of a 1280x720 screen
        5 pointer-move 640 60
        6 pointer-down 640 60
        8 pointer-up
        10 key-down Space
        12 key-up Space
        20 pointer-down 640 62
        21 pointer-up
        30 key-down Space
        31 key-up Space
        """;

    /// <summary>
    /// Blank lines and comments are not events: the sandbox script has ten lines, one of them a
    /// comment, and gives 9.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("# nothing but a comment\n\n", 0)]
    [InlineData(SandboxScript, 9)]
    [InlineData("1 touch-down 0 10.5 20\n2 touch-move 0 11 21\n3 touch-up 0\n3 key-down Escape", 4)]
    public void Reads_a_good_replay_file(string text, int events)
    {
        using var folder = new TemporaryDirectory();
        System.IO.File.WriteAllText(folder.File("replay.txt"), text);

        Assert.True(Launcher.TryLoadReplay(folder.File("replay.txt"), out var parsed, out var problem), problem);
        Assert.Equal(events, parsed.Events.Count);
    }

    [Theory]
    [InlineData("1 pointer-down 10 20\n2 pointer-jump 3 4", 2, "unknown event 'pointer-jump'")]
    [InlineData("1 key-down Space\n\n# fine so far\n4 key-down NoSuchKey", 4, "'NoSuchKey' is not a key name")]
    [InlineData("5 key-down A\n3 key-up A", 2, "frame 3 comes after frame 5")]
    [InlineData("x pointer-up", 1, "the frame 'x' is not a whole number")]
    [InlineData("1 pointer-down 10", 1, "the y coordinate is missing")]
    [InlineData("1 frame-time 0.016\n2 frame-time fast", 2, "the frame time 'fast' is not a number of seconds")]
    [InlineData("1 frame-time -0.016", 1, "the frame time '-0.016' is negative")]
    [InlineData("1 frame-time 1e30", 1, "the frame time '1e30' is longer than 1 s")]
    [InlineData("1 frame-time 0.016\n3 frame-time 0.016", 2, "frame 2 has no frame time")]
    [InlineData("1 frame-time 0.016\n2 frame-time 0.016\n2 frame-time 0.017", 3, "frame 2 has a second frame time")]
    [InlineData("1 frame-time 0.016\n2 key-down A", 2, "frame 2 has no frame time")]
    [InlineData("1 key-down A\n0 seed 5", 2, "frame 0 comes after frame 1")]
    public void Names_the_file_and_line_of_a_malformed_replay(string text, int line, string problem)
    {
        using var folder = new TemporaryDirectory();
        var path = folder.File("replay.txt");
        System.IO.File.WriteAllText(path, text);

        Assert.False(Launcher.TryLoadReplay(path, out _, out var message));
        // The path and line come first, in the form path:line: that editors and terminals can jump
        // to.
        Assert.StartsWith($"{path}:{line}: ", message, StringComparison.Ordinal);
        Assert.Contains(problem, message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("device", "is not a regular file (a device)")]
    [InlineData("fifo", "is not a regular file (a named pipe)")]
    [InlineData("folder", "is not a regular file (a folder)")]
    [InlineData("huge", "is larger than 64 MiB")]
    [InlineData("long word", "replay.txt:2: the line is 10000011 characters long; a line has at most 1000")]
    public void A_replay_that_cannot_be_one_is_refused_at_once_with_a_short_message(string kind, string message)
    {
        using var folder = new TemporaryDirectory();
        // Reading /dev/zero never comes to an end, and opening a pipe that nobody writes to waits
        // for a writer, so both must be refused by their file type before any reading starts.
        var path = kind switch
        {
            "device" => "/dev/zero",
            "fifo" => MakeFifo(folder.File("pipe")),
            "folder" => folder.path,
            _ => folder.File("replay.txt"),
        };
        if (kind == "huge")
        {
            using var sparse = System.IO.File.Create(path);
            // Setting the length makes the file one byte too large without writing its content.
            // The stream is closed at the end of this block, before the program looks at the file.
            sparse.SetLength(Launcher.MaxReplayBytes + 1L);
        }
        else if (kind == "long word")
        {
            // "2 key-down " has 11 characters, which with the 10,000,000 that follow gives the
            // 10000011 in the message. The file stays well below 64 MiB, so it is the limit on a
            // line that refuses it and not the one on size.
            System.IO.File.WriteAllText(path, "1 key-down A\n2 key-down " + new string('W', 10_000_000) + "\n");
        }

        var outcome = DesktopProcess.Run(["--scene", "Sandbox", "--headless", "--frames", "3", "--input", path, "--data-dir", folder.path]);

        Assert.Equal(ExitCodes.Usage, outcome.exitCode);
        Assert.Contains(message, outcome.errors, StringComparison.Ordinal);
        // A message that quoted the long word would run to millions of characters.
        Assert.True(outcome.errors.Length < 2000, $"the message is {outcome.errors.Length} characters long");
    }

    /// <summary>
    /// Returns the path it was given, so that the call can stand as an arm of the switch above. The
    /// wait is needed because ExitCode can only be read once the process has ended.
    /// </summary>
    internal static string MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
        return path;
    }

    [Theory]
    [InlineData("1 pointer-down 1 2\n2 wiggle\n", "bad.txt:2: unknown event 'wiggle'")]
    [InlineData("0 seed 3\n1 frame-time 0.0166\n2 frame-time -1\n", "bad.txt:3: the frame time '-1' is negative.")]
    public void A_malformed_replay_stops_the_program_before_it_runs(string text, string firstLine)
    {
        using var folder = new TemporaryDirectory();
        System.IO.File.WriteAllText(folder.File("bad.txt"), text);

        var outcome = DesktopProcess.Run(["--scene", "Sandbox", "--headless", "--frames", "3", "--input", folder.File("bad.txt"),
            "--data-dir", folder.path]);

        Assert.Equal(ExitCodes.Usage, outcome.exitCode);
        // The expected text begins with the file's name, so joining it to the folder gives the
        // full path that the message must start with. Words after it are allowed.
        Assert.StartsWith(Path.Combine(folder.path, firstLine), outcome.errors, StringComparison.Ordinal);
        // The data folder is this same folder, so a settings file here would mean that the program
        // had gone on far enough to save.
        Assert.False(System.IO.File.Exists(folder.File("settings.json")));
    }

    [Fact]
    public void A_missing_replay_file_is_a_clear_error()
    {
        using var folder = new TemporaryDirectory();

        var run = HeadlessRun.Start($"--scene Sandbox --headless --frames 3 --input {folder.File("absent.txt")} --data-dir {folder.path}");

        Assert.Equal(ExitCodes.Usage, run.exitCode);
        Assert.Contains("cannot read replay file", run.errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_recorded_run_replays_headless_the_same_every_time()
    {
        using var folder = new TemporaryDirectory();
        System.IO.File.WriteAllText(folder.File("script.txt"), SandboxScript);
        // The seed fixes the die and --log sends the rolls and presses to the output, which makes
        // the outputs comparable line by line.
        var common = "--scene Sandbox --headless --frames 40 --seed 7 --log";

        // Each run gets a data folder of its own. In a shared one the second run would start from
        // the presses saved by the first, and the stored counts would no longer agree.
        var recorded = HeadlessRun.Start($"{common} --input {folder.File("script.txt")} --record {folder.File("rec.txt")} --data-dir {folder.File("a")}");
        var first = HeadlessRun.Start($"{common} --input {folder.File("rec.txt")} --data-dir {folder.File("b")}");
        var second = HeadlessRun.Start($"{common} --input {folder.File("rec.txt")} --data-dir {folder.File("c")}");

        Assert.Equal((0, ""), (recorded.exitCode, recorded.errors));
        // A tab stands between the frame number and the text of a log line, so this matches at the
        // start of the text. The script presses the button at frames 6 and 20 and Space at 10 and
        // 30, hence two of each.
        Assert.Equal(2, Count(recorded.output, "\t" + SandboxScene.PressedLine));
        Assert.Equal(2, Count(recorded.output, "\tSandbox roll "));
        // Recording against first replay, then first against second, makes all three outputs
        // equal. The settings files are compared as well, since saved progress could differ where
        // the log does not.
        Assert.Equal(recorded.output, first.output);
        Assert.Equal(first.output, second.output);
        var stored = System.IO.File.ReadAllText(Path.Combine(folder.File("a"), "settings.json"));
        Assert.Contains($"\"{SandboxScene.PressesKey}\": 2", stored, StringComparison.Ordinal);
        Assert.Equal(stored, System.IO.File.ReadAllText(Path.Combine(folder.File("b"), "settings.json")));
        Assert.Equal(stored, System.IO.File.ReadAllText(Path.Combine(folder.File("c"), "settings.json")));
    }

    private static int Count(string text, string part)
    {
        int found = 0;
        // The search goes on one character after the last find, so overlapping finds count too:
        // "aa" is found twice in "aaa".
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + 1, StringComparison.Ordinal))
        {
            found++;
        }
        return found;
    }
}
