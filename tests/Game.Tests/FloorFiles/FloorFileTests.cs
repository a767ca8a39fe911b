/*
 * Checks what reading a floor file gives back for bad and good input. Bytes go through
 * FloorFile.Read and text already in memory through FloorFile.Parse; both give a load that holds
 * either a plan or problems written as file:line:column: message. Bad input is covered by a table
 * of small texts, raw bytes, oversized files and a file with more problems than are listed. Good
 * input is covered by hand-written files and by the examples in docs/floors.md, which ties that
 * document to the reader: changing the format, a message or the legend means changing these
 * expectations or the document with it.
 */
using System.Text;

namespace Nightfloor.Game.Tests.FloorFiles;

/// <summary>Reading floor files: every problem named with its line and column, and no floor from a file with any.</summary>
public sealed class FloorFileTests
{
    /// <summary>
    /// Its name, Small, is expected word for word by the test that reads it.
    /// </summary>
    private const string Good = "name: Small\n---\n#####\n#S.E#\n#####\n";

    public static TheoryData<string, string[]> MalformedFiles() => new()
    {
        { "name: Small\n#####\n#S.E#\n#####\n", ["bad.floor:1:1: the header has no end: a line '---' must come before the drawing"] },
        { "---\n#####\n#S.E#\n#####\n", ["bad.floor:1:1: the header has no 'name:' line"] },
        { "name:\n---\n#S.E#\n", ["bad.floor:1:1: the name is empty"] },
        { "name: A\nname: B\n---\n#S.E#\n", ["bad.floor:2:1: a second 'name:' line"] },
        { "name: Small\nspeed=2\n---\n#S.E#\n", ["bad.floor:2:1: 'speed=2' is not a header line: the header holds 'name: ...', a line for each hazard letter, such as 'L: moving-laser speed=2', one for any furniture letter to be turned, such as 't: desk facing=left', and room floors, such as 'room 3,2: marble'"] },
        { "name: Small\n---\n", ["bad.floor:3:1: the drawing is empty: its rows follow the line '---'"] },
        { "name: Small\n---\n#S.E#\n\n#####\n", ["bad.floor:4:1: a blank line inside the drawing"] },
        { "name: Small\n---\n#####\n#S.x#\n#E###\n", ["bad.floor:4:4: unknown letter 'x'"] },
        { "name: Small\n---\n#S\tE#\n", ["bad.floor:3:3: unknown letter U+0009"] },
        { "name: Small\n---\n#..E#\n", ["bad.floor:3:1: the drawing has no start 'S'"] },
        { "name: Small\n---\n#S..#\n", ["bad.floor:3:1: the drawing has no exit 'E'"] },
        { "name: Small\n---\n#S.E#\n#S..#\n", ["bad.floor:4:2: a second start 'S': a floor has exactly one"] },
        { "name: Small\n---\n#S#E#\n", ["bad.floor:3:4: the exit 'E' cannot be reached from the start 'S'"] },
        { "name: Small\n---\n#SmE#\n", ["bad.floor:3:4: the exit 'E' cannot be reached from the start 'S'"] },
        { "name: Small\n---\n#S.A.E#\n", ["bad.floor:3:4: key door 'A' needs exactly one key 'a', and the drawing has 0"] },
        { "name: Small\n---\n#SaAAE#\n", ["bad.floor:3:5: a second key door 'A': a floor has at most one"] },
        { "name: Hall\n---\n#S.L..l.E#\n", ["bad.floor:3:4: 'L' is a moving-laser and needs a header line such as 'L: moving-laser'"] },
        { "name: Hall\nL: moving-laser\n---\n#S.L....E#\n", ["bad.floor:2:1: moving-laser 'L': its end mark 'l' is not on the drawing"] },
        { "name: Hall\n---\n#S.....l.E#\n", ["bad.floor:3:8: 'l' (moving laser's track end) is not named by any hazard's header line"] },
        { "name: Hall\nL: moving-laser\n---\n#S.L..l.E#\n#..L..l..#\n", ["bad.floor:5:4: a second moving-laser 'L': a hazard with cells of its own (end) is drawn once", "bad.floor:5:7: the mark 'l' is drawn 2 times; a mark stands on one cell"] },
        { "name: Hall\nL: moving-laser end=x\n---\n#S.L..l.E#\n", ["bad.floor:2:17: 'end=x': 'x' is not a mark; the marks are l 1 2 3 4 5 6 7 8 9"] },
        { "name: Hall\nL: moving-laser speed=200\n---\n#S.L..l.E#\n", ["bad.floor:2:17: 'speed=200' is out of range: 0.1 to 10"] },
        { "name: Hall\nL: moving-laser speed=fast\n---\n#S.L..l.E#\n", ["bad.floor:2:17: 'speed' needs a number such as 1, not 'fast'"] },
        { "name: Hall\nL: moving-laser speed=1,5\n---\n#S.L..l.E#\n", ["bad.floor:2:17: 'speed' needs a number such as 1, not '1,5'"] },
        { "name: Hall\nL: moving-laser speed=NaN\n---\n#S.L..l.E#\n", ["bad.floor:2:17: 'speed' needs a number such as 1, not 'NaN'"] },
        { "name: Hall\nL: moving-laser sped=2\n---\n#S.L..l.E#\n", ["bad.floor:2:17: a moving-laser has no setting 'sped'; its settings are speed, reach, end"] },
        { "name: Hall\nL: moving-laser speed\n---\n#S.L..l.E#\n", ["bad.floor:2:17: 'speed' has no value: settings are written name=value"] },
        { "name: Hall\nL: moving-laser speed=2 speed=3\n---\n#S.L..l.E#\n", ["bad.floor:2:25: 'speed' is given twice"] },
        { "name: Hall\nL: press\n---\n#S.L..l.E#\n", ["bad.floor:2:4: 'L' is a moving-laser, not 'press'"] },
        { "name: Hall\nL:\n---\n#S.L..l.E#\n", ["bad.floor:2:1: 'L' needs its kind: 'L: moving-laser'"] },
        { "name: Hall\nL: moving-laser\nL: moving-laser\n---\n#S.L..l.E#\n", ["bad.floor:3:1: a second header line for 'L'"] },
        { "name: Hall\n$: cash\n---\n#S.E#\n", ["bad.floor:2:1: '$' is cash, not a hazard or furniture: only their letters have a header line"] },
        { "name: Hall\nx: camera\n---\n#S.E#\n", ["bad.floor:2:1: 'x' is not a letter of the legend"] },
        { "name: Hall\nR: rotary-laser\n---\n#S.E#\n", ["bad.floor:2:1: 'R' has a header line but is not on the drawing"] },
        { "name: Hall\nP: press along=y\n---\n#S.P.E#\n", ["bad.floor:2:10: 'along' is z or x, not 'y'"] },
        { "name: Sm\u0000all\n---\n#S.E#\n", ["bad.floor:1:9: unexpected control character U+0000"] },
        // Columns count letters as a reader sees them: one beyond the Basic Multilingual Plane, or with an accent, is one.
        { "name: Small\n---\n#S.E#\n#\U0001F600xe\u0301#\n", ["bad.floor:4:2: unknown letter '\U0001F600'", "bad.floor:4:3: unknown letter 'x'", "bad.floor:4:4: unknown letter 'e\u0301'"] },
        { "name: Rounds\nG: police-patrol route=1\U0001F600\n---\n#######\n#SG.1E#\n#######\n", ["bad.floor:2:18: 'route=1\U0001F600': '\U0001F600' is not a mark; the marks are l 1 2 3 4 5 6 7 8 9"] },
        // Settings that read well but cannot work where the hazard is drawn.
        { "name: Gate\nZ: laser-barrier keys=5\n---\n#######\n#SaZ.E#\n#######\n", ["bad.floor:2:18: 'keys=5': the floor holds 1 key, so the barrier would never shut down"] },
        { "name: Gate\nZ: laser-barrier keys=1\n---\n#######\n#S.Z.E#\n###Z###\n", ["bad.floor:2:18: 'keys=1': the floor holds 0 keys, so the barrier would never shut down"] },
        { "name: Watch\nV: security-camera\n---\n#####\n#S.E#\n#.V.#\n#...#\n#####\n", ["bad.floor:6:3: security camera 'V' looks up, so it hangs on the wall below its cell, and that cell is no wall: draw one there or turn the camera"] },
        { "name: Watch\nW: security-camera look=right\n---\n#####\n#S.E#\n#.W.#\n#####\n", ["bad.floor:6:3: security camera 'W' looks right, so it hangs on the wall to the left of its cell, and that cell is no wall: draw one there or turn the camera"] },
        { "name: Press\nP: press\n---\n#######\n#S.P.E#\n#######\n", ["bad.floor:5:4: press 'P' closes along z, so its wings rest in the cells above and below it, and both are walls: open a bay there or set along=x"] },
        { "name: Rounds\nG: police-patrol route=11\n---\n#######\n#SG.1E#\n#######\n", ["bad.floor:2:18: 'route=11' names the mark '1' twice; each mark is one letter standing on one cell, named once"] },
        { "name: Office\nt: desk facing=north\n---\n#StE#\n#...#\n", ["bad.floor:2:9: 'facing' is auto, up, down, left or right, not 'north'"] },
        { "name: Office\np: plant facing=up\n---\n#SpE#\n#...#\n", ["bad.floor:2:10: a plant has no setting 'facing'; its settings are none"] },
        { "name: Office\nt: chair\n---\n#StE#\n#...#\n", ["bad.floor:2:4: 't' is a desk, not 'chair'"] },
        { "name: Office\nt: desk\n---\n#S.E#\n", ["bad.floor:2:1: 't' has a header line but is not on the drawing"] },
        { "name: Office\n---\n#SkE#\n", ["bad.floor:3:4: the exit 'E' cannot be reached from the start 'S'"] },
        { "name: Office\nroom 2: marble\n---\n#S.E#\n", ["bad.floor:2:1: '2' is no cell: a room line is 'room COLUMN,ROW: MATERIAL', such as 'room 3,2: marble'"] },
        { "name: Office\nroom 2,1: lino\n---\n#S.E#\n", ["bad.floor:2:11: 'lino' is no floor material: carpet, tile, wood, concrete, marble"] },
        { "name: Office\nroom 2,1: Marble\n---\n#S.E#\n", ["bad.floor:2:11: 'Marble' is no floor material: carpet, tile, wood, concrete, marble"] },
        { "name: Office\nroom 9,1: wood\n---\n#S.E#\n", ["bad.floor:2:1: room 9,1: the drawing is 5 cells wide and 1 high"] },
        { "name: Office\nroom 1,1: wood\n---\n#S.E#\n", ["bad.floor:2:1: room 1,1: that cell is wall, not a room's floor"] },
        { "name: Office\nroom 2,1: wood\nroom 3,1: tile\n---\n#S.E#\n", ["bad.floor:3:1: room 3,1: that room's floor is given on line 2 already"] },
        // Every problem of a file at once, in the order of the file.
        { "name: Broken\nN: noise-detector rate=0\nP: press stagger=-1\n---\n#S..N..P..x#\n#...A......#\n",
            [
                "bad.floor:2:19: 'rate=0' is out of range: 1 to 60",
                "bad.floor:3:10: 'stagger=-1' is out of range: 0 to 60",
                "bad.floor:5:1: the drawing has no exit 'E'",
                "bad.floor:5:11: unknown letter 'x'",
                "bad.floor:6:5: key door 'A' needs exactly one key 'a', and the drawing has 0",
            ] },
    };

