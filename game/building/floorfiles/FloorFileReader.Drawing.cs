using System.Globalization;

namespace Nightfloor.Game;

/// <summary>The drawing: its rows, its letters, the letters each floor must or may draw once, the way out.</summary>
internal sealed partial class FloorFileReader
{
    /// <summary>Reads the drawing's rows; false when there is none to check further.</summary>
    private bool ReadDrawing(int first)
    {
        drawingFirstLine = first + 1;
        int last = FloorFileText.LastDrawingLine(lines, first);
        if (last < first)
        {
            Problem(first + 1, 1, "the drawing is empty: its rows follow the line '---'");
            return false;
        }
        for (int i = first; i <= last; i++)
        {
            var row = FloorFileText.DrawingRow(lines[i]);
            if (row.Length == 0)
            {
                Problem(i + 1, 1, "a blank line inside the drawing");
            }
            drawing.Add(row);
        }
        int width = 0;
        foreach (var row in drawing)
        {
            width = Math.Max(width, row.Length);
        }
        if (width > FloorFile.MaxCells || drawing.Count > FloorFile.MaxCells)
        {
            Problem(drawingFirstLine, 1, $"the drawing is {width} cells wide and {drawing.Count} high; at most {FloorFile.MaxCells} each way");
            return false;
        }
        layout = new FloorLayout([.. drawing], legend);
        return true;
    }

    private void CheckLetters()
    {
        for (int row = 0; row < drawing.Count; row++)
        {
            var text = drawing[row];
            // A letter as a reader sees it may take more than one char (one beyond the Basic Multilingual Plane, or one
            // with an accent added): it is one unknown letter, not two.
            for (int column = 0, length; column < text.Length; column += length)
            {
                length = StringInfo.GetNextTextElementLength(text, column);
                if (length > 1 || legend.Find(text[column]) == null)
                {
                    ProblemAt((column, row), $"unknown letter {FloorFileText.Shown(text.Substring(column, length))}");
                    unknownLetters = true;
                }
            }
        }
    }

    /// <summary>Letters drawn exactly once, at most once, or only with another letter.</summary>
    private void CheckRows()
    {
        foreach (var row in legend.Rows)
        {
            var cells = CellsOf(row.Letter);
            if (row.IsRequired && cells.Count == 0)
            {
                Problem(drawingFirstLine, 1, $"the drawing has no {row.Meaning} '{row.Letter}'");
            }
            if ((row.IsRequired || row.IsUnique) && cells.Count > 1)
            {
                ProblemAt(cells[1], $"a second {row.Meaning} '{row.Letter}': a floor has {(row.IsRequired ? "exactly" : "at most")} one");
            }
            if (row.Needs is { } needed && cells.Count > 0 && CellsOf(needed).Count != 1)
            {
                var other = legend.Find(needed)!;
                ProblemAt(cells[0], $"{row.Meaning} '{row.Letter}' needs exactly one {other.Meaning} '{needed}', and the drawing has {CellsOf(needed).Count}");
            }
        }
    }

    private void CheckWayOut()
    {
        var starts = CellsOf(FloorLegend.Start);
        var exits = CellsOf(FloorLegend.Exit);
        // An unknown letter reads as closed; the way out is judged once every letter is known.
        if (!unknownLetters && starts.Count == 1 && exits.Count == 1 && layout!.FirstStepTowardExit() == null)
        {
            ProblemAt(exits[0], $"the exit '{FloorLegend.Exit}' cannot be reached from the start '{FloorLegend.Start}'");
        }
    }
}
