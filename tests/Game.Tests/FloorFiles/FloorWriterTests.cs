/*
 * Sends floors through the path an editor uses: FloorOpening reads bytes into a draft, FloorWriter
 * turns the draft into text, and FloorFile parses that text again. For a sound floor the plans
 * before and after are compared through Describe, which flattens a plan to text, so a difference
 * that Describe leaves out goes unnoticed. For a damaged file there is no plan to compare, and the
 * tests look at the kept lines and the problem messages instead.
 */
using System.Globalization;
using System.Text;

namespace Nightfloor.Game.Tests.FloorFiles;

/// <summary>
/// A floor opened for editing and written back is the same floor: every file the game ships, every setting, mark,
/// room and piece of furniture; and a damaged file written back keeps everything it held.
/// </summary>
public sealed class FloorWriterTests
{
    public static TheoryData<string> ShippedFiles()
    {
        var data = new TheoryData<string>();
        // The cases come from the resources embedded in the game's assembly, so a new floor is
        // tested as soon as it is embedded. Ordinal order keeps the cases in the same order under
        // any culture.
        foreach (var name in typeof(Building).Assembly.GetManifestResourceNames().Where(n => n.EndsWith(FloorFile.Extension, StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            data.Add(name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void A_shipped_floor_read_written_and_read_again_is_the_same_floor(string resource) =>
        AssertSameFloorWhenWrittenBack(resource, Resource(resource));

    [Fact]
    public void Room_floors_and_turned_furniture_are_written_back_too()
    {
        // Only the shelf gets a facing here; the other furniture is written back without a header
        // line. The room lines stand with 9,7 before 2,2, but Describe sorts by room, so their
        // order is not compared.
        var text = FloorText.Of("name: Night Office\nV: security-camera look=up sweep=90 speed=20\ns: shelf facing=left\nroom 9,7: marble\nroom 2,2: wood",
            "################",
            "#sssf..#rrr.rrr#",
            "#......#.......#",
            "#th..th=.......#",
            "#..$...#.rr.rr.#",
            "#p....o#########",
            "#S....o#u.uu..i#",
            "#......=......E#",
            "#iv...p#pV....v#",
            "################");

        AssertSameFloorWhenWrittenBack("office.floor", Encoding.UTF8.GetBytes(text));
    }

    private static void AssertSameFloorWhenWrittenBack(string resource, byte[] bytes)
    {
        var original = FloorFile.Read(resource, bytes);
        // Both loads must be clean before they are compared, since Plan is used below as not null.
        Assert.True(original.Ok, original.Report());

        var opened = FloorOpening.Of(resource, bytes);
        var written = FloorWriter.Write(opened.Draft);
        var again = FloorFile.Parse(resource, written);

        Assert.True(opened.IsWhole);
        // The written text is added to the report, as the positions in the report refer to it.
        Assert.True(again.Ok, again.Report() + "\n" + written);
        Assert.Equal(Describe(original.Plan!), Describe(again.Plan!));
        // Saving again changes nothing, so a floor saved twice shows no difference.
        Assert.Equal(written, FloorWriter.Write(FloorOpening.Of(resource, Encoding.UTF8.GetBytes(written)).Draft));
    }

    [Fact]
    public void A_written_floor_says_it_was_made_in_the_editor_once_and_keeps_the_comments()
    {
        var text = FloorText.Of("# A corridor.\nname: Hall\nL: moving-laser speed=2", "#######", "#SL.lE#", "#######");

        var once = FloorWriter.Write(FloorOpening.Of("hall.floor", Encoding.UTF8.GetBytes(text)).Draft);
        var twice = FloorWriter.Write(FloorOpening.Of("hall.floor", Encoding.UTF8.GetBytes(once)).Draft);

        // The second writing is the one checked: a writer that added its line at each save would
        // show it twice here. That line is itself a comment and must be recognised when it is read
        // back.
        Assert.Equal(
            "#" + FloorWriter.MadeInEditor + "\n# A corridor.\nname: Hall\nL: moving-laser speed=2\n---\n#######\n#SL.lE#\n#######\n",
            twice);
    }

    [Fact]
    public void A_damaged_file_written_back_keeps_every_line_and_every_letter_and_so_its_problems()
    {
        // Several faults at once, among them a second name, a setting without a value and a blank
        // row inside the drawing. Opening must carry each of them into the draft instead of
        // dropping it.
        var text = FloorText.Of("name: Hall\nname: Second\nL: moving-laser speed\nlamps: on\nroom 2,2: lava\nN: noise-detector rate=99",
            "#######",
            "#SL.lE#",
            "#N.?..#",
            "",
            "#######");

        var opened = FloorOpening.Of("hall.floor", Encoding.UTF8.GetBytes(text));
        var written = FloorWriter.Write(opened.Draft);

        Assert.False(opened.Load.Ok);
        foreach (var kept in new[] { "name: Second", "L: moving-laser speed", "lamps: on", "room 2,2: lava", "N: noise-detector rate=99", "#N.?..#" })
        {
            // The added line break makes sure that the line ends there, with nothing written after
            // it.
            Assert.Contains(kept + "\n", written, StringComparison.Ordinal);
        }
        // Every problem but the blank row, which comes back as a row of walls.
        var before = opened.Problems.Select(p => p.Message).Where(m => m != "a blank line inside the drawing").Order();
        // Messages are compared without their positions, because the writer's own first line moves
        // the others down, and sorted, so that order does not count. The blank-row message is
        // filtered from the first list only, so it must be gone from the second.
        Assert.Equal(before, FloorFile.Parse("hall.floor", written).Problems.Select(p => p.Message).Order());
    }

    [Theory]
    [InlineData(new byte[] { (byte)'n', (byte)'a', 0xff, (byte)'\n' }, "the file is not UTF-8 text")]
    [InlineData(new byte[0], "the file is empty")]
    public void A_file_that_is_not_all_text_opens_as_far_as_it_reads_and_says_what_saving_would_lose(byte[] bytes, string problem)
    {
        var opened = FloorOpening.Of("odd.floor", bytes);

        Assert.StartsWith(problem, opened.Problems[0].Message, StringComparison.Ordinal);
        // An empty file has a problem but is still whole, as saving over it loses nothing; the
        // file with 0xff is not.
        Assert.Equal(bytes.Length == 0, opened.IsWhole);
        // "na" followed by the replacement character is not a header line, so the draft keeps it
        // as an unread line, without its line break.
        Assert.Equal(bytes.Length == 0 ? "" : "na\uFFFD", opened.Draft.UnreadLines.SingleOrDefault() ?? "");
    }

    [Fact]
    public void A_file_over_the_size_limit_opens_empty_and_not_whole()
    {
        // One byte per character, so this is three bytes over the limit: "# " and the line break.
        var bytes = Encoding.UTF8.GetBytes("# " + new string('x', FloorFile.MaxBytes) + "\n");

        var opened = FloorOpening.Of("big.floor", bytes);

        Assert.False(opened.IsWhole);
        Assert.Equal((0, 0), (opened.Draft.Width, opened.Draft.Height));
        Assert.Contains($"at most {FloorFile.MaxBytes}", opened.Problems.Single().Message, StringComparison.Ordinal);
    }

    private static byte[] Resource(string name)
    {
        using var stream = typeof(Building).Assembly.GetManifestResourceStream(name)!;
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }

    /// <summary>Everything of a floor the game builds from: its name, every cell, each letter's settings and cells, the rooms' floors.</summary>
    private static string Describe(FloorPlan plan)
    {
        var text = new StringBuilder();
        var layout = plan.Layout;
        text.Append(plan.Name).Append('\n');
        for (int row = 0; row < layout.Height; row++)
        {
            for (int column = 0; column < layout.Width; column++)
            {
                text.Append(layout[column, row]);
            }
            text.Append('\n');
        }
        // Hazards are listed in the plan's own order, so a changed order counts as a difference.
        foreach (var hazard in plan.Hazards)
        {
            text.Append(hazard.Letter).Append(' ').Append(hazard.Placer.Kind).Append(Settings(hazard.Placer, hazard.Settings)).Append('\n');
        }
        // Goes through the legend and not the drawing, so the settings of each furniture letter
        // are compared whether or not the floor uses it.
        foreach (var row in layout.Legend.Rows.Where(r => r.Placer is FurniturePlacer))
        {
            text.Append(row.Letter).Append(Settings((FurniturePlacer)row.Placer!, plan.SettingsOf(row.Letter, (FurniturePlacer)row.Placer!))).Append('\n');
        }
        foreach (var (room, material) in plan.RoomFloors.OrderBy(r => r.Key))
        {
            text.Append(CultureInfo.InvariantCulture, $"room {room}: {material}\n");
        }
        return text.ToString();
    }

    private static string Settings(SettingsPlacer placer, HazardSettings settings)
    {
        var text = new StringBuilder();
        foreach (var setting in placer.Settings)
        {
            // The invariant culture keeps the decimal point the same on each machine. A null
            // value, such as a count of "never", becomes empty text and so stays apart from 0.
            text.Append(' ').Append(setting.Name).Append('=').Append(Convert.ToString(settings.ValueOf(setting), CultureInfo.InvariantCulture));
            // The cells are added so that a mark which keeps its letter but moves on the drawing
            // shows as a difference.
            if (setting is MarksSetting marks)
            {
                text.Append(string.Join("", settings.Cells(marks)));
            }
        }
        return text.ToString();
    }
}
