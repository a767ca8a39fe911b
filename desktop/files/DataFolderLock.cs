namespace Nightfloor.Desktop;

/// <summary>
/// Keeps a second instance off a data folder in use, so that two runs cannot overwrite each other's progress. The lock
/// is an exclusive lock held on an open file: the system lets go of it when the process ends in any way (a crash or
/// SIGKILL included), so a lock file left behind never keeps the game from starting.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "settings.lock";

    private readonly FileStream? held;

    private DataFolderLock(FileStream? held)
    {
        this.held = held;
    }

    /// <summary>
    /// Takes the folder's lock; null (with the reason) when another instance holds it or anything else keeps it from being
    /// taken. Only a folder that cannot be made or written is no reason to refuse: nothing can be saved there, and the run
    /// says so when it tries.
    /// </summary>
    public static DataFolderLock? Take(string directory, out string problem)
    {
        problem = "";
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
        var path = Path.Combine(directory, FileName);
        var kind = PathKinds.Of(path);
        if (kind is not (PathKind.RegularFile or PathKind.Missing))
        {
            // Whatever was planted there (a folder, a pipe), a run that cannot lock the folder must not write into it.
            problem = $"the data folder's lock '{path}' is a {PathKinds.Describe(kind)}, not a file, so this run cannot keep "
                + "another one off its progress; remove it and start again";
            return null;
        }
        try
        {
            return new DataFolderLock(Open(path, kind));
        }
        catch (IOException error) when (HeldElsewhere(error))
        {
            problem = $"another Nightfloor is already running with the data folder '{directory}'; close it first "
                + "(two at once would overwrite each other's progress)";
            return null;
        }
        catch (Exception error) when ((error is IOException or UnauthorizedAccessException) && kind == PathKind.Missing)
        {
            // A read-only folder or file system: nothing can be saved there anyway, and the run says so when it tries.
            return new DataFolderLock(null);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problem = $"the data folder's lock '{path}' cannot be taken ({error.Message}), so this run cannot keep another one "
                + "off its progress; remove it and start again";
            return null;
        }
    }

    public void Dispose() => held?.Dispose();

    /// <summary>
    /// FileShare.None is an exclusive advisory lock on Unix; a second open of it fails at once. The lock needs no write
    /// access, so a lock file made read-only still locks.
    /// </summary>
    private static FileStream Open(string path, PathKind kind)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException) when (kind == PathKind.RegularFile)
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
    }

    /// <summary>
    /// Whether the open failed because another process holds the lock: the lock call's "would block" (errno 11 on
    /// Linux, 35 on macOS), or a sharing violation on Windows.
    /// </summary>
    private static bool HeldElsewhere(IOException error) => error.HResult is 11 or 35 || (error.HResult & 0xFFFF) == 32;
}
