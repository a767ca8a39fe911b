namespace Nightfloor.Game;

/// <summary>Reads one floor file from disk: a regular file, no longer than a floor file may be, judged by the game's reader.</summary>
public static class FloorFileDisk
{
    /// <summary>
    /// Reads <paramref name="path"/>. <paramref name="pathProblem"/> says, before the file is opened, what is wrong with
    /// what the path names (a folder, a pipe that would never end); null when it is a regular file or missing.
    /// </summary>
    public static OpenedFloor Read(string path, Func<string, string?> pathProblem, FloorLegend? legend = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(pathProblem);
        if (pathProblem(path) is { } problem)
        {
            return OpenedFloor.Unreadable(path, problem);
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            // One byte more than a floor file may hold tells a file that is too large without reading it all.
            var bytes = new byte[FloorFile.MaxBytes + 1];
            int read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            return read > FloorFile.MaxBytes
                ? OpenedFloor.TooLarge(path, stream.Length)
                : OpenedFloor.Of(path, bytes.AsSpan(0, read), legend);
        }
        catch (FileNotFoundException)
        {
            return OpenedFloor.Unreadable(path, "no such file");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return OpenedFloor.Unreadable(path, "cannot be read: " + error.Message);
        }
    }
}
