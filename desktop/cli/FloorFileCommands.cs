using Nightfloor.Game;

namespace Nightfloor.Desktop;

/// <summary>Floor files from disk: read one to play (--floor), or check several (--check-floor).</summary>
internal static class FloorFileCommands
{
    /// <summary>Reads a floor file from disk: a regular file, no longer than a floor file may be, read by the game's loader.</summary>
    public static FloorLoad Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var problem = RegularFile.Problem(path);
        if (problem != null)
        {
            return FloorFile.Unreadable(path, problem);
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var bytes = new byte[FloorFile.MaxBytes + 1];
            int read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            return read > FloorFile.MaxBytes
                ? FloorFile.TooLarge(path, stream.Length)
                : FloorFile.Read(path, bytes.AsSpan(0, read));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return FloorFile.Unreadable(path, "cannot be read: " + error.Message);
        }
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
