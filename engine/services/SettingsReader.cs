using System.Text;
using System.Text.Json;

namespace Nightfloor.Engine;

/// <summary>
/// Reads stored settings leniently, so that one odd entry never costs the player the rest: a byte-order mark, comments
/// and trailing commas are accepted, every key with an integer value is kept, and any other key is left out with a
/// note. Reading stops at the first point the text stops being JSON, keeping what came before.
/// </summary>
internal static class SettingsReader
{
    /// <summary>Keys and values are cut to this many characters in notes, so a huge bad entry is not echoed whole.</summary>
    public const int ShownLength = 60;

    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static SettingsReading Read(ReadOnlySpan<byte> bytes)
    {
        var reading = new SettingsReading();
        if (bytes.StartsWith(Encoding.UTF8.Preamble))
        {
            bytes = bytes[Encoding.UTF8.Preamble.Length..];
        }
        var reader = new Utf8JsonReader(bytes, Options);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                reading.Damage = "the file does not hold a JSON object";
                return reading;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                ReadEntry(ref reader, reading);
            }
            if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
            {
                reading.Damage = "the file goes on after its closing brace";
            }
        }
        catch (JsonException error)
        {
            reading.Damage = $"it stops being JSON at line {error.LineNumber + 1}: {Cut(error.Message)}";
        }
        return reading;
    }

    private static void ReadEntry(ref Utf8JsonReader reader, SettingsReading reading)
    {
        var key = TryKey(ref reader);
        var shownKey = key ?? Cut(Encoding.UTF8.GetString(reader.ValueSpan));
        reader.Read();
        if (key == null)
        {
            reading.Ignored.Add($"the key '{shownKey}' is not valid text");
        }
        else if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int value))
        {
            reading.Values[key] = value;
            return;
        }
        else
        {
            reading.Ignored.Add($"the value of '{Cut(key)}' is not a whole number that fits");
        }
        reader.Skip();
    }

    /// <summary>The key as text, or null when it holds a lone surrogate or bytes that are not UTF-8.</summary>
    private static string? TryKey(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    internal static string Cut(string text) => EchoedText.Cut(text, ShownLength);
}
