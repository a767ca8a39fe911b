/*
 * Works FloorEditor directly, with no world or scene, and reads the result from its draft. Many
 * tests start from EditorDrafts.Room, 8 by 5 cells with S at (1, 2) and E at (6, 2), counted as
 * (column, row) from zero at the top left. A piece is chosen first and then painted; routes,
 * settings, size and name have calls of their own. Where the result must also be a floor the game
 * accepts, EditorDrafts.Load writes it as text and parses it, and undo is checked by comparing
 * drafts as text.
 */
namespace Nightfloor.Game.Tests.Editor;

/// <summary>The editing model without a window: painting, picking, resizing, routes, settings, undo and the keyboard cursor.</summary>
public sealed class FloorEditorTests
{
    [Fact]
    public void Painting_lays_the_chosen_piece_and_erasing_leaves_floor()
    {
        var editor = new FloorEditor(EditorDrafts.Room());
        editor.Choose('$');

        Assert.True(editor.Paint(3, 1));
        // False means nothing changed: the cell already holds that piece. A cell outside the
        // floor, like column 40 below, gives the same answer and does not throw.
        Assert.False(editor.Paint(3, 1));
        Assert.Equal('$', editor.Draft[3, 1]);
        Assert.True(editor.Erase(3, 1));
        Assert.Equal('.', editor.Draft[3, 1]);
        Assert.False(editor.Paint(40, 1));
    }

    [Fact]
    public void Right_click_picks_the_piece_under_the_pointer()
    {
        var editor = new FloorEditor(EditorDrafts.Room());

        editor.Pick(6, 2);

        Assert.Equal('E', editor.Piece);
    }

    /// <summary>
    /// S and E are in Room already, so their first paint is a move too; A and the mark 3 are new
    /// and move only with the second. Either way one copy is left, at the cell painted last.
    /// </summary>
    [Theory]
    [InlineData('S')]
    [InlineData('E')]
    [InlineData('A')]
    [InlineData('3')]
    public void A_piece_drawn_once_moves_where_it_is_painted(char piece)
    {
        var editor = new FloorEditor(EditorDrafts.Room());
        editor.Choose(piece);

        editor.Paint(2, 1);
        editor.Paint(4, 3);

        Assert.Equal(1, editor.Draft.Count(piece));
        Assert.Equal(piece, editor.Draft[4, 3]);
    }

    [Fact]
    public void A_drag_is_one_change_to_undo()
    {
        var editor = new FloorEditor(EditorDrafts.Room());
        var before = DraftText.Write(editor.Draft);
        editor.Choose('#');

        // The four paints up to EndStroke are kept as one change, so a single undo restores the
        // whole row and leaves nothing more to undo.
        editor.BeginStroke();
        for (int column = 2; column <= 5; column++)
        {
            editor.Paint(column, 1);
        }
        editor.EndStroke();

        Assert.Equal("#.####.#", EditorDrafts.Rows(editor.Draft)[1]);
        Assert.True(editor.Undo());
        Assert.Equal(before, DraftText.Write(editor.Draft));
        Assert.False(editor.CanUndo);
    }

    /// <summary>
    /// After the edge come the new width and height and the cell where S must be. A column added at
    /// the left moves it from (1, 2) to (2, 2) and a row at the top to (1, 3); growing at the right
    /// or bottom leaves it in place.
    /// </summary>
    [Theory]
    [InlineData(DraftEdge.Left, 9, 5, 2, 2)]
    [InlineData(DraftEdge.Right, 9, 5, 1, 2)]
    [InlineData(DraftEdge.Top, 8, 6, 1, 3)]
    [InlineData(DraftEdge.Bottom, 8, 6, 1, 2)]
    public void Growing_adds_walls_at_the_edge_and_keeps_every_cell(DraftEdge edge, int width, int height, int startColumn, int startRow)
    {
        var editor = new FloorEditor(EditorDrafts.Room());

        Assert.True(editor.Grow(edge));

        Assert.Equal((width, height), (editor.Draft.Width, editor.Draft.Height));
        Assert.Equal('S', editor.Draft[startColumn, startRow]);
        Assert.True(EditorDrafts.Load(editor.Draft).Ok, EditorDrafts.Load(editor.Draft).Report());
    }

