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
        var text = DraftText.Write(draft, legend, out var lines);
        var load = FloorFile.Parse("draft", text, legend);
        var problems = new List<DraftProblem>(load.Problems.Count);
        foreach (var problem in load.Problems)
        {
            problems.Add(new DraftProblem(problem.Message, CellsOf(draft, lines, problem)));
        }
        return problems;
    }

    private static List<(int column, int row)> CellsOf(FloorDraft draft, DraftLines lines, FloorProblem problem)
    {
        var cells = new List<(int column, int row)>();
        int row = problem.Line - lines.DrawingFirstLine;
        if (row >= 0 && row < draft.Height)
        {
            // A problem of the drawing as a whole (no exit) is told on its first line, column 1: it has no cell.
            if (!(row == 0 && problem.Column == 1 && problem.Message.StartsWith("the drawing", StringComparison.Ordinal)))
            {
                cells.Add((Math.Min(problem.Column - 1, draft.Width - 1), row));
            }
            return cells;
        }
        foreach (var (letter, line) in lines.LetterLines)
        {
            if (line == problem.Line)
            {
                AddCellsOf(draft, letter, cells);
            }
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
