namespace Nightfloor.Desktop;

/// <summary>
/// Where the program writes a file the command line names (a recording, a screenshot). A plain file (or a new name) is
/// replaced all at once; a device or a named pipe is written in place, as the user meant; anything else is refused,
/// never replaced by a regular file. Links are followed.
/// </summary>
internal static class OutputFile
{
    /// <summary>Null when <paramref name="path"/> can be written at the end of the run, else why not; checked up front.</summary>
    public static string? Problem(string path)
    {
        try
        {
            var kind = PathKinds.Of(path);
            if (kind is PathKind.Device or PathKind.Fifo)
            {
                return null;
            }
            if (kind is not (PathKind.RegularFile or PathKind.Missing))
            {
                return $"'{path}' is a {PathKinds.Describe(kind)}, not a file; it is not replaced";
            }
            var folder = Path.GetDirectoryName(AtomicFile.FinalTarget(path));
            if (folder == null || PathKinds.Of(folder) != PathKind.Directory)
            {
                return $"the folder of '{path}' does not exist";
            }
            // A new empty file of a fresh name finds a read-only folder now instead of after the whole session.
            var trial = Path.Combine(folder, $".nightfloor-check-{Guid.NewGuid():N}");
            new FileStream(trial, FileMode.CreateNew, FileAccess.Write, FileShare.None).Dispose();
            File.Delete(trial);
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"'{path}' cannot be written: {error.Message}";
        }
    }

    /// <summary>Writes the whole contents; throws as file writes do when it cannot.</summary>
    public static void Write(string path, ReadOnlySpan<byte> contents)
    {
        var kind = PathKinds.Of(path);
        if (kind is PathKind.Device or PathKind.Fifo)
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            stream.Write(contents);
            stream.Flush();
            return;
        }
        if (kind is not (PathKind.RegularFile or PathKind.Missing))
        {
            throw new IOException($"'{path}' is a {PathKinds.Describe(kind)}, not a file; it is not replaced");
        }
        AtomicFile.Write(path, contents);
    }
}
