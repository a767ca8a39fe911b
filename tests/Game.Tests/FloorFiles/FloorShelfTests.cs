/*
 * Runs FloorShelf against a real temporary folder. xUnit makes a new instance of the class for
 * each test and disposes it afterwards, so no test sees another's files. Save and SaveProof return
 * null on success and a message on failure, while PathOf throws on a bad name. Results are often
 * checked with File and Directory as well, so that the shelf is not judged only by what it reads
 * back itself. The shelf is also given a function that names what is wrong with a path; in most
 * tests it finds nothing.
 */
namespace Nightfloor.Game.Tests.FloorFiles;

/// <summary>
/// The player's own floors on disk: saved whole or not at all, under safe names only, within the format's limits,
/// listed with their size and proof; a damaged file opens as far as it reads and is never written over unasked.
/// </summary>
public sealed class FloorShelfTests : IDisposable
{
    /// <summary>
    /// Five cells wide and three high, and playable. The list test expects these numbers, and other
    /// tests replace "Hall" or "#S.E#" in it, so a change here must be carried through to them.
    /// </summary>
    private const string Hall = "name: Hall\n---\n#####\n#S.E#\n#####\n";

    private readonly string folder = Directory.CreateTempSubdirectory("nightfloor-shelf-").FullName;

    /// <summary>
    /// Each read makes a new shelf, so only the disk carries anything from one use to the next. The
    /// subfolder is not created here, which the test of a shelf with no folder relies on.
    /// </summary>
    private FloorShelf Shelf => new(Path.Combine(folder, FloorShelf.FolderName), NoPathProblem);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_new_floor_is_saved_in_the_folder_under_a_name_of_its_own_and_reads_back()
    {
        var shelf = Shelf;
        var first = shelf.NewPathFor("Back Office / 2nd")!;
        Assert.Null(shelf.Save(first, Hall, keepOldAside: false));
        // Asked for only after the first floor is saved: the name is chosen by what is on disk,
        // and asking does not reserve it or create a file.
        var second = shelf.NewPathFor("Back Office / 2nd")!;

        var opened = shelf.Open(first);
        Assert.Equal(Hall, opened.Text);
        Assert.True(opened.Load.Ok, opened.Load.Report());
        // Letters become lower case and " / " becomes a single hyphen; a taken name gets "-2".
        // "***" leaves nothing to use, so the name falls back to "floor", and "Con", a device name
        // on Windows, gets "-floor" added.
        Assert.Equal(("back-office-2nd.floor", "back-office-2nd-2.floor"), (Path.GetFileName(first), Path.GetFileName(second)));
        Assert.Equal("floor.floor", Path.GetFileName(shelf.NewPathFor("***")));
        Assert.Equal("con-floor.floor", Path.GetFileName(shelf.NewPathFor("Con")));
        // Nothing but the floor is left in the folder: no temporary file.
        Assert.Equal(["back-office-2nd.floor"], Directory.GetFiles(shelf.Folder!).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("../escape", "holds a path separator")]
    [InlineData("sub/floor", "holds a path separator")]
    [InlineData("back\\slash", "holds a path separator")]
    [InlineData("..", "holds '.'")]
    [InlineData(".hidden", "holds '.'")]
    [InlineData("", "a floor needs a file name")]
    [InlineData(" padded", "starts or ends with a space")]
    [InlineData("new\nline", "holds U+000A")]
    [InlineData("nul", "the name of a device on some systems")]
    [InlineData("Com3", "the name of a device on some systems")]
    public void A_name_that_could_lead_elsewhere_or_hide_is_refused(string name, string problem)
    {
        Assert.Contains(problem, FloorShelf.NameProblem(name), StringComparison.Ordinal);
        // PathOf must refuse with the same reason as NameProblem, so a caller that skips the check
        // still gets no path.
        var refused = Assert.Throws<ArgumentException>(() => Shelf.PathOf(name));
        Assert.Contains(problem, refused.Message, StringComparison.Ordinal);
        // The counterpart of the refusals: inner spaces, digits, '_' and '-' are allowed.
        Assert.Null(FloorShelf.NameProblem("my hall_2-b"));
    }

    [Fact]
    public void A_floor_over_the_format_limits_is_refused_and_the_old_file_stays()
    {
        var path = Path.Combine(folder, "hall.floor");
        File.WriteAllText(path, Hall);
        // Each text breaks one limit. The first has a single row one cell too wide; the second is
        // a good floor behind a comment that alone is longer than the byte limit.
        var wide = "name: Wide\n---\n" + new string('#', FloorFile.MaxCells + 1) + "\n";
        var large = "# " + new string('x', FloorFile.MaxBytes) + "\n" + Hall;

        Assert.Contains($"at most {FloorFile.MaxCells} each way", Shelf.Save(path, wide, keepOldAside: false), StringComparison.Ordinal);
        Assert.Contains($"a floor file is at most {FloorFile.MaxBytes}", Shelf.Save(path, large, keepOldAside: false), StringComparison.Ordinal);
        Assert.Equal(Hall, File.ReadAllText(path));
    }

    [Fact]
    public void Saving_where_the_folder_cannot_be_written_says_so_and_leaves_nothing_behind()
    {
        var readOnly = ReadOnlyFolder();
        // A file standing where a folder is needed makes the save fail in another way than missing
        // permission does.
        var blockedByFile = Path.Combine(folder, "a-file");
        File.WriteAllText(blockedByFile, "not a folder");

        var intoReadOnly = new FloorShelf(readOnly, NoPathProblem).Save(Path.Combine(readOnly, "hall.floor"), Hall, keepOldAside: false);
        var underFile = Shelf.Save(Path.Combine(blockedByFile, "hall.floor"), Hall, keepOldAside: false);

        Assert.StartsWith("not saved", intoReadOnly, StringComparison.Ordinal);
        Assert.StartsWith("not saved", underFile, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(readOnly, "hall.floor")));
        Assert.Equal("not a folder", File.ReadAllText(blockedByFile));
    }

