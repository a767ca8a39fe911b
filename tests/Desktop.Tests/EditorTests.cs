/*
 * Drives the editor in child processes with input scripts, then judges the floor files it leaves
 * by running the program on them again. The drawing test needs a real window, while the test-play
 * cases run headless. A won test-play must leave a proof file beside the floor that wins as an
 * ordinary input script, and a floor with problems must leave neither a proof nor a changed file.
 */
namespace Nightfloor.Desktop.Tests;

/// <summary>
/// The floor editor as a player uses it: a floor drawn in the real window with scripted pointer and keys is saved as a
/// file the checker accepts, and a won test-play keeps a winning run that wins the floor again when replayed.
/// </summary>
public sealed class EditorTests
{
    /// <summary>
    /// The scripts are read from an "editor" folder beside the built tests, so they have to be
    /// copied there by the build.
    /// </summary>
    private static string Script(string name) => Path.Combine(AppContext.BaseDirectory, "editor", name);

    [DisplayFact]
    public void A_floor_drawn_in_the_window_is_saved_as_a_file_the_checker_accepts()
    {
        Assert.True(DisplayCheck.IsAvailable(), $"{DisplayFactAttribute.RequireVariable}=1 but there is no display to open a window on.");
        using var folder = new TemporaryDirectory();
        var floor = folder.File("mine.floor");

        // Input steps are tied to frame numbers, so a longer script needs a higher --frames value
        // or its last steps never happen.
        var drawn = DesktopProcess.Run(["--edit", floor, "--input", Script("make-a-floor.txt"), "--frames", "170", "--mute",
            "--windowed", "800x500", "--data-dir", folder.File("data")]);
        var check = DesktopProcess.Run(["--check-floor", floor]);

        // The drawing run is checked first, so that its own errors are reported and not just the
        // checker's complaint about a missing or bad floor.
        Assert.True(drawn.exitCode == 0, $"exit {drawn.exitCode}: {drawn.errors}");
        Assert.True(check.exitCode == 0, check.errors);
        Assert.Equal($"{floor}: ok, \"My Floor\", 16x10 cells\n", check.output);
        var lines = File.ReadAllLines(floor);
        Assert.Equal("# Made in the Nightfloor floor editor.", lines[0]);
        Assert.Contains("V: security-camera", lines);
        Assert.Contains("Z: laser-barrier", lines);
        // The camera and laser lines must match whole, while the patrol line may go on with
        // settings after its kind.
        Assert.Contains(lines, line => line.StartsWith("G: police-patrol", StringComparison.Ordinal));
        // Counting from the end keeps this independent of how many header lines come before the
        // grid. The row is 16 cells wide, with the laser at index 8 and the exit at index 14.
        Assert.Equal("#S......Z.....E#", lines[^5]);
    }

    [Fact]
    public void A_won_test_play_proves_the_floor_with_a_run_that_wins_it_again_and_stores_no_progress()
    {
        using var folder = new TemporaryDirectory();
        var floor = folder.File("walk.floor");
        // A bare corridor: the exit is seven cells to the right of the start and nothing stands
        // between them.
        File.WriteAllText(floor, "name: Walk\n---\n##########\n#S......E#\n##########\n");

        var played = DesktopProcess.Run(["--edit", floor, "--input", Script("test-play.txt"), "--headless", "--frames", "440",
            "--mute", "--log", "--data-dir", folder.File("editing")]);
        // The proof takes the floor's file name with .floor replaced by .proof.replay.
        var proof = folder.File("walk.proof.replay");
        // The replay gets a data folder of its own, so nothing stored while editing can help it
        // win. Finding the same "won in 4 s" in both logs shows that the run was reproduced.
        var replayed = DesktopProcess.Run(["--floor", floor, "--input", proof, "--headless", "--frames", "300", "--log",
            "--data-dir", folder.File("replaying")]);

        Assert.True(played.exitCode == 0, $"exit {played.exitCode}: {played.errors}");
        Assert.Contains("\tFloor 0 won in 4 s", played.output, StringComparison.Ordinal);
        // The file written above had no such first line, so finding it proves that the editor
        // saved the floor.
        Assert.StartsWith("# Made in the Nightfloor floor editor.\nname: Walk\n", File.ReadAllText(floor), StringComparison.Ordinal);
        Assert.True(replayed.exitCode == 0, $"exit {replayed.exitCode}: {replayed.errors}");
        Assert.Contains("\tFloor 0 won in 4 s", replayed.output, StringComparison.Ordinal);
        // An ordinary win stores a "Level" entry. The settings file may not exist at all after a
        // test-play, which reads as empty and passes.
        Assert.DoesNotContain("\"Level\"", ReadOrEmpty(folder.File("editing/settings.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_floor_with_problems_is_not_played_and_its_file_stays_as_it_was()
    {
        using var folder = new TemporaryDirectory();
        var floor = folder.File("broken.floor");
        // The x has no legend line and the grid has no E. The script is the one that wins the
        // corridor above, so only the floor can make the difference.
        const string broken = "name: Broken\n---\n#####\n#S.x#\n#####\n";
        File.WriteAllText(floor, broken);

        var opened = DesktopProcess.Run(["--edit", floor, "--input", Script("test-play.txt"), "--headless", "--frames", "440",
            "--mute", "--log", "--data-dir", folder.File("data")]);

        // Opening a broken floor is not an error for the editor, so the run still ends with exit
        // code 0.
        Assert.True(opened.exitCode == 0, $"exit {opened.exitCode}: {opened.errors}");
        Assert.DoesNotContain(" won in ", opened.output, StringComparison.Ordinal);
        Assert.Equal(broken, File.ReadAllText(floor));
        Assert.False(File.Exists(folder.File("broken.proof.replay")));
    }

    private static string ReadOrEmpty(string path) => File.Exists(path) ? File.ReadAllText(path) : "";
}
