/*
 * Saves floors through EditorSession to a real temporary folder and reads the files back. The
 * constructor points the static EditorSession.shelf at a subfolder, and Dispose puts
 * FloorShelf.WithoutFolder back before it deletes the folder, so later tests do not inherit a
 * shelf on a deleted path.
 */
namespace Nightfloor.Game.Tests.Editor;

/// <summary>The editor saves through the player's shelf: a damaged file it opened is kept aside once, a refused save loses nothing.</summary>
public sealed class EditorSessionFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("nightfloor-session-").FullName;

    public EditorSessionFileTests() => EditorSession.shelf = new FloorShelf(Path.Combine(folder, FloorShelf.FolderName), static _ => null);

    public void Dispose()
    {
        EditorSession.shelf = FloorShelf.WithoutFolder;
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Saving_over_a_damaged_file_keeps_the_old_one_aside_once()
    {
        var path = Path.Combine(folder, "broken.floor");
        const string broken = "name: Broken\nfoo\n---\n#####\n#S.x#\n#####\n";
        File.WriteAllText(path, broken);
        var session = EditorSession.Open(path, EditorSession.shelf.Open(path));

        Assert.True(session.Save());
        // The second save finds the file the first one wrote, not the damaged one, so no second
        // copy is put aside.
        Assert.True(session.Save());

        Assert.Equal(DraftText.Write(session.editor.Draft), File.ReadAllText(path));
        var aside = Assert.Single(Directory.GetFiles(folder, "broken.floor." + FloorShelf.KeptAsideLabel + "-*"));
        Assert.Equal(broken, File.ReadAllText(aside));
    }

    [Fact]
    public void A_save_the_folder_refuses_says_so_and_keeps_the_floor_to_save_again()
    {
        // An ordinary file stands where the path needs a folder, so nothing can be written below
        // it and the save has to fail.
        var blocked = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocked, "");
        var session = EditorSession.Open(Path.Combine(blocked, "floor.floor"), OpenedFloor.New());
        var before = DraftText.Write(session.editor.Draft);

        Assert.False(session.Save());

        Assert.StartsWith("Not saved: ", session.status, StringComparison.Ordinal);
        Assert.Contains("Nothing is lost", session.status, StringComparison.Ordinal);
        Assert.Equal(before, DraftText.Write(session.editor.Draft));
        Assert.Equal("", File.ReadAllText(blocked));
    }

    [Fact]
    public void A_new_floor_is_saved_in_the_shelf_under_its_name()
    {
        var session = EditorSession.New();
        session.editor.Draft.Name = "Back Office";

        Assert.True(session.Save());

        // A new session has no path of its own; it gets one from the name, in small letters with a
        // dash for the space.
        Assert.Equal(Path.Combine(folder, FloorShelf.FolderName, "back-office.floor"), session.filePath);
        Assert.True(FloorFile.Read("back-office.floor", File.ReadAllBytes(session.filePath!)).Ok);
    }
}