    [Fact]
    public void A_file_made_read_only_is_not_saved_over()
    {
        var path = Path.Combine(folder, "kept.floor");
        File.WriteAllText(path, Hall);
        File.SetAttributes(path, FileAttributes.ReadOnly);

        // The new text differs from the old, so a write that went through would show in the next
        // check. On Unix a file's own read-only mode does not stop a rename over it, nor a
        // privileged user, so the refusal cannot be left to the system.
        Assert.Equal($"not saved: '{path}' is read-only", Shelf.Save(path, Hall.Replace("Hall", "Other", StringComparison.Ordinal), keepOldAside: false));
        Assert.Equal(Hall, File.ReadAllText(path));
        // Windows does not delete read-only files, so Dispose would fail if the attribute stayed.
        File.SetAttributes(path, FileAttributes.Normal);
    }

    [Fact]
    public void A_damaged_file_opens_with_its_problems_and_is_copied_aside_before_it_is_saved_over()
    {
        var path = Path.Combine(folder, "broken.floor");
        // The byte 0xff cannot occur in UTF-8. It stands between S and E and is decoded to the
        // single replacement character U+FFFD, so the rest of the row still reads.
        byte[] damaged = [.. "name: Broken\n---\n#S"u8.ToArray(), 0xff, .. "E#\n"u8.ToArray()];
        File.WriteAllBytes(path, damaged);

        var opened = Shelf.Open(path);

        Assert.False(opened.IsWhole);
        Assert.Equal("the file is not UTF-8 text", opened.Problems.Single().Message);
        Assert.Equal("name: Broken\n---\n#S\uFFFDE#\n", opened.Text);
        Assert.Equal(damaged, File.ReadAllBytes(path));

        Assert.Null(Shelf.Save(path, Hall, keepOldAside: true));

        Assert.Equal(Hall, File.ReadAllText(path));
        var aside = Assert.Single(Directory.GetFiles(folder, "broken.floor." + FloorShelf.KeptAsideLabel + "-*"));
        // Compared as bytes: the copy must hold the 0xff itself, which the opened text has already
        // lost.
        Assert.Equal(damaged, File.ReadAllBytes(aside));
    }

