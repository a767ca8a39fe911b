using System.Globalization;
using System.Text;

namespace Nightfloor.Engine;

/// <summary>
/// The text form of recorded input: one event a line, <c>frame event args</c>, with <c>#</c> comments and blank lines.
/// Frames never decrease; coordinates are screen pixels with the origin at the bottom-left.
/// </summary>
public static class InputScript
{
    /// <summary>Far longer than any event line; a longer one is not an input script.</summary>
    public const int MaxLineLength = 1000;

    /// <summary>A bad word is quoted up to this many characters in a message.</summary>
    public const int ShownWordLength = 40;

    private static readonly Dictionary<string, KeyCode> KeysByName = BuildKeyNames();

    public static List<InputEvent> Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var events = new List<InputEvent>();
        int lastFrame = 0;
        int lineNumber = 0;
        // Lines end at '\n' only (a '\r' before it is dropped), so line numbers match what editors show; form feeds
        // and Unicode line separators are spaces between words.
        foreach (var rawLine in text.Split('\n'))
        {
            lineNumber++;
            if (rawLine.Length > MaxLineLength)
            {
                throw new InputScriptException(lineNumber, $"the line is {rawLine.Length} characters long; a line has at most {MaxLineLength}.");
            }
            var line = StripComment(rawLine.TrimEnd('\r'));
            var words = line.Split(WordSeparators, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }
            var parsed = new LineReader(words, lineNumber).Read();
            if (parsed.Frame < lastFrame)
            {
                throw new InputScriptException(lineNumber,
                    $"frame {parsed.Frame} comes after frame {lastFrame}; frames must not decrease.");
            }
            lastFrame = parsed.Frame;
            events.Add(parsed);
        }
        return events;
    }

    public static string Format(IEnumerable<InputEvent> events)
    {
        ArgumentNullException.ThrowIfNull(events);
        var text = new StringBuilder();
        foreach (var inputEvent in events)
        {
            AppendLine(text, inputEvent);
        }
        return text.ToString();
    }

    private static void AppendLine(StringBuilder text, InputEvent e)
    {
        text.Append(e.Frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(NameOf(e.Kind));
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
            case InputEventKind.PointerMove:
                AppendPosition(text, e.Position);
                break;
            case InputEventKind.KeyDown:
            case InputEventKind.KeyUp:
                text.Append(' ').Append(e.Key.ToString());
                break;
            case InputEventKind.TouchDown:
            case InputEventKind.TouchMove:
                text.Append(' ').Append(e.TouchId.ToString(CultureInfo.InvariantCulture));
                AppendPosition(text, e.Position);
                break;
            case InputEventKind.TouchUp:
                text.Append(' ').Append(e.TouchId.ToString(CultureInfo.InvariantCulture));
                break;
        }
        text.Append('\n');
    }

    private static void AppendPosition(StringBuilder text, Vector2 position)
    {
        // The shortest text that reads back as the same float, so a replay reproduces a recording exactly.
        text.Append(' ').Append(position.X.ToString("R", CultureInfo.InvariantCulture))
            .Append(' ').Append(position.Y.ToString("R", CultureInfo.InvariantCulture));
    }

    private static string NameOf(InputEventKind kind) => kind switch
    {
        InputEventKind.PointerDown => "pointer-down",
        InputEventKind.PointerMove => "pointer-move",
        InputEventKind.PointerUp => "pointer-up",
        InputEventKind.KeyDown => "key-down",
        InputEventKind.KeyUp => "key-up",
        InputEventKind.TouchDown => "touch-down",
        InputEventKind.TouchMove => "touch-move",
        InputEventKind.TouchUp => "touch-up",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not an input event kind."),
    };

    private static readonly char[] WordSeparators = [' ', '\t', '\f', '\v', '\r', '\u0085', '\u00A0', '\u2028', '\u2029'];

    /// <summary>A word as quoted in a message: cut when long, so a huge bad word is not echoed whole.</summary>
    internal static string Shown(string word) => EchoedText.Cut(word, ShownWordLength);

    private static string StripComment(string line)
    {
        int hash = line.IndexOf('#', StringComparison.Ordinal);
        return hash < 0 ? line : line[..hash];
    }

    private static Dictionary<string, KeyCode> BuildKeyNames()
    {
        var names = new Dictionary<string, KeyCode>(StringComparer.Ordinal);
        foreach (var key in Enum.GetValues<KeyCode>())
        {
            if (key != KeyCode.None)
            {
                names[key.ToString()] = key;
            }
        }
        return names;
    }

    /// <summary>Reads the words of one line, failing with the line number and what is wrong.</summary>
    private readonly struct LineReader(string[] words, int lineNumber)
    {
        public InputEvent Read()
        {
            int frame = ReadCount(0, "frame");
            if (words.Length < 2)
            {
                throw Fail("an event name is missing after the frame.");
            }
            var name = words[1];
            return name switch
            {
                "pointer-down" => Expect(2, name, InputEvent.PointerDown(frame, ReadPosition(2))),
                "pointer-move" => Expect(2, name, InputEvent.PointerMove(frame, ReadPosition(2))),
                "pointer-up" => Expect(0, name, InputEvent.PointerUp(frame)),
                "key-down" => Expect(1, name, InputEvent.KeyDown(frame, ReadKey(2))),
                "key-up" => Expect(1, name, InputEvent.KeyUp(frame, ReadKey(2))),
                "touch-down" => Expect(3, name, InputEvent.TouchDown(frame, ReadCount(2, "touch id"), ReadPosition(3))),
                "touch-move" => Expect(3, name, InputEvent.TouchMove(frame, ReadCount(2, "touch id"), ReadPosition(3))),
                "touch-up" => Expect(1, name, InputEvent.TouchUp(frame, ReadCount(2, "touch id"))),
                _ => throw Fail($"unknown event '{Shown(name)}'; expected pointer-down, pointer-move, pointer-up, key-down, key-up, touch-down, touch-move or touch-up."),
            };
        }

        private InputEvent Expect(int argumentCount, string name, InputEvent parsed)
        {
            if (words.Length - 2 != argumentCount)
            {
                throw Fail($"'{name}' takes {argumentCount} argument(s) but the line has {words.Length - 2}.");
            }
            return parsed;
        }

        private string Word(int index, string what) =>
            index < words.Length ? words[index] : throw Fail($"the {what} is missing.");

        private int ReadCount(int index, string what)
        {
            var word = Word(index, what);
            if (int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out int value))
            {
                return value;
            }
            throw Fail(IsDigits(word)
                ? $"the {what} '{Shown(word)}' is out of range; it is at most {int.MaxValue}."
                : $"the {what} '{Shown(word)}' is not a whole number of zero or more.");
        }

        private float ReadCoordinate(int index, string what)
        {
            var word = Word(index, what);
            if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || float.IsNaN(value))
            {
                throw Fail($"the {what} '{Shown(word)}' is not a number.");
            }
            return float.IsFinite(value) ? value : throw Fail($"the {what} '{Shown(word)}' is out of range.");
        }

        private static bool IsDigits(string word)
        {
            foreach (char c in word)
            {
                if (!char.IsAsciiDigit(c))
                {
                    return false;
                }
            }
            return true;
        }

        private Vector2 ReadPosition(int index) => new(ReadCoordinate(index, "x coordinate"), ReadCoordinate(index + 1, "y coordinate"));

        private KeyCode ReadKey(int index)
        {
            var word = Word(index, "key name");
            return KeysByName.TryGetValue(word, out var key)
                ? key
                : throw Fail($"'{Shown(word)}' is not a key name (for example W, UpArrow, Escape).");
        }

        private InputScriptException Fail(string problem) => new(lineNumber, problem);
    }
}
