/*
 * Plays the Editor, MyFloors, Menu and Game scenes without a window, by keys, pointer and button
 * clicks, then reads the active scene and the editor's state. The session and the shelf are static
 * members of EditorSession, so they outlast a change of scene; this is how a test-play finds its
 * way back to the same work. Tests that need files write them to a temporary folder and set a
 * shelf on it before MyFloors starts. PointAtCell turns a cell into a screen point, and ShownRows
 * reads the list of floors as text.
 */
using Nightfloor.Game.Tests.Scenes;

namespace Nightfloor.Game.Tests.Editor;

/// <summary>
/// The Editor and MyFloors scenes played headless: the grid under the pointer, test-play and the way back, and the
/// player's own floors listed and played without touching the building's progress.
/// </summary>
public sealed class EditorSceneTests : IDisposable
{
    /// <summary>
    /// A straight corridor, 10 by 3, with the start at column 1 and the exit at column 8, so
    /// holding the right arrow alone is enough to win.
    /// </summary>
    private const string Walk = "name: Walk\n---\n##########\n#S......E#\n##########\n";

    /// <summary>
    /// xUnit makes a new instance for each test, so each one gets a folder under its own name, made
    /// in the constructor and deleted with its files in Dispose.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "nightfloor-editor-" + Guid.NewGuid().ToString("N"));

