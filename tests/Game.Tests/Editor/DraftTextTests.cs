/*
 * Sends floor-file text through DraftText.Read and DraftText.Write and checks that the floor comes
 * out unchanged. AssertSameFloorWrittenBack parses the text before and after with FloorFile.Parse
 * and compares the two plans as strings made by Describe. The floors come from the game assembly's
 * embedded resources and from one furnished office written here. Two further tests read text that
 * is damaged or has no drawing, where lines without a place must stay with the draft.
 */
using System.Globalization;
using System.Text;
using Nightfloor.Game.Tests.FloorFiles;

namespace Nightfloor.Game.Tests.Editor;

/// <summary>Drafts as floor-file text: what the editor writes reads back as the same floor, and a damaged file loses nothing.</summary>
public sealed class DraftTextTests
{
    /// <summary>Every floor file the game ships: the building's and the playgrounds' rooms.</summary>
    public static TheoryData<string> ShippedFiles()
    {
        var data = new TheoryData<string>();
        // Files are found by their extension, so a floor newly embedded in the game is tested with
        // no change here. The ordinal sort gives the cases one fixed order.
        foreach (var name in typeof(Building).Assembly.GetManifestResourceNames().Where(n => n.EndsWith(FloorFile.Extension, StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            data.Add(name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void Every_shipped_floor_opened_and_written_again_is_the_same_floor(string resource)
    {
        using var stream = typeof(Building).Assembly.GetManifestResourceStream(resource)!;
        AssertSameFloorWrittenBack(resource, new StreamReader(stream).ReadToEnd());
    }

    [Fact]
    public void Room_floors_and_turned_furniture_are_written_back_too()
    {
        // Brings together what needs more than the drawing to come back: a camera's settings, a
        // shelf turned left and two rooms given their floor by a cell, counted from one.
        AssertSameFloorWrittenBack("office.floor", FloorText.Of(
            "# A furnished office.\nname: Night Office\nV: security-camera look=up sweep=90 speed=20\ns: shelf facing=left\nroom 9,7: marble\nroom 2,2: wood",
            "################",
            "#sssf..#rrr.rrr#",
            "#......#.......#",
            "#th..th=.......#",
            "#..$...#.rr.rr.#",
            "#p....o#########",
            "#S....o#u.uu..i#",
            "#......=......E#",
            "#iv...p#pV....v#",
            "################"));
    }

    private static void AssertSameFloorWrittenBack(string fileName, string text)
    {
        var original = FloorFile.Parse(fileName, text);
        // The text has to load before the round trip, or there would be no plan to compare; the
        // report is shown when it does not.
        Assert.True(original.Ok, original.Report());

        var written = DraftText.Write(DraftText.Read(text));
        var load = FloorFile.Parse(fileName, written);

        Assert.True(load.Ok, load.Report() + "\n" + written);
        // Plans are compared and not texts, because the written text opens with the MadeHere line
        // whatever the file began with.
        Assert.Equal(Describe(original.Plan!), Describe(load.Plan!));
        Assert.StartsWith(DraftText.MadeHere + "\n", written, StringComparison.Ordinal);
        // Saving again changes nothing, so a floor saved twice shows no difference.
        Assert.Equal(written, DraftText.Write(DraftText.Read(written)));
    }

    [Fact]
    public void A_damaged_file_keeps_the_lines_it_cannot_place_and_its_problems_show()
    {
        // Three faults, met in this order: a line that is no header line, a value of 99 where 60
        // is the most, and a drawing with S but no E.
        const string text = "name: Broken\nspeed=2\nZ: laser-barrier on=99\n---\n#####\n#S.Z#\n#####\n";

        var draft = DraftText.Read(text);
        var written = DraftText.Write(draft);

        // Both bad lines must come out as they went in, the out-of-range value included, so that
        // opening and saving does not drop what the player wrote.
        Assert.Contains("speed=2", written, StringComparison.Ordinal);
        Assert.Contains("Z: laser-barrier on=99", written, StringComparison.Ordinal);
        var problems = DraftCheck.Run(draft).Select(p => p.Message).ToArray();
        Assert.Equal(3, problems.Length);
        Assert.StartsWith("'speed=2' is not a header line", problems[0], StringComparison.Ordinal);
        Assert.Equal(["'on=99' is out of range: 0.1 to 60", "the drawing has no exit 'E'"], problems[1..]);
    }

    [Fact]
    public void A_file_without_a_drawing_opens_as_a_small_walled_floor()
    {
        // The line is neither a setting nor part of a drawing, so it goes to KeptLines, the name
        // stays empty and a floor of the smallest allowed size is made.
        var draft = DraftText.Read("just some text");

        Assert.Equal((FloorDraft.MinCells, FloorDraft.MinCells), (draft.Width, draft.Height));
        Assert.Equal("", draft.Name);
        Assert.Equal(["just some text"], draft.KeptLines);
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
        foreach (var hazard in plan.Hazards)
        {
            text.Append(hazard.Letter).Append(' ').Append(hazard.Placer.Kind).Append(Settings(hazard.Placer, hazard.Settings)).Append('\n');
        }
        // Furniture settings are found through the legend, one line for each furniture letter,
        // without asking whether the letter is drawn.
        foreach (var row in layout.Legend.Rows)
        {
            if (row.Placer is FurniturePlacer furniture)
            {
                text.Append(row.Letter).Append(Settings(furniture, plan.SettingsOf(row.Letter, furniture))).Append('\n');
            }
        }
        // Sorted by room, since the order in which the rooms were given is no part of the floor
        // and must not make two equal plans differ.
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
            text.Append(' ').Append(setting.Name).Append('=').Append(Convert.ToString(settings.ValueOf(setting), CultureInfo.InvariantCulture));
            // For marks the cells are added to the value, so a route with the same marks moved to
            // other cells does not pass as the same floor.
            if (setting is MarksSetting marks)
            {
                text.Append(string.Join("", settings.Cells(marks)));
            }
        }
        return text.ToString();
    }
}