    [Theory]
    [MemberData(nameof(MalformedFiles))]
    public void A_malformed_file_gives_no_floor_and_names_every_problem(string text, string[] expected)
    {
        // The text is turned back into bytes so that decoding is tested as well, which matters for
        // the rows with control characters, an emoji and a combining accent.
        var load = FloorFile.Read("bad.floor", Encoding.UTF8.GetBytes(text));

        Assert.Null(load.Plan);
        // The whole list is compared, so an extra problem, a missing one or a changed order fails
        // just as a changed message does.
        Assert.Equal(expected, load.Problems.Select(p => p.ToString()).ToArray());
    }

    [Theory]
    [InlineData(new byte[0], "bad.floor:1:1: the file is empty; a floor file is a header, a line '---' and the drawing")]
    [InlineData(new byte[] { (byte)'n', (byte)'a', (byte)'\n', (byte)'a', 0xFF, 0xFE }, "bad.floor:2:2: the file is not UTF-8 text")]
    public void Bytes_that_are_no_floor_file_are_refused(byte[] bytes, string expected)
    {
        var load = FloorFile.Read("bad.floor", bytes);

        Assert.Equal([expected], load.Problems.Select(p => p.ToString()).ToArray());
    }

    [Fact]
    public void A_file_over_the_size_limit_or_full_of_junk_is_refused_without_a_crash()
    {
        // The junk is exactly as long as the limit allows, so it has to be refused for its content
        // and not for its size. The fixed seed makes the same bytes on every run, so a failure can
        // be repeated.
        var junk = new byte[FloorFile.MaxBytes];
        new System.Random(3).NextBytes(junk);
        // One byte over the limit is the smallest size that must be refused.
        var tooLong = new byte[FloorFile.MaxBytes + 1];
        Array.Fill(tooLong, (byte)'#');
        // Only the first row is too wide, by one cell, and the start and exit stand on a second
        // row, which is why the message says 2 high. The text has to stay under MaxBytes, or the
        // size message would come instead of this one.
        var wide = Encoding.UTF8.GetBytes("name: Wide\n---\n" + new string('#', FloorFile.MaxCells + 1) + "\n#S.E#\n");

        Assert.False(FloorFile.Read("junk.floor", junk).Ok);
        Assert.Equal($"big.floor:1:1: the file is {FloorFile.MaxBytes + 1} bytes; a floor file is at most {FloorFile.MaxBytes}",
            FloorFile.Read("big.floor", tooLong).Report());
        // The report is compared as a whole, so the width must be the only problem named.
        Assert.Equal($"wide.floor:3:1: the drawing is {FloorFile.MaxCells + 1} cells wide and 2 high; at most {FloorFile.MaxCells} each way",
            FloorFile.Read("wide.floor", wide).Report());
    }

