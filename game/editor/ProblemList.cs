using System.Globalization;

namespace Nightfloor.Game;

/// <summary>The live problems in words, each with the cell it lies on (also marked red on the grid), checked as you edit.</summary>
public sealed class ProblemList : Behaviour
{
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
        heading.color = problems.Count == 0 ? ScenePalette.TextGood : ScenePalette.TextWrong;
        int used = 0;
        int told = 0;
        for (; told < problems.Count; told++)
        {
            var wrapped = Wrap(Line(problems[told]), LineLetters);
            // The last line is kept for saying how many more there are.
            if (used + wrapped.Count > lines.Length - (told < problems.Count - 1 ? 1 : 0))
            {
                break;
            }
            foreach (var part in wrapped)
            {
                lines[used++].text = part;
            }
        }
        if (told < problems.Count)
        {
            lines[used++].text = $"... and {problems.Count - told} more";
        }
        for (; used < lines.Length; used++)
        {
            lines[used].text = "";
        }
    }

    /// <summary>How many letters of the list's size a line holds.</summary>
    public const int LineLetters = 44;

    /// <summary>A message cut into lines of at most <paramref name="letters"/> letters at its spaces, the later ones indented.</summary>
    public static List<string> Wrap(string text, int letters)
    {
        ArgumentNullException.ThrowIfNull(text);
        var parts = new List<string>();
        var line = new System.Text.StringBuilder();
        foreach (var word in text.Split(' '))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > letters)
            {
                parts.Add(line.ToString());
                line.Clear().Append("  ");
            }
            line.Append(line.Length > 0 && line.ToString() != "  " ? " " : "").Append(word);
        }
        parts.Add(line.ToString());
        return parts;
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
