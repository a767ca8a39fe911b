/*
 * Feeds DataFolder.Default a made-up environment, so the cases set HOME and XDG_DATA_HOME without
 * touching the test process's own variables. They go through Choose, which returns the chosen
 * path, or null with a note saying why there is none. The tests then check the note and what is
 * left on disk, since a refusal must not create or change anything.
 */
namespace Nightfloor.Desktop.Tests;

/// <summary>
/// The default data folder is the player's own or none: without HOME, or where the folder would be another user's or
/// a shared one, the run keeps no progress and says why, having made nothing.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DataFolderChoiceTests
{
    /// <summary>
    /// Any other variable the chooser asks for reads as unset, because GetValueOrDefault gives null
    /// for a missing key instead of throwing.
    /// </summary>
    private static string? Choose(string? home, string? dataHome, out string note)
    {
        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = dataHome };
        return DataFolder.Default(name => environment.GetValueOrDefault(name), out note);
    }

    /// <summary>
    /// The expected path is relative to the temporary folder. In the third row both variables are
    /// set and XDG_DATA_HOME wins, giving data/nightfloor and not .local/share/nightfloor.
    /// </summary>
    [Theory]
    [InlineData(true, false, ".local/share/nightfloor")]
    [InlineData(false, true, "data/nightfloor")]
    [InlineData(true, true, "data/nightfloor")]
    public void The_folder_is_under_XDG_DATA_HOME_else_under_HOME_and_is_made(bool withHome, bool withDataHome, string expected)
    {
        using var folder = new TemporaryDirectory();

        var chosen = Choose(withHome ? folder.path : null, withDataHome ? folder.File("data") : null, out var note);

        Assert.Equal(Path.Combine(folder.path, expected), chosen);
        // The test never makes "data" or ".local/share" itself, so this also proves that missing
        // parent folders are made.
        Assert.True(Directory.Exists(chosen));
        Assert.Equal("", note);
    }

    /// <summary>
    /// Empty and relative values count as not set: "relative/data" and "home" end in the same note
    /// as two nulls, so progress never depends on the current directory.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("", "relative/data")]
    [InlineData("home", null)]
    public void Without_a_home_there_is_no_folder_to_keep_progress_in(string? home, string? dataHome)
    {
        var chosen = Choose(home, dataHome, out var note);

        Assert.Null(chosen);
        Assert.Equal("HOME is not set (nor XDG_DATA_HOME), so there is no data folder of yours to keep progress in", note);
    }

    [Fact]
    public void A_folder_in_one_that_every_user_can_write_in_is_not_made()
    {
        using var folder = new TemporaryDirectory();
        var shared = Directory.CreateDirectory(folder.File("shared")).FullName;
        // This is mode 777, write access for owner, group and others. It is set after creation
        // because the umask would otherwise strip bits from a new folder's mode.
        File.SetUnixFileMode(shared, (UnixFileMode)0b111_111_111);

        var chosen = Choose(null, shared, out var note);

        Assert.Null(chosen);
        Assert.Equal($"the data folder '{shared}/nightfloor' would be made in '{shared}', which every user can write in", note);
        Assert.Empty(Directory.GetFileSystemEntries(shared));
    }

    [Fact]
    public void A_folder_of_another_user_is_not_written_in()
    {
        using var folder = new TemporaryDirectory();
        // Run as root, the test gives the folder away; anyone else finds the system's folders another user's already.
        string dataHome;
        if (UnixFolder.CurrentUser == 0)
        {
            dataHome = folder.File("theirs");
            // The folder must carry the exact name the chooser appends, or it would find nothing
            // there and simply make its own.
            var theirs = Directory.CreateDirectory(Path.Combine(dataHome, DataFolder.Name)).FullName;
            // chown accepts a bare numeric uid, so no account 4321 has to exist.
            using var chown = System.Diagnostics.Process.Start("chown", ["4321", theirs]);
            chown.WaitForExit();
            Assert.Equal(0, chown.ExitCode);
        }
        else
        {
            dataHome = "/";
        }

        var chosen = Choose(null, dataHome, out var note);

        Assert.Null(chosen);
        // The uid differs between the two branches above, so the match stops just before it.
        Assert.Contains("which belongs to another user (uid ", note, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_in_the_way_is_reported_and_left_alone()
    {
        // A regular file serves as XDG_DATA_HOME, so making a folder below it must fail. The
        // failure has to come back as a note, not as an exception.
        using var folder = new TemporaryDirectory();
        var file = folder.File("data");
        File.WriteAllText(file, "mine");

        var chosen = Choose(null, file, out var note);

        Assert.Null(chosen);
        Assert.StartsWith($"the data folder '{file}/nightfloor' cannot be made (", note, StringComparison.Ordinal);
        Assert.Equal("mine", File.ReadAllText(file));
    }
}