    [Fact]
    public void An_oversized_file_opens_as_no_text_and_not_whole()
    {
        var path = Path.Combine(folder, "big.floor");
        File.WriteAllText(path, new string('#', FloorFile.MaxBytes + 10));

        var opened = Shelf.Open(path);

        // IsWhole is what tells this empty text from that of an empty file: saving it would lose
        // what is on disk.
        Assert.Equal(("", false), (opened.Text, opened.IsWhole));
        Assert.Contains($"a floor file is at most {FloorFile.MaxBytes}", opened.Problems.Single().Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_path_where_nothing_is_yet_opens_as_a_new_floor_and_what_is_no_file_says_what_it_is()
    {
        // This shelf gets a path check that does find something, so that opening and saving can
        // both be tried on a directory.
        var shelf = new FloorShelf(folder, path => Directory.Exists(path) ? "is a directory" : null);

        var missing = shelf.Open(Path.Combine(folder, "new.floor"));
        var directory = shelf.Open(folder);

        // A missing file counts as whole because there is nothing on disk that a save could lose.
        Assert.Equal((true, true), (missing.IsNew, missing.IsWhole));
        Assert.Empty(missing.Problems);
        Assert.Equal($"{folder}: is a directory", directory.Load.Report());
        Assert.StartsWith("not saved", shelf.Save(folder, Hall, keepOldAside: false), StringComparison.Ordinal);
    }

    [Fact]
    public void The_list_gives_each_floor_its_size_and_whether_a_run_made_on_it_as_it_is_proves_it()
    {
        var shelf = Shelf;
        shelf.Save(shelf.PathOf("hall"), Hall, keepOldAside: false);
        shelf.Save(shelf.PathOf("changed"), Hall, keepOldAside: false);
        shelf.Save(shelf.PathOf("broken"), "name: Broken\n---\n#####\n#S..#\n#####\n#####\n", keepOldAside: false);
        var plan = FloorFile.Parse("hall.floor", Hall).Plan!;
        // "hall" and "changed" hold the same text at this point, so the fingerprint of one plan
        // fits both and one proof serves for the two.
        var proof = new Replay([], [], 7, plan.Fingerprint, [], []);
        Assert.Null(shelf.SaveProof(shelf.PathOf("hall"), proof));
        Assert.Null(shelf.SaveProof(shelf.PathOf("changed"), proof));
        // Moves the exit by one cell. The floor stays playable, but its fingerprint no longer
        // matches the saved proof, so it must be listed as not proven.
        shelf.Save(shelf.PathOf("changed"), Hall.Replace("#S.E#", "#SE.#", StringComparison.Ordinal), keepOldAside: true);
        // What lies beside the floors (kept-aside copies, proofs, folders) is no floor of the list.
        Directory.CreateDirectory(Path.Combine(shelf.Folder!, "folder.floor"));

        var floors = shelf.List(out var problem);

        Assert.Null(problem);
        // The floors come back as broken, changed, hall, although they were saved the other way
        // round. "broken" has no exit, so it keeps its name and size but is not playable.
        Assert.Equal(
            [("broken", "Broken", 5, 4, false, false), ("changed", "Hall", 5, 3, false, true), ("hall", "Hall", 5, 3, true, true)],
            floors.Select(f => (f.FileName, f.Name, f.Width, f.Height, f.Proven, f.Playable)));
        Assert.True(File.Exists(Path.Combine(shelf.Folder!, "hall" + FloorShelf.ProofExtension)));
        Assert.Single(Directory.GetFiles(shelf.Folder!, "changed.floor." + FloorShelf.KeptAsideLabel + "-*"));
    }

    [Fact]
    public void A_shelf_with_no_folder_yet_lists_nothing()
    {
        Assert.Empty(Shelf.List(out var problem));
        // A folder that does not exist yet is no problem, unlike a shelf that has none to use,
        // which the next test covers.
        Assert.Null(problem);
    }

    [Fact]
    public void A_run_without_a_data_folder_saves_only_to_paths_of_their_own()
    {
        var shelf = FloorShelf.WithoutFolder;
        var path = Path.Combine(folder, "own.floor");

        Assert.Null(shelf.NewPathFor("Hall"));
        Assert.Empty(shelf.List(out var problem));
        Assert.Equal("there is no data folder to keep floors in", problem);
        Assert.Null(shelf.Save(path, Hall, keepOldAside: false));
        Assert.Equal(Hall, File.ReadAllText(path));
    }

    private static string? NoPathProblem(string path) => null;

    /// <summary>A folder this process may not write in: one made read-only, or, for a user whom permissions do not stop, the kernel's.</summary>
    private string ReadOnlyFolder()
    {
        var readOnly = Path.Combine(folder, "read-only");
        Directory.CreateDirectory(readOnly);
        if (OperatingSystem.IsWindows())
        {
            File.SetAttributes(readOnly, FileAttributes.ReadOnly);
            return readOnly;
        }
        // Without the write bit no file can be created inside; the execute bit still lets the test
        // look up whether one exists.
        File.SetUnixFileMode(readOnly, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            // Permission bits do not stop root, so a write is tried. If it succeeds the folder is
            // no use for the test, and a kernel folder that takes no new files stands in for it.
            File.WriteAllText(Path.Combine(readOnly, "probe"), "");
            File.Delete(Path.Combine(readOnly, "probe"));
            return "/sys/kernel";
        }
        catch (UnauthorizedAccessException)
        {
            return readOnly;
        }
    }
}