    public EditorSceneTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_click_paints_the_cell_under_the_pointer_a_right_click_picks_and_a_drag_is_one_undo()
    {
        using var world = ScenePlay.Start(SceneNames.Editor);
        var grid = GameObject.Find("Grid")!.GetComponent<EditorGridView>()!;
        var editor = EditorSession.Current.editor;
        editor.Choose(FloorLegend.Cash);

        ClickCell(world, grid, 3, 2);
        // The secondary button goes down before the pointer moves, so the tick inside PointAtCell
        // finds it held over (14, 5), where the new floor has its exit, and picks that piece. The
        // main button stays up meanwhile.
        world.Hold(KeyCode.SecondaryButton);
        PointAtCell(world, grid, 14, 5, held: false);
        world.Hold(KeyCode.SecondaryButton, held: false);
        world.Tick();
        // The main button stays down over three cells, then is let go on the last. A floor has one
        // exit, so it moves along from (14, 5) to (6, 3) and leaves floor behind it.
        PointAtCell(world, grid, 4, 3, held: true);
        PointAtCell(world, grid, 5, 3, held: true);
        PointAtCell(world, grid, 6, 3, held: true);
        PointAtCell(world, grid, 6, 3, held: false);

        Assert.Equal(FloorLegend.Cash, editor.Draft[3, 2]);
        Assert.Equal(FloorLegend.Exit, editor.Piece);
        Assert.Equal(FloorLegend.Exit, editor.Draft[6, 3]);
        Assert.Equal(FloorLegend.Floor, editor.Draft[14, 5]);
        // One undo takes back all three cells of the drag and returns the exit to (14, 5), while
        // the cash from the earlier click stays.
        editor.Undo();
        Assert.Equal(FloorLegend.Exit, editor.Draft[14, 5]);
        Assert.Equal(FloorLegend.Cash, editor.Draft[3, 2]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void F5_plays_the_floor_and_Escape_comes_back_to_the_editor_as_it_was(bool settingsOpen)
    {
        using var world = ScenePlay.Start(SceneNames.Editor);
        var session = EditorSession.Current;
        session.editor.MoveCursor(3, 2);
        if (settingsOpen)
        {
            session.editor.OpenSettings(FloorLegend.SecurityCamera);
        }

        ScenePlay.Press(world, KeyCode.F5);
        Assert.Equal(SceneNames.Game, world.runtime.ActiveSceneName);
        // The trial tells a test-play from an ordinary game; with it set, Escape leaves for the
        // editor.
        Assert.NotNull(GameManager2.instance!.trial);
        world.Frames(30);
        ScenePlay.Press(world, KeyCode.Escape);

        Assert.Equal(SceneNames.Editor, world.runtime.ActiveSceneName);
        // The very same session must be there, not one read again, which is why the cursor is
        // still at (3, 2). The trial has to be gone by then.
        Assert.Same(session, EditorSession.Current);
        Assert.Equal((3, 2), (session.editor.CursorColumn, session.editor.CursorRow));
        Assert.Null(FloorTrial.current);
    }

    [Fact]
    public void A_catch_in_a_test_play_comes_back_to_the_editor()
    {
        using var world = ScenePlay.Start(SceneNames.Editor);
        ScenePlay.Press(world, KeyCode.F5);
        var avatar = GameObject.FindWithTag(GameTags.Player)!.GetComponent<PlayerManager>()!;

        // The restart every catch runs (a camera's, a patrol's, a bullet's), here with the alert's sound.
        avatar.StartCoroutine(avatar.reload(0));
        // The reload is a coroutine, so the scene changes only after the world has run on for a
        // while.
        world.RunFor(3);

        Assert.Equal(SceneNames.Editor, world.runtime.ActiveSceneName);
        Assert.Equal("Back from the test-play. Press F5 to try again.", EditorSession.Current.status);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Make_a_floor_goes_back_to_unsaved_work_and_otherwise_begins_a_blank_floor(bool unsaved)
    {
        using var world = ScenePlay.Start(SceneNames.Menu);
        // A session just made has nothing unsaved; the rename below is what gives it work to lose.
        // Without it the button puts a new session in its place, with a floor named "My Floor".
        var earlier = new EditorSession(new FloorEditor(DraftText.Read(Walk)), null, "");
        if (unsaved)
        {
            earlier.editor.Rename("Half Done");
        }
        EditorSession.current = earlier;

        ScenePlay.Click(world, "Make A Floor Button");

        Assert.Equal(SceneNames.Editor, world.runtime.ActiveSceneName);
        Assert.Equal(unsaved, ReferenceEquals(earlier, EditorSession.Current));
        Assert.Equal(unsaved ? "Half Done" : "My Floor", EditorSession.Current.editor.Draft.Name);
    }

    [Fact]
    public void Edit_on_my_floors_opens_that_floor_in_the_editor()
    {
        File.WriteAllText(Path.Combine(folder, "walk.floor"), Walk);
        using var world = new GameWorld();
        // World, shelf and scene are set up one by one here, because the shelf must point at the
        // test's folder before MyFloors starts and lists it.
        EditorSession.shelf = new FloorShelf(folder, static _ => null);
        GameScenes.RegisterAll(world.runtime.Scenes);
        world.runtime.StartScene(SceneNames.MyFloors);
        world.Tick();

        ScenePlay.Click(world, "Edit Button");

        Assert.Equal(SceneNames.Editor, world.runtime.ActiveSceneName);
        Assert.Equal("Walk", EditorSession.Current.editor.Draft.Name);
        Assert.Equal(Path.Combine(folder, "walk.floor"), EditorSession.Current.filePath);
    }

    [Fact]
    public void A_floor_with_problems_is_not_played()
    {
        using var world = ScenePlay.Start(SceneNames.Editor);
        // Takes away the new floor's exit, which leaves the one problem the status counts.
        EditorSession.Current.editor.Erase(14, 5);

        ScenePlay.Press(world, KeyCode.F5);

        Assert.Equal(SceneNames.Editor, world.runtime.ActiveSceneName);
        Assert.StartsWith("Mend the 1 problem", EditorSession.Current.status, StringComparison.Ordinal);
    }

    [Fact]
    public void My_floors_lists_each_floor_with_its_size_and_state_and_plays_one_leaving_progress_as_it_was()
    {
        // One row of five cells with an unknown letter x and no exit, which are the two problems
        // its row shows.
        File.WriteAllText(Path.Combine(folder, "broken.floor"), "name: Broken\n---\n#S.x#\n");
        File.WriteAllText(Path.Combine(folder, "walk.floor"), Walk);
        var stored = new Dictionary<string, int> { [SettingKeys.Level] = 4, [SettingKeys.Score] = 70 };
        using var world = new GameWorld(stored);
        EditorSession.shelf = new FloorShelf(folder, static _ => null);
        GameScenes.RegisterAll(world.runtime.Scenes);
        world.runtime.StartScene(SceneNames.MyFloors);
        world.Tick();

        Assert.Equal(["Broken 5 x 1 2 PROBLEMS", "Walk 10 x 3 NOT PROVEN"], ShownRows());
        // The focus starts on the first row, Broken; one step down reaches Walk, which Enter
        // plays.
        ScenePlay.Press(world, KeyCode.DownArrow);
        ScenePlay.Press(world, KeyCode.Return);
        Assert.Equal(SceneNames.Game, world.runtime.ActiveSceneName);
        world.Hold(KeyCode.RightArrow);
        world.RunFor(8);

        Assert.True(GameManager2.instance!.hasWon);
        // The floor was won, yet the level and score stored before it are the same: a player's own
        // floor does not count as progress. LoadMenu then leads back to the list and not to the
        // menu.
        Assert.Equal((4, 70), (world.Stored(SettingKeys.Level), world.Stored(SettingKeys.Score)));
        GameManager2.instance.LoadMenu();
        world.Tick();
        Assert.Equal(SceneNames.MyFloors, world.runtime.ActiveSceneName);
    }

    private static string[] ShownRows()
    {
        var rows = new List<string>();
        foreach (var row in Rows())
        {
            rows.Add($"{row.nameLabel.text} {row.sizeLabel.text} {row.stateLabel.text}");
        }
        return [.. rows];
    }

    /// <summary>
    /// Rows are numbered from 0 without gaps, so the first number not found ends the list.
    /// </summary>
    private static IEnumerable<MyFloorRow> Rows()
    {
        for (int i = 0; GameObject.Find("Floor Row " + i) is { } row; i++)
        {
            yield return row.GetComponent<MyFloorRow>()!;
        }
    }

    /// <summary>
    /// Press and release take a tick each; without the release, the next press elsewhere would
    /// carry on the same stroke.
    /// </summary>
    private static void ClickCell(GameWorld world, EditorGridView grid, int column, int row)
    {
        PointAtCell(world, grid, column, row, held: true);
        PointAtCell(world, grid, column, row, held: false);
    }

    /// <summary>
    /// Aims at the middle of a cell. Rows count from the top while screen y grows upward, so the
    /// row is taken off the top edge: with y 100, height 200 and cells of side 20, row 2 lies at
    /// 100 + 200 - 50 = 250. The tick lets the scene see the pointer.
    /// </summary>
    private static void PointAtCell(GameWorld world, EditorGridView grid, int column, int row, bool held)
    {
        var area = grid.area.screenRect;
        float side = grid.cellSize * grid.area.canvasScale;
        world.PointerAt(area.x + (column + 0.5f) * side, area.y + area.height - (row + 0.5f) * side, held);
        world.Tick();
    }
}