    /// <summary>
    /// The outermost line goes and no wall is put in its place, so the floor is left open on that
    /// side. This is why the result is not loaded here, as it is after growing.
    /// </summary>
    [Theory]
    [InlineData(DraftEdge.Left, "#######/......#/S....E#/......#/#######")]
    [InlineData(DraftEdge.Right, "#######/#....../#S....E/#....../#######")]
    [InlineData(DraftEdge.Top, "#......#/#S....E#/#......#/########")]
    [InlineData(DraftEdge.Bottom, "########/#......#/#S....E#/#......#")]
    public void Shrinking_cuts_a_row_or_column_away(DraftEdge edge, string drawing)
    {
        var editor = new FloorEditor(EditorDrafts.Room());

        Assert.True(editor.Shrink(edge));

        Assert.Equal(drawing, string.Join("/", EditorDrafts.Rows(editor.Draft)));
    }

    [Fact]
    public void A_floor_stays_within_its_limits()
    {
        // One floor is at the smallest size and the other at the greatest width. A refused change
        // returns false and must leave no step to undo.
        var small = new FloorEditor(new FloorDraft(FloorDraft.MinCells, FloorDraft.MinCells));
        var large = new FloorEditor(new FloorDraft(FloorFile.MaxCells, 5));

        Assert.False(small.Shrink(DraftEdge.Left));
        Assert.False(small.Shrink(DraftEdge.Bottom));
        Assert.False(large.Grow(DraftEdge.Right));
        Assert.False(small.CanUndo || large.CanUndo);
    }

    [Fact]
    public void Room_lines_follow_their_cell_when_the_floor_grows_at_the_top_left()
    {
        var draft = EditorDrafts.Room();
        // The line names the cell (2, 1) and must move with it, to (3, 1) and then (3, 2). Left
        // behind, it would name what was (1, 0), a wall, and the floor would no longer load.
        draft.Rooms.Add(new DraftRoom(2, 1, "marble"));
        var editor = new FloorEditor(draft);

        editor.Grow(DraftEdge.Left);
        editor.Grow(DraftEdge.Top);

        Assert.Equal(new DraftRoom(3, 2, "marble"), Assert.Single(editor.Draft.Rooms));
        Assert.True(EditorDrafts.Load(editor.Draft).Ok, EditorDrafts.Load(editor.Draft).Report());
    }

    [Fact]
    public void A_patrol_route_is_laid_by_clicking_its_marks_in_order()
    {
        var editor = new FloorEditor(EditorDrafts.Room());
        editor.Choose('G');

        editor.Paint(2, 1);
        // Painting a patrol opens its route at once, so the paints that follow lay marks and not
        // more patrols.
        Assert.Equal('G', editor.RouteOf);
        editor.Paint(5, 1);
        editor.Paint(5, 3);
        // A wall takes no mark: the corner stays '#' and the route keeps its two marks.
        editor.Paint(0, 0);
        editor.Confirm();

        Assert.Null(editor.RouteOf);
        Assert.Equal("12", editor.Draft.Setting('G', "route"));
        // The route's cells begin with the patrol's own cell, then follow the marks in the order
        // they were clicked.
        Assert.Equal([(2, 1), (5, 1), (5, 3)], editor.RouteCells('G'));
        Assert.Equal('#', editor.Draft[0, 0]);
        Assert.True(EditorDrafts.Load(editor.Draft).Ok, EditorDrafts.Load(editor.Draft).Report());
    }

