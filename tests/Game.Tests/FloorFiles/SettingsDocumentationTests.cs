namespace Nightfloor.Game.Tests.FloorFiles;

/// <summary>
/// The settings tables of docs/floors.md say what the placers declare: every kind with its letters, and every setting
/// with its default and the values it takes, neither more nor less.
/// </summary>
public sealed class SettingsDocumentationTests
{
    private static readonly string[] Documentation = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "docs", "floors.md"));

    [Fact]
    public void The_tables_give_each_setting_as_declared()
    {
        var declared = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (kind, placer) in Kinds())
        {
            foreach (var setting in placer.Settings)
            {
                declared.Add($"{kind} {setting.Name}: default {setting.DefaultText}; {setting.Accepts}");
            }
        }

        var documented = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var row in TableRows())
        {
            if (row.setting.Length > 0)
            {
                foreach (var kind in row.kinds)
                {
                    documented.Add($"{kind} {row.setting}: default {row.defaultText}; {row.accepts}");
                }
            }
        }

        Assert.Empty(declared.Except(documented));
        Assert.Empty(documented.Except(declared));
    }

    [Fact]
    public void The_tables_give_each_kind_its_letters()
    {
        var declared = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var group in Kinds().GroupBy(k => k.kind))
        {
            var letters = FloorLegend.Standard.Rows.Where(r => r.Placer is SettingsPlacer p && p.Kind == group.Key).Select(r => r.Letter);
            declared.Add($"{group.Key}: {string.Concat(letters.Order())}");
        }

        var documented = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var row in TableRows().Where(r => r.letters.Count > 0))
        {
            // A furniture row names several kinds, their letters in the same order; a hazard's row names one kind and all its letters.
            for (int i = 0; i < row.kinds.Count; i++)
            {
                var letters = row.kinds.Count == 1 ? row.letters : [row.letters[i]];
                documented.Add($"{row.kinds[i]}: {string.Concat(letters.Order())}");
            }
        }

        Assert.Empty(declared.Except(documented));
        Assert.Empty(documented.Except(declared));
    }

    private static IEnumerable<(string kind, SettingsPlacer placer)> Kinds() =>
        FloorLegend.Standard.Rows
            .Select(r => r.Placer).OfType<SettingsPlacer>()
            .DistinctBy(p => p.Kind)
            .Select(p => (p.Kind, p));

    /// <summary>
    /// The rows of the two settings tables (the furniture's and the hazards'): a row with no kind continues the kind above.
    /// </summary>
    private static IEnumerable<(List<string> kinds, List<char> letters, string setting, string defaultText, string accepts)> TableRows()
    {
        List<string> kinds = [];
        bool inTable = false;
        foreach (var line in Documentation)
        {
            if (line.StartsWith("| kind | letter | setting | default |", StringComparison.Ordinal))
            {
                inTable = true;
                continue;
            }
            if (!line.StartsWith('|'))
            {
                inTable = false;
                continue;
            }
            var cells = line.Trim('|').Split('|').Select(c => c.Trim()).ToArray();
            if (!inTable || cells[0].StartsWith("---", StringComparison.Ordinal))
            {
                continue;
            }
            if (cells[0].Length > 0)
            {
                kinds = Quoted(cells[0]);
            }
            var letters = Quoted(cells[1]).Select(l => l[0]).ToList();
            yield return (kinds, letters, Plain(cells[2]), Plain(cells[3]), Plain(cells[4]));
        }
    }

    private static List<string> Quoted(string cell) =>
        cell.Split('`').Where((_, i) => i % 2 == 1).ToList();

    private static string Plain(string cell) => cell.Replace("`", "", StringComparison.Ordinal);
}
