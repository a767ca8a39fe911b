using System.Globalization;

namespace Nightfloor.Engine;

/// <summary>
/// One debug log line and the frame it was written in. A line of fixed texts around a number keeps the parts
/// apart, so that writing it allocates nothing; <see cref="Message"/> joins them.
/// </summary>
/// <param name="Text">The whole line, or the part before its number.</param>
/// <param name="Tail">The part after the number.</param>
public readonly record struct LogEntry(int Frame, LogLevel Level, string Text, int? Number, string Tail = "")
{
    public LogEntry(int Frame, LogLevel Level, string Message)
        : this(Frame, Level, Message, null)
    {
    }

    public string Message => Number is { } number ? Text + number.ToString(CultureInfo.InvariantCulture) + Tail : Text;

    /// <summary>Whether the line reads exactly <paramref name="message"/>, compared without building the line.</summary>
    public bool Reads(string message)
    {
        if (Number is not { } number)
        {
            return string.Equals(Text, message, StringComparison.Ordinal);
        }
        Span<char> digits = stackalloc char[11];
        number.TryFormat(digits, out int length, default, CultureInfo.InvariantCulture);
        var line = message.AsSpan();
        return line.Length == Text.Length + length + Tail.Length && line.StartsWith(Text, StringComparison.Ordinal)
            && line.Slice(Text.Length, length).SequenceEqual(digits[..length]) && line.EndsWith(Tail, StringComparison.Ordinal);
    }
}
