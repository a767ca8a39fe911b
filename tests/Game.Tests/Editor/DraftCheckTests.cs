/*
 * Runs DraftCheck.Run on small drafts and compares the message and the cells of the problem it
 * returns. The faulty drafts start from EditorDrafts.Room, which has no problem of its own, and
 * get one fault each. Cells are (column, row) counted from zero, while room lines in messages and
 * files count from one. Two more tests cover the cutting of long messages and the floor colour of
 * each cell.
 */
namespace Nightfloor.Game.Tests.Editor;

/// <summary>The loader's checks run on a draft as it is drawn, each problem with the cells it lies on.</summary>
public sealed class DraftCheckTests
{
    [Fact]
    public void A_blank_floor_has_no_problem()
    {
        Assert.Empty(DraftCheck.Run(FloorDraft.Blank()));
    }

    [Fact]
    public void A_problem_of_the_drawing_marks_its_cell()
    {
        var draft = EditorDrafts.Room();
        draft[3, 1] = 'x';

        var problem = Assert.Single(DraftCheck.Run(draft));

        Assert.Equal("unknown letter 'x'", problem.Message);
        Assert.Equal([(3, 1)], problem.Cells);
    }

    [Fact]
    public void A_missing_piece_is_told_without_a_cell()
    {
        var draft = EditorDrafts.Room();
        // Takes away the exit Room draws at (6, 2). What is missing lies nowhere, so the problem
        // has no cell.
        draft[6, 2] = '.';

        var problem = Assert.Single(DraftCheck.Run(draft));

        Assert.Equal("the drawing has no exit 'E'", problem.Message);
        Assert.Empty(problem.Cells);
    }

    [Fact]
    public void A_problem_of_a_header_line_marks_every_cell_of_its_letter()
    {
        var draft = EditorDrafts.Room();
        draft[2, 1] = 'Z';
        draft[2, 3] = 'Z';
        // The setting belongs to the letter and not to one cell, so both Zs are marked, the upper
        // one first.
        draft.SetSetting('Z', "keys", "3");

        var problem = Assert.Single(DraftCheck.Run(draft));

        Assert.Contains("keys", problem.Message, StringComparison.Ordinal);
        Assert.Equal([(2, 1), (2, 3)], problem.Cells);
    }

    [Fact]
    public void A_room_line_on_a_wall_marks_that_cell()
    {
        var draft = EditorDrafts.Room();
        draft.Rooms.Add(new DraftRoom(0, 0, "wood"));

        var problem = Assert.Single(DraftCheck.Run(draft));

        Assert.Equal("room 1,1: that cell is wall, not a room's floor", problem.Message);
        Assert.Equal([(0, 0)], problem.Cells);
    }

    /// <summary>
    /// At 9 letters "one two" fits with 7, but "one two three" needs 13. Later lines start with two
    /// spaces, which count: "  three four" would be 12, so it is cut again, and "  and more" just
    /// fits in 10. A single word is never cut, even 21 letters long.
    /// </summary>
    [Theory]
    [InlineData("the drawing has no exit 'E'", 44, new[] { "the drawing has no exit 'E'" })]
    [InlineData("one two three four", 9, new[] { "one two", "  three", "  four" })]
    [InlineData("averyveryverylongword and more", 10, new[] { "averyveryverylongword", "  and more" })]
    public void A_problem_too_long_for_a_line_is_cut_at_its_spaces(string message, int letters, string[] lines)
    {
        Assert.Equal(lines, ProblemList.Wrap(message, letters));
    }

    [Fact]
    public void Each_room_shows_the_floor_it_will_be_laid_with()
    {
        // An office of desks and chairs (carpet), a corridor (tile) and a lobby given marble by its room line.
        var draft = DraftText.Read("name: Rooms\nroom 6,2: marble\n---\n########\n#th.#..#\n#...=..#\n#S..#.E#\n########\n");

        var colours = DraftFloors.ColoursOf(draft);

        // Colours lie row by row, at row * Width + column: on this floor, 8 wide, (2, 2) is 18 and
        // (5, 2) is 21. The room line's 6,2 is the cell (5, 1), in the same room as (5, 2).
        Assert.Equal(ScenePalette.FloorOf(FloorMaterial.Carpet), colours[2 * draft.Width + 2]);
        Assert.Equal(ScenePalette.FloorOf(FloorMaterial.Marble), colours[2 * draft.Width + 5]);
    }
}
