using System.Text;

namespace Nightfloor.Game;

/// <summary>
/// A floor file opened for editing: the draft as far as the file could be read, and every problem the reader found in
/// it. Opening writes nothing; a damaged file stays as it is until the player saves.
/// </summary>
public sealed class FloorOpening
{
    private FloorOpening(FloorDraft draft, FloorLoad load, bool isWhole, bool isNew = false)
    {
        Draft = draft;
        Load = load;
        IsWhole = isWhole;
        IsNew = isNew;
    }

    public FloorDraft Draft { get; }

    /// <summary>The file as the game reads it: the floor, or its problems.</summary>
    public FloorLoad Load { get; }

    public IReadOnlyList<FloorProblem> Problems => Load.Problems;

    /// <summary>
    /// False when the draft could not hold all of the file (a file over the size limit, or bytes that are not UTF-8):
    /// saving the draft over the file would lose what was left out.
    /// </summary>
    public bool IsWhole { get; }

    /// <summary>True when there was no file yet: the draft is empty, and saving makes the file.</summary>
    public bool IsNew { get; }

    public static FloorOpening Of(string fileName, ReadOnlySpan<byte> bytes, FloorLegend? legend = null)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        var load = FloorFile.Read(fileName, bytes, legend);
        if (bytes.Length > FloorFile.MaxBytes)
        {
            return new FloorOpening(new FloorDraft(0, 0), load, isWhole: false);
        }
        // Bytes that are not UTF-8 read as U+FFFD, so the rest of the file still shows.
        return new FloorOpening(FloorDraftReader.Read(Encoding.UTF8.GetString(bytes)), load, System.Text.Unicode.Utf8.IsValid(bytes));
    }

    /// <summary>A floor whose file does not exist yet: nothing to lose, nothing wrong with it yet.</summary>
    public static FloorOpening New() => new(new FloorDraft(0, 0), new FloorLoad(null, []), isWhole: true, isNew: true);

    /// <summary>A file that could not be read at all (no such file, a folder): an empty draft and the reason.</summary>
    public static FloorOpening Unreadable(string fileName, string message) =>
        new(new FloorDraft(0, 0), FloorFile.Unreadable(fileName, message), isWhole: false);

    /// <summary>The answer for a file longer than <see cref="FloorFile.MaxBytes"/>, for a reader that stops reading there.</summary>
    public static FloorOpening TooLarge(string fileName, long length) =>
        new(new FloorDraft(0, 0), FloorFile.TooLarge(fileName, length), isWhole: false);
}
