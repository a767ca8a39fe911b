using System.Globalization;

namespace Nightfloor.Engine;

/// <summary>
/// Text from outside (a command line, a file) as a message quotes it: cut when long, so that a huge bad value is named,
/// not printed whole.
/// </summary>
public static class EchoedText
{
    /// <summary>Enough to recognise a value by.</summary>
    public const int DefaultLength = 60;

    public static string Cut(string text, int length = DefaultLength)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentOutOfRangeException.ThrowIfLessThan(length, 1);
        if (text.Length <= length)
        {
            return text;
        }
        // Never half a character: a cut between the two halves of a surrogate pair would print as a broken letter.
        int kept = char.IsHighSurrogate(text[length - 1]) ? length - 1 : length;
        return string.Concat(text.AsSpan(0, kept), $"… ({text.Length.ToString(CultureInfo.InvariantCulture)} characters)");
    }
}
