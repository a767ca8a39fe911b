/*
 * Keeps replays on disk as text: Write encodes a replay as UTF-8 and replaces its file through
 * AtomicFile, and Read loads it back through ReplayFile. Both build the path with PathOf outside
 * their try blocks, so a bad name throws, while I/O trouble comes back as a message. SetAside
 * renames a file that Read could not use.
 */
using System.Text;

namespace Nightfloor.Engine;

/// <summary>Replays as <c>NAME.replay</c> files in one folder, written atomically like the settings, at most <see cref="MaxBytes"/> each.</summary>
public sealed class FileReplayStore : IReplayStore
{
    public const string Extension = ".replay";

    /// <summary>Room for a long run's poses; a bigger file is not one the game wrote.</summary>
    public const int MaxBytes = 1 << 20;

    private readonly string folder;

    public FileReplayStore(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        this.folder = folder;
    }

    public Replay? Read(string name, out string? problem)
    {
        var path = PathOf(name);
        problem = null;
        // A null result with a null problem means nothing is stored; with a text, the file was
        // unusable.
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            return ReplayFile.Read(path, MaxBytes);
        }
        catch (InputScriptException error)
        {
            problem = $"line {error.LineNumber}: {error.Problem}";
        }
        catch (Exception error) when (error is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            problem = error.Message;
        }
        return null;
    }

    public string? Write(string name, Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        var path = PathOf(name);
        var bytes = Encoding.UTF8.GetBytes(InputScript.Format(replay));
        // Checked before the disk is touched, so a run over 1,048,576 bytes leaves the earlier
        // replay in place.
        if (bytes.Length > MaxBytes)
        {
            return $"the run is {bytes.Length} bytes long as a replay; at most {MaxBytes} are kept";
        }
        try
        {
            Directory.CreateDirectory(folder);
            AtomicFile.Write(path, bytes);
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return error.Message;
        }
    }

    /// <summary>
    /// When the move fails, this returns a "(not moved: ...)" text instead of a file name.
    /// </summary>
    public string SetAside(string name) => AsideFile.Move(PathOf(name), "damaged");

    /// <summary>
    /// Refusing dots and separators keeps the path inside the folder: "run-1" gives "run-1.replay",
    /// "../x" throws at its first dot.
    /// </summary>
    private string PathOf(string name)
    {
        foreach (char c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-')
            {
                throw new ArgumentException($"'{name}' is not a replay name (letters, digits and dashes only).", nameof(name));
            }
        }
        return Path.Combine(folder, name + Extension);
    }
}
