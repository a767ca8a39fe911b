using System.Text;

namespace Nightfloor.Game;

/// <summary>
/// A floor file read from disk for editing or playing: its text as far as it could be read, and what the game's reader
/// makes of it (the floor, or every problem). Reading writes nothing, so a damaged file stays as it is until the player
/// saves over it.
/// </summary>
public sealed class OpenedFloor
{
    private OpenedFloor(string text, FloorLoad load, bool isWhole, bool isNew)
    {
        Text = text;
        Load = load;
        IsWhole = isWhole;
        IsNew = isNew;
    }

    /// <summary>The file's text; bytes that are not UTF-8 read as U+FFFD, and a file that could not be read gives none.</summary>
    public string Text { get; }

    public FloorLoad Load { get; }

    public IReadOnlyList<FloorProblem> Problems => Load.Problems;

    /// <summary>
    /// False when <see cref="Text"/> does not hold all of the file (too large, not UTF-8, not readable): saving over it
    /// would lose what was left out, so the old file is kept aside first.
    /// </summary>
    public bool IsWhole { get; }

    /// <summary>True when there was no file yet: there is nothing in it to lose or to judge, and saving makes it.</summary>
    public bool IsNew { get; }

    /// <summary>A file's bytes, all of them.</summary>
    public static OpenedFloor Of(string fileName, ReadOnlySpan<byte> bytes, FloorLegend? legend = null)
    {
        var load = FloorFile.Read(fileName, bytes, legend);
        return bytes.Length > FloorFile.MaxBytes
            ? new OpenedFloor("", load, isWhole: false, isNew: false)
            : new OpenedFloor(Encoding.UTF8.GetString(bytes), load, System.Text.Unicode.Utf8.IsValid(bytes), isNew: false);
    }

    public static OpenedFloor New() => new("", new FloorLoad(null, []), isWhole: true, isNew: true);

    /// <summary>A file that could not be read at all (a folder, no permission): no text, and the reason.</summary>
    public static OpenedFloor Unreadable(string fileName, string message) =>
        new("", FloorFile.Unreadable(fileName, message), isWhole: false, isNew: false);

    /// <summary>A file longer than <see cref="FloorFile.MaxBytes"/>, for a reader that stops reading there.</summary>
    public static OpenedFloor TooLarge(string fileName, long length) =>
        new("", FloorFile.TooLarge(fileName, length), isWhole: false, isNew: false);
}
