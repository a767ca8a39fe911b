namespace Nightfloor.Game;

/// <summary>
/// The checks a floor file gets, run on a draft: it is written out and read back by the floor loader, and each problem
/// found is told with the cells it lies on, so the editor can mark them.
/// </summary>
public static class DraftCheck
{
    public static IReadOnlyList<DraftProblem> Run(FloorDraft draft, FloorLegend? legend = null)
    {
        ArgumentNullException.ThrowIfNull(draft);
        legend ??= FloorLegend.Standard;
        var load = FloorFile.Parse("draft", DraftText.Write(draft, legend), legend);
        var problems = new List<DraftProblem>(load.Problems.Count);
        foreach (var problem in load.Problems)
        {
            problems.Add(new DraftProblem(problem.Message, CellsOf(draft, problem)));
        }
        return problems;
    }

    /// <summary>The problem's own cell; for one on a letter's header line, every cell of that letter; else none (the name, a kept line).</summary>
    private static List<(int column, int row)> CellsOf(FloorDraft draft, FloorProblem problem)
    {
        var cells = new List<(int column, int row)>();
        if (problem.Cell is { } cell)
        {
            cells.Add((cell.Column, cell.Row));
        }
        else if (problem.Letter is { } letter)
        {
            AddCellsOf(draft, letter, cells);
        }
        return cells;
    }

    private static void AddCellsOf(FloorDraft draft, char letter, List<(int column, int row)> cells)
    {
        for (int row = 0; row < draft.Height; row++)
        {
            for (int column = 0; column < draft.Width; column++)
            {
                if (draft[column, row] == letter)
                {
                    cells.Add((column, row));
                }
            }
        }
    }
}
