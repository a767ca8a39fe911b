using Nightfloor.Game.Tests.FloorFiles;

namespace Nightfloor.Game.Tests.Editor;

/// <summary>Drafts as floor-file text: what the editor writes reads back as the same floor, and a damaged file loses nothing.</summary>
public sealed class DraftTextTests
{
    public static TheoryData<string> Floors() => ShippedFloors.Names();

    [Theory]
    [MemberData(nameof(Floors))]
    public void Every_shipped_floor_opened_and_written_again_is_the_same_floor(string name)
    {
        var original = ShippedFloors.Plan(name);
        using var stream = typeof(Building).Assembly.GetManifestResourceStream("floors/" + name + FloorFile.Extension)!;
        var text = new StreamReader(stream).ReadToEnd();

        var written = DraftText.Write(DraftText.Read(text));
        var load = FloorFile.Parse(name, written);

        Assert.True(load.Ok, load.Report());
        Assert.Equal(original.Name, load.Plan!.Name);
        Assert.Equal(Cells(original.Layout), Cells(load.Plan.Layout));
        Assert.Equal(Lines(original), Lines(load.Plan));
        Assert.StartsWith(DraftText.MadeHere + "\n", written, StringComparison.Ordinal);
        Assert.Equal(written, DraftText.Write(DraftText.Read(written)));
    }

    [Fact]
    public void A_damaged_file_keeps_the_lines_it_cannot_place_and_its_problems_show()
    {
        const string text = "name: Broken\nspeed=2\nZ: laser-barrier on=99\n---\n#####\n#S.Z#\n#####\n";

        var draft = DraftText.Read(text);
        var written = DraftText.Write(draft);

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
        var draft = DraftText.Read("just some text");

        Assert.Equal((FloorDraft.MinCells, FloorDraft.MinCells), (draft.Width, draft.Height));
        Assert.Equal("", draft.Name);
        Assert.Equal(["just some text"], draft.KeptLines);
    }

    private static string Cells(FloorLayout layout)
    {
        var text = new System.Text.StringBuilder();
        for (int row = 0; row < layout.Height; row++)
        {
            for (int column = 0; column < layout.Width; column++)
            {
                text.Append(layout[column, row]);
            }
            text.Append('\n');
        }
        return text.ToString();
    }

    private static string[] Lines(FloorPlan plan) =>
        plan.Hazards.Select(h => h.Letter + ":" + h.Placer.Kind + ":" + string.Join(",", h.Placer.Settings.Select(s => SettingValue(h, s)))).ToArray();

    private static string SettingValue(HazardLine line, FloorSetting setting) => setting switch
    {
        MarksSetting marks => line.Settings.Cells(marks).Count.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => Convert.ToString(line.Settings.ValueOf(setting), System.Globalization.CultureInfo.InvariantCulture) ?? "",
    };
}
