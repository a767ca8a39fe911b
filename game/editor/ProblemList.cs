using System.Globalization;

namespace Nightfloor.Game;

/// <summary>The live problems in words, each with the cell it lies on (also marked red on the grid), checked as you edit.</summary>
public sealed class ProblemList : Behaviour
{
    private static readonly Color Ready = new(0.45f, 0.95f, 0.55f, 1f);
    private static readonly Color Wrong = new(1f, 0.55f, 0.50f, 1f);

    public Text heading = null!;
    public Text[] lines = [];

    private EditorSession session = null!;
    private int shownVersion = -1;

    public override void Start() => session = EditorSession.Current;

    public override void Update()
    {
        if (shownVersion == session.editor.Version)
        {
            return;
        }
        shownVersion = session.editor.Version;
        var problems = session.Problems;
        heading.text = problems.Count == 0 ? "NO PROBLEMS: READY TO PLAY" : problems.Count == 1 ? "1 PROBLEM" : problems.Count + " PROBLEMS";
        heading.color = problems.Count == 0 ? Ready : Wrong;
        for (int i = 0; i < lines.Length; i++)
        {
            bool last = i == lines.Length - 1 && problems.Count > lines.Length;
            lines[i].text = last ? $"... and {problems.Count - i} more"
                : i < problems.Count ? Line(problems[i]) : "";
        }
    }

    /// <summary>"4,3: unknown letter 'x'": the cell as the file's room lines count it, from 1 at the top left.</summary>
    public static string Line(DraftProblem problem)
    {
        ArgumentNullException.ThrowIfNull(problem);
        if (problem.Cells.Count == 0)
        {
            return problem.Message;
        }
        var (column, row) = problem.Cells[0];
        return string.Create(CultureInfo.InvariantCulture, $"{column + 1},{row + 1}: {problem.Message}");
    }
}
