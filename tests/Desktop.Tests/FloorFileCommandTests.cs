/*
 * Drives the --check-floor and --floor commands of the real program with files written to
 * temporary folders. Place puts a good or bad file on disk, the program runs as a child process,
 * and its exit code and streams are compared with what is expected. The same BadFiles table feeds
 * both commands, which holds them to the same messages. The remaining tests cover a mix of good
 * and bad files, a named pipe, and a floor that is really played without touching stored progress.
 */
using System.Diagnostics;

namespace Nightfloor.Desktop.Tests;

/// <summary>Floor files from disk through the real program: --check-floor checks them, --floor plays one.</summary>
public sealed class FloorFileCommandTests
{
    /// <summary>
    /// The drawing is five letters wide and three lines high, which the check reports as 5x3 cells.
    /// </summary>
    private const string GoodFloor = "# one step to the exit\nname: Short hall\n---\n#####\n#S.E#\n#####\n";

    // The exit lies to the right of the start.
    private const string WalkToTheExit = "5 key-down RightArrow\n";

    /// <summary>Bad files, each with what the program says of it (the file's name stands for its full path).</summary>
    public static TheoryData<string, string, string> BadFiles() => new()
    {
        { "bad", "name: Hall\nL: moving-laser speed=99\n---\n#S.L..l.x#\n",
            "bad.floor:2:17: 'speed=99' is out of range: 0.1 to 10\nbad.floor:4:1: the drawing has no exit 'E'\nbad.floor:4:9: unknown letter 'x'" },
        { "empty", "", "empty.floor:1:1: the file is empty; a floor file is a header, a line '---' and the drawing" },
        { "missing", "", "missing.floor: no such file" },
        { "directory", "", "directory.floor: is a directory" },
        { "binary junk", "", "binary junk.floor:1:1: the file is not UTF-8 text" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Check_floor_names_each_problem_and_exits_2(string name, string text, string expected)
    {
        using var folder = new TemporaryDirectory();
        var path = Place(folder, name, text);

        var outcome = DesktopProcess.Run(["--check-floor", path]);

        Assert.Equal(2, outcome.exitCode);
        // The table cannot know the temporary folder, so the short file name is swapped for the
        // full path the program was given. The lines are compared in order, and an extra or
        // missing problem fails too.
        Assert.Equal(Lines(expected.Replace(name + ".floor", path, StringComparison.Ordinal)), Lines(outcome.errors));
        Assert.Equal("", outcome.output);
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Floor_refuses_a_bad_file_with_the_checks_message_before_anything_runs(string name, string text, string expected)
    {
        using var folder = new TemporaryDirectory();
        using var data = new TemporaryDirectory();
        var path = Place(folder, name, text);

        var outcome = DesktopProcess.Run(["--floor", path, "--headless", "--frames", "5", "--data-dir", data.path]);

        Assert.Equal(2, outcome.exitCode);
        Assert.Equal(Lines(expected.Replace(name + ".floor", path, StringComparison.Ordinal)), Lines(outcome.errors));
        // Had the scene run and stored anything, this file would exist.
        Assert.False(File.Exists(Path.Combine(data.path, "settings.json")));
    }

    [Fact]
    public void Check_floor_says_ok_of_a_good_file_and_exits_2_when_any_other_is_bad()
    {
        using var folder = new TemporaryDirectory();
        var good = Place(folder, "good", GoodFloor);

        var alone = DesktopProcess.Run(["--check-floor", good]);
        // The good file comes first and must still get its ok line, although the two after it turn
        // the exit code into 2.
        var outcome = DesktopProcess.Run(["--check-floor", good, folder.File("missing.floor"), "/dev/null"]);

        Assert.Equal((0, $"{good}: ok, \"Short hall\", 5x3 cells", ""), (alone.exitCode, alone.output.Trim(), alone.errors));
        Assert.Equal(2, outcome.exitCode);
        Assert.Equal($"{good}: ok, \"Short hall\", 5x3 cells", outcome.output.Trim());
        Assert.Equal([$"{folder.File("missing.floor")}: no such file", "/dev/null: is not a regular file"], Lines(outcome.errors));
    }

    /// <summary>A named pipe would block a reader that opened it; it is refused without being opened.</summary>
    [Fact]
    public void A_named_pipe_is_refused_without_waiting_on_it()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        using var folder = new TemporaryDirectory();
        var pipe = folder.File("pipe.floor");
        using (var mkfifo = Process.Start("mkfifo", [pipe]))
        {
            mkfifo.WaitForExit();
        }

        // Opening a pipe that has no writer blocks, so a program that tried it would run into the
        // time limit of DesktopProcess and fail the test with a TimeoutException.
        var outcome = DesktopProcess.Run(["--check-floor", pipe]);

        Assert.Equal((2, $"{pipe}: is not a regular file"), (outcome.exitCode, outcome.errors.Trim()));
    }

    [Fact]
    public void Floor_plays_the_file_in_the_game_scene_and_leaves_stored_progress_alone()
    {
        using var folder = new TemporaryDirectory();
        using var data = new TemporaryDirectory();
        var floor = Place(folder, "good", GoodFloor);
        File.WriteAllText(folder.File("walk.txt"), WalkToTheExit);
        File.WriteAllText(Path.Combine(data.path, "settings.json"), "{\"Level\": 5, \"Score\": 70}");

        // The key goes down at frame 5 and is not released, so the player keeps walking for the
        // rest of the 200 frames.
        var outcome = DesktopProcess.Run(["--floor", floor, "--headless", "--frames", "200", "--log", "--seed", "1",
            "--input", folder.File("walk.txt"), "--data-dir", data.path]);

        Assert.Equal((0, ""), (outcome.exitCode, outcome.errors));
        Assert.Contains("\tOpen the door!", outcome.output, StringComparison.Ordinal);
        // The whole text is compared, so even writing the same values back with other spacing
        // would fail.
        Assert.Equal("{\"Level\": 5, \"Score\": 70}", File.ReadAllText(Path.Combine(data.path, "settings.json")));
    }

    /// <summary>
    /// Creates what the case name asks for and returns its path. For \"missing\" nothing is
    /// created, and \"directory\" and \"binary junk\" ignore the text; other names, \"empty\" among
    /// them, get the text as it is.
    /// </summary>
    private static string Place(TemporaryDirectory folder, string name, string text)
    {
        var path = folder.File(name + ".floor");
        switch (name)
        {
            case "missing":
                break;
            case "directory":
                Directory.CreateDirectory(path);
                break;
            case "binary junk":
                // Written as bytes because WriteAllText would encode a string as valid UTF-8.
                File.WriteAllBytes(path, [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0x00, 0xFF, 0xFE, 0x00]);
                break;
            default:
                File.WriteAllText(path, text);
                break;
        }
        return path;
    }

    /// <summary>
    /// Trimming and dropping blank lines keeps a final line break or a carriage return from
    /// counting as a difference.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
