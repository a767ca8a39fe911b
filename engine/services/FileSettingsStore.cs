using System.Globalization;
using System.Text.Json;

namespace Nightfloor.Engine;

/// <summary>
/// Stored settings as one flat JSON object of integers. Writes go to a temporary file that is flushed and then
/// renamed over the old one, so an interrupted write leaves the previous file intact. A file that cannot be read is
/// moved aside and the game starts from defaults.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore
{
    public const string FileName = "settings.json";

    public FileSettingsStore(string directory)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        DataDirectory = directory;
        FilePath = System.IO.Path.Combine(directory, FileName);
    }

    public string DataDirectory { get; }

    public string FilePath { get; }

    /// <summary>$XDG_DATA_HOME/nightfloor, else ~/.local/share/nightfloor.</summary>
    public static string DefaultDirectory()
    {
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !System.IO.Path.IsPathRooted(dataHome))
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            dataHome = System.IO.Path.Combine(home, ".local", "share");
        }
        return System.IO.Path.Combine(dataHome, "nightfloor");
    }

    public Dictionary<string, int> Load(DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (!File.Exists(FilePath))
        {
            return new Dictionary<string, int>(StringComparer.Ordinal);
        }
        try
        {
            return Parse(File.ReadAllBytes(FilePath));
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException or FormatException)
        {
            var aside = MoveAside();
            log.Write(0, LogLevel.Warning,
                $"Stored settings at '{FilePath}' could not be read ({error.Message}); starting from defaults. The damaged file was kept as '{aside}'.");
            return new Dictionary<string, int>(StringComparer.Ordinal);
        }
    }

    public void Save(IReadOnlyDictionary<string, int> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        Directory.CreateDirectory(DataDirectory);
        var temporary = FilePath + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                foreach (var pair in values.OrderBy(p => p.Key, StringComparer.Ordinal))
                {
                    writer.WriteNumber(pair.Key, pair.Value);
                }
                writer.WriteEndObject();
            }
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, FilePath, overwrite: true);
    }

    private static Dictionary<string, int> Parse(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the file does not hold a JSON object");
        }
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int value))
            {
                throw new FormatException($"the value of '{property.Name}' is not an integer");
            }
            values[property.Name] = value;
        }
        return values;
    }

    private string MoveAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.corrupt-{stamp}";
        try
        {
            File.Move(FilePath, aside, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return $"(not moved: {error.Message})";
        }
        return aside;
    }
}
