namespace Nightfloor.Game;

/// <summary>The drafts before each change, for undo, and the ones undone, for redo; a new change forgets what was undone.</summary>
public sealed class EditHistory
{
    /// <summary>Far more steps than anyone takes back, few enough that a long session's copies stay small.</summary>
    public const int MostSteps = 500;

    private readonly List<FloorDraft> undone = new();
    private readonly List<FloorDraft> redone = new();

    public bool CanUndo => undone.Count > 0;

    public bool CanRedo => redone.Count > 0;

    /// <summary>Keeps the draft as it was before a change.</summary>
    public void Record(FloorDraft before)
    {
        ArgumentNullException.ThrowIfNull(before);
        undone.Add(before);
        if (undone.Count > MostSteps)
        {
            undone.RemoveAt(0);
        }
        redone.Clear();
    }

    /// <summary>The draft before the last change, keeping <paramref name="current"/> for redo; null when there is none.</summary>
    public FloorDraft? Undo(FloorDraft current) => Step(undone, redone, current);

    public FloorDraft? Redo(FloorDraft current) => Step(redone, undone, current);

    private static FloorDraft? Step(List<FloorDraft> from, List<FloorDraft> to, FloorDraft current)
    {
        if (from.Count == 0)
        {
            return null;
        }
        var draft = from[^1];
        from.RemoveAt(from.Count - 1);
        to.Add(current);
        return draft;
    }
}
