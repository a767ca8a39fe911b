namespace Nightfloor.Game.Tests.Editor;

/// <summary>Small drafts drawn as text, for the editor's tests.</summary>
internal static class EditorDrafts
{
    /// <summary>A room of 6 by 3 open cells in walls, start at the left, exit at the right.</summary>
    public static FloorDraft Room() => DraftText.Read("name: Room\n---\n########\n#......#\n#S....E#\n#......#\n########\n");

    public static string[] Rows(FloorDraft draft)
    {
        var rows = new string[draft.Height];
        for (int row = 0; row < draft.Height; row++)
        {
            var letters = new char[draft.Width];
            for (int column = 0; column < draft.Width; column++)
            {
                letters[column] = draft[column, row];
            }
            rows[row] = new string(letters);
        }
        return rows;
    }

    public static FloorLoad Load(FloorDraft draft) => FloorFile.Parse("draft.floor", DraftText.Write(draft));
}
