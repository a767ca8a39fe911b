using System.Globalization;
using System.Text;

namespace Nightfloor.Game;

/// <summary>
/// Writes a <see cref="FloorDraft"/> as a floor file: a comment saying the editor made it, the draft's comments, the
/// name, the letters' lines, the room lines, any line that could not be read, then "---" and the drawing. One item a
/// line in a fixed order, so that two saves of a floor differ only where the floor does.
/// </summary>
public static class FloorWriter
{
    /// <summary>The comment that heads every file the editor saves; reading one back drops it, so it is never written twice.</summary>
    public const string MadeInEditor = " Made in the Nightfloor floor editor.";

    public static string Write(FloorDraft draft)
    {
        ArgumentNullException.ThrowIfNull(draft);
        var text = new StringBuilder();
        Line(text, "#" + MadeInEditor);
        foreach (var comment in draft.Comments)
        {
            Line(text, "#" + comment);
        }
        Line(text, FloorFileText.NameWord + " " + draft.Name);
        foreach (var line in draft.Lines)
        {
            text.Append(line.Letter).Append(": ").Append(line.Kind);
            foreach (var setting in line.Settings)
            {
                text.Append(' ').Append(setting.Name).Append('=').Append(setting.Value);
            }
            text.Append('\n');
        }
        foreach (var room in draft.Rooms)
        {
            Line(text, string.Create(CultureInfo.InvariantCulture,
                $"{FloorFileText.RoomWord}{room.Column + 1},{room.Row + 1}: {FloorFileText.MaterialWord(room.Material)}"));
        }
        foreach (var unread in draft.UnreadLines)
        {
            Line(text, unread);
        }
        Line(text, FloorFile.DrawingStart);
        for (int row = 0; row < draft.Height; row++)
        {
            for (int column = 0; column < draft.Width; column++)
            {
                text.Append(draft[column, row]);
            }
            text.Append('\n');
        }
        return text.ToString();
    }

    private static void Line(StringBuilder text, string line) => text.Append(line).Append('\n');
}