    [Fact]
    public void Laying_a_route_again_takes_the_old_marks_away_and_two_patrols_never_share_one()
    {
        var editor = new FloorEditor(EditorDrafts.Room());
        editor.Choose('G');
        editor.Paint(2, 1);
        editor.Paint(3, 1);
        editor.Confirm();
        editor.Choose('H');
        editor.Paint(2, 3);
        editor.Paint(4, 3);
        editor.Confirm();

        // Starting again lifts G's old mark from (3, 1), so 1 is free and is used for the new
        // cell, while 2 stays with H.
        editor.StartRoute('G');
        editor.Paint(5, 1);
        editor.Confirm();

        Assert.Equal('.', editor.Draft[3, 1]);
        Assert.Equal("2", editor.Draft.Setting('H', "route"));
        Assert.Equal("1", editor.Draft.Setting('G', "route"));
        Assert.True(EditorDrafts.Load(editor.Draft).Ok, EditorDrafts.Load(editor.Draft).Report());
    }

    [Fact]
    public void A_sliding_laser_takes_one_mark_for_its_track_end()
    {
        var editor = new FloorEditor(DraftText.Read("name: Hall\n---\n###########\n#S.......E#\n###########\n"));
        editor.Choose('L');

        editor.Paint(3, 1);
        editor.Paint(7, 1);

        // One mark is all this laser takes, so the route closes by itself, without the Confirm a
        // patrol needs.
        Assert.Null(editor.RouteOf);
        Assert.Equal('l', editor.Draft[7, 1]);
        Assert.Equal([(3, 1), (7, 1)], editor.RouteCells('L'));
        Assert.True(EditorDrafts.Load(editor.Draft).Ok, EditorDrafts.Load(editor.Draft).Report());
    }

    /// <summary>
    /// After the value come the message expected, null when the value is taken, and the text then
    /// held in the draft. A refused value stores nothing. The last row is taken without complaint
    /// and still leaves no entry.
    /// </summary>
    [Theory]
    [InlineData('V', "sweep", "90", null, "90")]
    [InlineData('V', "sweep", "181", "'sweep=181' is out of range: 0 to 180", null)]
    [InlineData('V', "look", "left", null, "left")]
    [InlineData('V', "look", "sideways", "'look' is up, down, left or right, not 'sideways'", null)]
    [InlineData('Z', "on", "0.05", "'on=0.05' is out of range: 0.1 to 60", null)]
    [InlineData('Z', "on", "1", null, null)]
    public void A_setting_takes_only_values_within_its_range(char letter, string name, string value, string? problem, string? stored)
    {
        var editor = new FloorEditor(EditorDrafts.Room());
        var setting = SettingOf(letter, name);

        Assert.Equal(problem, editor.SetSetting(letter, setting, value));
        Assert.Equal(stored, editor.Draft.Setting(letter, name));
    }

    /// <summary>
    /// Room sets nothing for V, so stepping begins at the value V has by itself. Numbers stop at
    /// their ends, 0 and 180 for sweep, while words go round: one step back from the first, up,
    /// gives the last, right.
    /// </summary>
    [Theory]
    [InlineData("sweep", 1, "65")]
    [InlineData("sweep", 100, "180")]
    [InlineData("sweep", -100, "0")]
    [InlineData("reach", 1, "4")]
    [InlineData("look", 1, "down")]
    [InlineData("look", -1, "right")]
    public void Stepping_a_setting_stays_in_range_and_words_go_round(string name, int steps, string value)
    {
        var editor = new FloorEditor(EditorDrafts.Room());
        var setting = SettingOf('V', name);

        editor.StepSetting('V', setting, steps);

        Assert.Equal(value, editor.SettingText('V', setting));
    }

