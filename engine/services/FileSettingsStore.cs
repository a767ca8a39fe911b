using System.Text.Json;

namespace Nightfloor.Engine;

/// <summary>
/// Stored settings as one flat JSON object of integers, written all at once (see <see cref="AtomicFile"/>), so an
/// interrupted write leaves the previous file intact. Reading is lenient (see <see cref="SettingsReader"/>); a file
/// of which nothing can be used is moved aside under a name of its own and the game starts from defaults. A
/// symbolic link at the file's place is followed, for reading and writing alike.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>Far beyond any real settings file; a bigger one is not read into memory.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>Notes about left-out keys beyond this many are summed up in one line.</summary>
    public const int MaxIgnoredNotes = 20;

    // Set when the file exists but this user may not read it: writing over it would destroy what cannot be seen.
    private string? unreadableReason;

    public FileSettingsStore(string directory)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        DataDirectory = directory;
        FilePath = System.IO.Path.Combine(directory, FileName);
    }

    public string DataDirectory { get; }

    public string FilePath { get; }

    /// <summary>Set when the stored file was found damaged and the game started from defaults: what the player is told.</summary>
    public string? ResetNotice { get; private set; }

    /// <summary>Why the latest write failed, or null when it succeeded (or none was needed yet).</summary>
    public string? SaveProblem { get; private set; }

    public Dictionary<string, int> Load(DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (!File.Exists(FilePath))
        {
            return new Dictionary<string, int>(StringComparer.Ordinal);
        }
        AtomicFile.RemoveLeftovers(FilePath);
        if (DanglingTarget() is { } missing)
        {
            log.Write(0, LogLevel.Warning,
                $"Stored settings at '{FilePath}' are a link to '{missing}', which does not exist; starting from defaults. The first save creates it.");
            return new Dictionary<string, int>(StringComparer.Ordinal);
        }
        byte[] bytes;
        try
        {
            bytes = ReadCapped(FilePath);
        }
        catch (UnauthorizedAccessException)
        {
            unreadableReason = $"'{FilePath}' may not be read, so it is not written over";
            log.Write(0, LogLevel.Warning,
                $"Stored settings at '{FilePath}' may not be read (permission denied); starting from defaults. The file is left as it is and not written over.");
            return new Dictionary<string, int>(StringComparer.Ordinal);
        }
        catch (IOException error)
        {
            return Reset(log, error.Message);
        }
        var reading = SettingsReader.Read(bytes);
        if (reading.Unreadable)
        {
            return Reset(log, reading.UnreadableReason);
        }
        Report(log, reading);
        return reading.Values;
    }

    public void Save(IReadOnlyDictionary<string, int> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        try
        {
            if (unreadableReason != null)
            {
                throw new IOException(unreadableReason);
            }
            if (File.Exists(DataDirectory))
            {
                throw new IOException($"the data folder '{DataDirectory}' is a file, not a folder");
            }
            Directory.CreateDirectory(DataDirectory);
            AtomicFile.Write(FilePath, Serialize(values));
            SaveProblem = null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            SaveProblem = error.Message;
            throw;
        }
    }

    /// <summary>Where a link at the file's place leads when nothing is there yet: nothing to read, and nothing to move aside.</summary>
    private string? DanglingTarget()
    {
        try
        {
            var target = AtomicFile.FinalTarget(FilePath);
            return System.IO.Path.Exists(target) ? null : target;
        }
        catch (IOException)
        {
            // A loop of links: reading it fails and says so.
            return null;
        }
    }

    private static byte[] Serialize(IReadOnlyDictionary<string, int> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var pair in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WriteNumber(pair.Key, pair.Value);
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>The whole file, or an error when it is bigger than any settings file should be.</summary>
    private static byte[] ReadCapped(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[MaxBytes + 1];
        int length = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        if (length > MaxBytes)
        {
            throw new IOException($"the file is larger than {MaxBytes / 1024} KiB");
        }
        return buffer[..length];
    }

    private static void Report(DebugLog log, SettingsReading reading)
    {
        if (reading.Damage != null)
        {
            log.Write(0, LogLevel.Warning, $"Stored settings are damaged ({reading.Damage}); the {reading.Values.Count} value(s) before that were kept.");
        }
        int shown = Math.Min(reading.Ignored.Count, MaxIgnoredNotes);
        for (int i = 0; i < shown; i++)
        {
            log.Write(0, LogLevel.Warning, $"Stored settings: {reading.Ignored[i]}; that key is ignored.");
        }
        if (reading.Ignored.Count > shown)
        {
            log.Write(0, LogLevel.Warning, $"Stored settings: {reading.Ignored.Count - shown} more key(s) are ignored.");
        }
    }

    private Dictionary<string, int> Reset(DebugLog log, string reason)
    {
        var aside = MoveAside();
        log.Write(0, LogLevel.Warning,
            $"Stored settings at '{FilePath}' could not be read ({reason}); starting from defaults. The damaged file was kept as '{aside}'.");
        ResetNotice = "Stored progress was damaged and has been reset; the old file was kept aside.";
        return new Dictionary<string, int>(StringComparer.Ordinal);
    }

    /// <summary>Moves the damaged file to a name no earlier damaged file has, and returns that name.</summary>
    private string MoveAside() => AsideFile.Move(FilePath, "corrupt");
}
