/*
 * Checks how a floor draft takes edits and what loading it then reports. The tests start from a
 * new draft that Hall() opens from one small floor text, change it, and either read the draft back
 * or call Load, which gives a plan or a list of problems. An edit inside the drawing may leave a
 * floor that cannot be played; it is Load that says so. The draft counts cells from 0, while the
 * room lines of the text count from 1.
 */
using System.Text;

namespace Nightfloor.Game.Tests.FloorFiles;

/// <summary>A draft is edited cell by cell and line by line, and judged in memory as the file it would be saved as.</summary>
public sealed class FloorDraftTests
{
    /// <summary>
    /// In row 1, S stands at column 1, L at 2, l at 4 and E at 5; the cell numbers in the tests
    /// rest on this. The text's room 2,2 is the draft's cell (1,1), the start.
    /// </summary>
    private static FloorDraft Hall() => FloorOpening.Of("hall.floor", Encoding.UTF8.GetBytes(FloorText.Of(
        "name: Hall\nL: moving-laser speed=2\nroom 2,2: wood",
        "#######",
        "#SL.lE#",
        "#######"))).Draft;

    [Fact]
    public void A_good_draft_loads_as_a_floor_to_play()
    {
        var load = Hall().Load("hall.floor");

        Assert.True(load.Ok, load.Report());
        Assert.Equal("Hall", load.Plan!.Name);
    }

    [Theory]
    [InlineData(3, 1, '?', "unknown letter '?'", 3, 1)]
    [InlineData(5, 1, '.', "the drawing has no exit 'E'", -1, -1)]
    [InlineData(4, 1, '.', "its end mark 'l' is not on the drawing", -1, -1)]
    [InlineData(1, 2, 'S', "a second start 'S': a floor has exactly one", 1, 2)]
    public void Each_problem_of_the_drawing_names_its_cell_when_it_has_one(int column, int row, char letter, string problem, int problemColumn, int problemRow)
    {
        var draft = Hall();
        // The new bottom row makes the old bottom wall, row 2, an inner row, where (1,2) can be
        // opened.
        draft.Resize(0, 0, 0, 1);
        draft[1, 2] = '.';
        draft[column, row] = letter;

        var found = Assert.Single(draft.Load("hall.floor").Problems, p => p.Message.Contains(problem, StringComparison.Ordinal));

        // A column of -1 means no cell, because an attribute cannot hold a DrawingCell; a missing
        // exit or mark has no place to point at.
        Assert.Equal(problemColumn < 0 ? null : new DrawingCell(problemColumn, problemRow), found.Cell);
    }

    [Fact]
    public void A_setting_out_of_range_is_named_with_its_letter()
    {
        var draft = Hall();
        // Set takes the 99 without complaint, and the range is checked on loading.
        draft.LineOf('L')!.Set(MovingLaserPlacer.Speed.Name, "99");

        var problem = Assert.Single(draft.Load("hall.floor").Problems);

        Assert.Equal(('L', null), (problem.Letter, problem.Cell));
        Assert.Equal("'speed=99' is out of range: 0.1 to 10", problem.Message);
    }

    [Fact]
    public void A_typed_value_is_written_as_the_file_writes_it_and_read_back_as_set()
    {
        var draft = Hall();
        var line = draft.LineOf('L')!;
        line.Set(MovingLaserPlacer.Reach, 12.5f);
        line.Set(MovingLaserPlacer.Speed, 0.5f);

        var settings = draft.Load("hall.floor").Plan!.Hazards.Single().Settings;

        // Speed was on the line already, so it keeps its place ahead of reach, although reach was
        // set first.
        Assert.Equal([new DraftSetting("speed", "0.5"), new DraftSetting("reach", "12.5")], line.Settings);
        Assert.Equal((0.5f, 12.5f), (settings.Get(MovingLaserPlacer.Speed), settings.Get(MovingLaserPlacer.Reach)));
        Assert.True(line.Remove("speed"));
        Assert.Null(line.ValueOf("speed"));
    }

    [Theory]
    [InlineData(1, 1, 0, 0, 8, 4, 2, 2)]
    [InlineData(-1, 0, -1, 0, 5, 3, 0, 1)]
    [InlineData(0, 0, 0, -2, 7, 1, -1, -1)]
    public void Resizing_keeps_the_cells_and_moves_the_rooms_with_them(int left, int top, int right, int bottom, int width, int height, int startColumn, int startRow)
    {
        var draft = Hall();

        // Positive amounts add cells and negative ones cut them: one column left and one row on
        // top turn 7 by 3 into 8 by 4 and move the start from (1,1) to (2,2).
        draft.Resize(left, top, right, bottom);

        Assert.Equal((width, height), (draft.Width, draft.Height));
        // The start and the room line's cell were both at (1,1); a cell cut off takes its room line with it.
        Assert.Equal(startColumn < 0 ? [] : [new DrawingCell(startColumn, startRow)], draft.CellsOf(FloorLegend.Start));
        Assert.Equal(startColumn < 0 ? [] : [new DraftRoom(startColumn, startRow, FloorMaterial.Wood)], draft.Rooms);
        Assert.Equal(FloorLegend.Wall, draft[width - 1, height - 1]);
    }

    [Fact]
    public void A_copy_shares_nothing_with_its_draft()
    {
        var draft = Hall();
        var copy = draft.Copy();

        draft[3, 1] = '$';
        draft.LineOf('L')!.Set("speed", "3");
        draft.Name = "Changed";
        draft.Resize(0, 0, 1, 0);

        Assert.Equal(('.', "2", "Hall", 7), (copy[3, 1], copy.LineOf('L')!.ValueOf("speed"), copy.Name, copy.Width));
    }

    [Fact]
    public void A_cell_outside_the_drawing_reads_as_wall_and_cannot_be_drawn()
    {
        var draft = Hall();

        Assert.Equal(FloorLegend.Wall, draft[-1, 0]);
        // Column 7 is the first one past a width of 7.
        Assert.Throws<ArgumentOutOfRangeException>(() => draft[7, 0] = '.');
    }
}