    [Fact]
    public void A_file_of_text_junk_lists_a_hundred_problems_and_how_many_more()
    {
        // Every row holds one unknown letter, and from the second row on it also repeats the start
        // and the exit.
        var text = "name: Junk\n---\n" + string.Join("\n", Enumerable.Repeat("#S?E#", 110)) + "\n";

        var problems = FloorFile.Parse("junk.floor", text).Problems;

        // The list stops at 100 problems and a closing line makes 101. That line counts 12 more,
        // so 112 were found: two more than the 110 unknown letters. The repeated starts and exits
        // are therefore not counted once for each row; if they were, the total would be over 300.
        Assert.Equal(101, problems.Count);
        Assert.EndsWith("and 12 more problems", problems[^1].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Comments_blank_lines_a_byte_order_mark_and_windows_line_ends_are_read_as_written()
    {
        // The same '#' opens a comment in the header and draws a wall below '---', so the order of
        // the lines matters here. The blanks after the middle row must not widen the drawing
        // beyond 7, and the blank line at the end must not count as a row, though one between two
        // rows is a problem in the table above.
        var text = "\uFEFF# a small floor\r\n\r\nname:  Small hall \r\n  # indented comment\r\nN: noise-detector   rate=2.5\r\n---\r\n#######\r\n#S.N.E#   \r\n#######\r\n\r\n";

        var plan = FloorFile.Read("good.floor", Encoding.UTF8.GetBytes(text)).Plan!;

        Assert.Equal("Small hall", plan.Name);
        Assert.Equal((7, 3), (plan.Layout.Width, plan.Layout.Height));
        Assert.Equal(2.5f, plan.Hazards.Single().Settings.Get(NoiseDetectorPlacer.Rate));
        // The header line does not give this setting, so the value read is its default.
        Assert.Equal(1f, plan.Hazards.Single().Settings.Get(NoiseDetectorPlacer.GrowSpeed));
    }

    [Fact]
    public void A_good_file_reads_with_no_problems()
    {
        var load = FloorFile.Parse("good.floor", Good);

        Assert.True(load.Ok, load.Report());
        Assert.Empty(load.Problems);
        // The file name is the one handed to Parse; the text does not contain it.
        Assert.Equal(("Small", "good.floor"), (load.Plan!.Name, load.Plan.FileName));
    }

    [Theory]
    [InlineData("## An example", 1)]
    [InlineData("## A furnished floor", 1)]
    public void The_examples_of_the_format_documentation_read_cleanly(string section, int hazards)
    {
        var docs = File.ReadAllLines(Path.Combine(Repository.Root, "docs", "floors.md"));
        int example = Array.IndexOf(docs, section);
        // An example is the first run of lines indented by four spaces after its heading, with
        // that indent taken off. The run ends at the first line without the indent, so an empty
        // line within an example would cut it short.
        var lines = docs.Skip(example + 1).SkipWhile(line => !line.StartsWith("    ", StringComparison.Ordinal))
            .TakeWhile(line => line.StartsWith("    ", StringComparison.Ordinal)).Select(line => line[4..]);

        var load = FloorFile.Parse("floors.md", string.Join("\n", lines));

        // A heading that is not found gives -1, and the search above then starts at the top of the
        // document and may pick up another example. This check comes before the others so that the
        // missing heading is what gets reported.
        Assert.True(example >= 0, $"docs/floors.md has no section '{section}'");
        Assert.True(load.Ok, load.Report());
        Assert.Equal(hazards, load.Plan!.Hazards.Count);
    }

    [Theory]
    [MemberData(nameof(FurnitureTests.FurnitureLetters), MemberType = typeof(FurnitureTests))]
    public void The_format_documentation_has_a_legend_row_for_every_piece_of_furniture(char letter)
    {
        // The expected wording is taken from the legend itself, so rewording a piece's meaning in
        // the code fails here until its row in the document follows.
        var docs = File.ReadAllLines(Path.Combine(Repository.Root, "docs", "floors.md"));
        var meaning = FloorLegend.Standard.Find(letter)!.Meaning;

        // The letter and the meaning must stand on the same line, and the row must start exactly
        // as written here, spaces and backticks included. Case counts as well, since a capital and
        // a small letter can be different legend entries.
        Assert.Contains(docs, line => line.StartsWith($"| `{letter}` | ", StringComparison.Ordinal) && line.Contains(meaning, StringComparison.Ordinal));
    }
}