    /// <summary>
    /// The cases are plain names, turned into actions by the switch in the test; "setting" is the
    /// one that falls to its last arm.
    /// </summary>
    public static TheoryData<string> Changes() => new() { "paint", "erase", "grow", "shrink", "rename", "setting", "route" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_undoes_and_redoes(string change)
    {
        var editor = new FloorEditor(EditorDrafts.Room());
        var before = State(editor.Draft);
        var camera = SettingOf('V', "sweep");
        // Painting and laying a route make the same call below; the piece in hand is the
        // difference, as G opens a route and $ does not.
        editor.Choose(change == "route" ? 'G' : '$');
        Action act = change switch
        {
            "paint" or "route" => () => editor.Paint(3, 2),
            "erase" => () => editor.Erase(1, 2),
            "grow" => () => editor.Grow(DraftEdge.Top),
            "shrink" => () => editor.Shrink(DraftEdge.Right),
            "rename" => () => editor.Rename("Other"),
            _ => () => editor.SetSetting('V', camera, "120"),
        };

        act();
        var after = State(editor.Draft);
        // Makes sure the change did something, for otherwise undoing it would prove nothing.
        Assert.NotEqual(before, after);
        Assert.True(editor.Undo());
        Assert.Equal(before, State(editor.Draft));
        Assert.True(editor.Redo());
        Assert.Equal(after, State(editor.Draft));
    }

    /// <summary>
    /// Looks the setting up in the standard legend, so it works for a letter the draft does not
    /// contain. The letter's placer must be one with settings, or the cast throws.
    /// </summary>
    private static FloorSetting SettingOf(char letter, string name)
    {
        var placer = (SettingsPlacer)FloorLegend.Standard.Find(letter)!.Placer!;
        return placer.Settings[placer.IndexOfSetting(name)];
    }

    /// <summary>The file's text and every letter's settings, written or not: all that a change can touch.</summary>
    private static string State(FloorDraft draft) =>
        DraftText.Write(draft) + string.Join(";", draft.SettingsLetters.Select(letter => letter + string.Join(",", draft.SettingsOf(letter))));

    [Fact]
    public void A_new_change_forgets_what_was_undone()
    {
        var editor = new FloorEditor(EditorDrafts.Room());
        editor.Choose('$');
        editor.Paint(2, 1);
        editor.Undo();

        // Painting after an undo starts a new line of changes: the undone $ at (2, 1) can no
        // longer be brought back.
        editor.Paint(3, 1);

        Assert.False(editor.CanRedo);
        Assert.Equal('.', editor.Draft[2, 1]);
    }

    [Fact]
    public void The_keyboard_cursor_moves_within_the_floor_places_typed_letters_and_opens_settings()
    {
        var editor = new FloorEditor(EditorDrafts.Room());

        // Moves are cut off at the edges: -5 ends at 0, and 50 ends at column 7 on a floor 8 wide.
        // From (7, 2), the step of -4 and -1 then reaches (3, 1).
        editor.MoveCursor(-5, -5);
        Assert.Equal((0, 0), (editor.CursorColumn, editor.CursorRow));
        editor.MoveCursor(50, 2);
        Assert.Equal((7, 2), (editor.CursorColumn, editor.CursorRow));
        editor.MoveCursor(-4, -1);

        // A letter that is no piece is refused; N is one and is placed under the cursor. Confirm
        // on it opens its settings, while on the bare floor at (4, 1) none are open.
        Assert.False(editor.Type('x'));
        Assert.True(editor.Type('N'));
        Assert.Equal('N', editor.Draft[3, 1]);
        editor.Confirm();
        Assert.Equal('N', editor.SettingsOf);
        editor.MoveCursor(1, 0);
        editor.Confirm();
        Assert.Null(editor.SettingsOf);
    }

    [Fact]
    public void Changes_are_unsaved_until_saved_or_undone_back_to_the_saved_floor()
    {
        var editor = new FloorEditor(EditorDrafts.Room());
        Assert.False(editor.HasUnsavedChanges);

        editor.Rename("Later");
        Assert.True(editor.HasUnsavedChanges);
        editor.MarkSaved();
        Assert.False(editor.HasUnsavedChanges);
        editor.Erase(1, 2);
        Assert.True(editor.HasUnsavedChanges);
        // Undoing the erase gives back the floor as MarkSaved saw it, with the name Later, so
        // nothing is unsaved although the rename is still in the history.
        editor.Undo();

        Assert.False(editor.HasUnsavedChanges);
    }
}
