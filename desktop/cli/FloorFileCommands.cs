using Nightfloor.Game;

namespace Nightfloor.Desktop;

/// <summary>Floor files from disk: read one to play (--floor), or check several (--check-floor).</summary>
internal static class FloorFileCommands
{
    /// <summary>Reads a floor file from disk: a regular file, no longer than a floor file may be, read by the game's loader.</summary>
    public static FloorLoad Load(string path) => FloorFileDisk.Read(path, RegularFile.Problem).Load;

    /// <summary>
    /// Opens a floor file for the editor (--edit): a missing one is a new floor saved there later; a damaged one opens as
    /// far as it reads, with its problems; anything but a regular file no longer than a floor file may be is refused
    /// (the error says why) and nothing is run.
    /// </summary>
    public static EditorSession? OpenForEditing(string path, out string? error)
    {
        ArgumentNullException.ThrowIfNull(path);
        error = null;
        if (!Path.Exists(path))
        {
            return EditorSession.Open(path, OpenedFloor.New());
        }
        var opened = FloorFileDisk.Read(path, RegularFile.Problem);
        // A file read only in part is refused rather than opened short: saving it would cut the rest off.
        if (opened.Text.Length == 0 && !opened.IsWhole)
        {
            error = $"nightfloor: --edit: {opened.Load.Report()}{(opened.Problems[0].Line > 0 ? "; it is left as it is" : "")}";
            return null;
        }
        // Bytes that are not UTF-8 show as U+FFFD, which the checks name as unknown letters; the file stays as it is until saved.
        return EditorSession.Open(path, opened);
    }

    /// <summary>Checks each file, printing "FILE: ok" or its problems; 0 when every file is good, else the usage code.</summary>
    public static int Check(IReadOnlyList<string> paths, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(paths);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        int code = ExitCodes.Ok;
        foreach (var path in paths)
        {
            var load = Load(path);
            if (load.Plan is { } plan)
            {
                output.WriteLine($"{path}: ok, \"{plan.Name}\", {plan.Layout.Width}x{plan.Layout.Height} cells");
            }
            else
            {
                errors.WriteLine(load.Report());
                code = ExitCodes.Usage;
            }
        }
        return code;
    }
}
