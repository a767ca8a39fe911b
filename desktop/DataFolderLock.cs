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
    /// Takes the folder's lock; null (with the reason) when another instance holds it. A folder that cannot be made or
    /// written is no reason to refuse: the run goes on and says so when its progress cannot be saved.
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
        if (PathKinds.Of(path) is not (PathKind.RegularFile or PathKind.Missing))
        {
            return new DataFolderLock(null);
        }
        try
        {
            // FileShare.None is an exclusive advisory lock on Unix; a second open of it fails at once.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException error) when (HeldElsewhere(error))
        {
            problem = $"another Nightfloor is already running with the data folder '{directory}'; close it first "
                + "(two at once would overwrite each other's progress)";
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A read-only folder or file system: nothing can be saved there anyway, and the run says so when it tries.
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => held?.Dispose();

    /// <summary>
    /// Whether the open failed because another process holds the lock: the lock call's "would block" (errno 11 on
    /// Linux, 35 on macOS), or a sharing violation on Windows.
    /// </summary>
    private static bool HeldElsewhere(IOException error) => error.HResult is 11 or 35 || (error.HResult & 0xFFFF) == 32;
}
