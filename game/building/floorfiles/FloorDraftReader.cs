namespace Nightfloor.Game;

/// <summary>
/// Reads a floor file's text into a <see cref="FloorDraft"/> as far as it can be read, judging nothing: a header line
/// it cannot take apart is kept as written, a letter it does not know stays on the drawing. What is wrong is the
/// reader's to say (<see cref="FloorFile"/>); this only makes sure an editor shows, and saves, everything there was.
/// </summary>
internal static class FloorDraftReader
{
    public static FloorDraft Read(string text)
    {
        var lines = FloorFileText.Lines(text);
        var header = new FloorDraft(0, 0);
        bool named = false;
        int dashes = -1;
        for (int i = 0; i < lines.Length && dashes < 0; i++)
        {
            var content = lines[i].Trim();
            switch (FloorFileText.KindOf(content))
            {
                case HeaderLineKind.DrawingStart:
                    dashes = i;
                    break;
                case HeaderLineKind.Comment:
                    if (content.Length > 0 && content[1..] != FloorWriter.MadeInEditor)
                    {
                        header.Comments.Add(content[1..]);
                    }
                    break;
                case HeaderLineKind.Name when !named:
                    header.Name = content[FloorFileText.NameWord.Length..].Trim();
                    named = true;
                    break;
                case HeaderLineKind.Room when TryRoom(content, out var room):
                    header.Rooms.Add(room);
                    break;
                case HeaderLineKind.Letter when TryLine(content, header, out var line):
                    header.Lines.Add(line);
                    break;
                default:
                    header.UnreadLines.Add(lines[i]);
                    break;
            }
        }
        return dashes < 0 ? header : WithDrawing(header, lines, dashes + 1);
    }

    private static bool TryRoom(string content, out DraftRoom room)
    {
        room = new DraftRoom(0, 0, default);
        if (!FloorFileText.TryRoomCell(content, out int column, out int row, out _, out var word) || !FloorFileText.TryMaterial(word, out var material))
        {
            return false;
        }
        room = new DraftRoom(column - 1, row - 1, material);
        return true;
    }

    /// <summary>A letter's line taken apart: its kind, then name=value words, each name once; false for anything else.</summary>
    private static bool TryLine(string content, FloorDraft draft, out DraftLine line)
    {
        var words = FloorFileText.Words(content, 2, 0);
        line = new DraftLine(content[0], words.Count > 0 ? words[0].text : "");
        if (words.Count == 0 || draft.LineOf(line.Letter) != null)
        {
            return false;
        }
        for (int i = 1; i < words.Count; i++)
        {
            var word = words[i].text;
            int equals = word.IndexOf('=', StringComparison.Ordinal);
            if (equals <= 0 || equals == word.Length - 1 || line.ValueOf(word[..equals]) != null)
            {
                return false;
            }
            line.Set(word[..equals], word[(equals + 1)..]);
        }
        return true;
    }

    /// <summary>
    /// The drawing's rows into the header's draft. Short rows are filled out with walls, as a reader takes them; a blank
    /// row inside the drawing becomes a row of walls.
    /// </summary>
    private static FloorDraft WithDrawing(FloorDraft header, string[] lines, int first)
    {
        int last = FloorFileText.LastDrawingLine(lines, first);
        var rows = new List<string>();
        for (int i = first; i <= last; i++)
        {
            rows.Add(FloorFileText.DrawingRow(lines[i]));
        }
        int width = rows.Count == 0 ? 0 : rows.Max(row => row.Length);
        var draft = header.Copy();
        draft.Resize(0, 0, width, rows.Count);
        for (int row = 0; row < rows.Count; row++)
        {
            for (int column = 0; column < rows[row].Length; column++)
            {
                draft[column, row] = rows[row][column];
            }
        }
        return draft;
    }
}
