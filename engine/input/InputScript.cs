/*
 * Converts between replay text and the objects that hold it, in both directions. Reading goes line
 * by line: Read cuts off the comment, splits the rest into words and hands them to a LineReader,
 * which checks them and passes the values to one ReplayBuilder that lives for the whole text, so a
 * line can be judged against earlier ones. Writing walks the replay's lists side by side in frame
 * order. The event names and their arguments are spelled out once for each direction, so a new
 * kind of line has to be added to both. Numbers use the invariant culture throughout, which keeps
 * a file independent of the machine's language settings.
 */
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

    /// <summary>
    /// Looked up by exact spelling, so "W" is a key and "w" is not. Going through this table rather
    /// than parsing the enum also keeps bare numbers such as "5" from passing as keys.
    /// </summary>
    private static readonly Dictionary<string, KeyCode> KeysByName = BuildKeyNames();

    /// <summary>The input events of a script; its frame times, seed, screen sizes and poses are checked and left out.</summary>
    public static List<InputEvent> Parse(string text) => [.. Read(text).Events];

    /// <summary>Reads a whole replay file, failing at the first line that is wrong, with its number.</summary>
    public static Replay Read(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var replay = new ReplayBuilder();
        int lineNumber = 0;
        // Lines end at '\n' only (a '\r' before it is dropped), so line numbers match what editors show; form feeds
        // and Unicode line separators are spaces between words.
        foreach (var rawLine in text.Split('\n'))
        {
            // Counted before anything can fail, and for blank and comment lines too, so the first
            // line is 1 and later numbers do not drift.
            lineNumber++;
            // Measured on the raw line, comment included, and before splitting, so an oversized
            // line is refused without being cut into words.
            if (rawLine.Length > MaxLineLength)
            {
                throw new InputScriptException(lineNumber, $"the line is {rawLine.Length} characters long; a line has at most {MaxLineLength}.");
            }
            var words = StripComment(rawLine.TrimEnd('\r')).Split(WordSeparators, StringSplitOptions.RemoveEmptyEntries);
            // A blank line or one holding only a comment leaves no words; LineReader relies on at
            // least one being there.
            if (words.Length > 0)
            {
                new LineReader(words, lineNumber).ReadInto(replay);
            }
        }
        return replay.Finish();
    }

    /// <summary>
    /// Writes the events in the order given, without sorting them or adding a header, so the caller
    /// must supply them in ascending frame order.
    /// </summary>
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

    /// <summary>A whole replay as text: the header, then every frame's screen size, frame time, events and poses.</summary>
    public static string Format(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        var text = new StringBuilder();
        // Seed and content are optional and belong to the replay as a whole; they are written as
        // frame 0 ahead of everything else, which keeps the frame numbers ascending.
        if (replay.Seed is { } seed)
        {
            text.Append("0 seed ").Append(seed.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        if (replay.Content is { } content)
        {
            // Written as it stands. ReadFingerprint takes only ASCII letters and digits, at most
            // ShownWordLength of them, so other content would not read back.
            text.Append("0 content ").Append(content).Append('\n');
        }
        // One cursor for each list. Each moves only forward, so the merge depends on screens,
        // events and poses being in ascending frame order already.
        int screen = 0, frameTime = 0, inputEvent = 0, pose = 0;
        while (true)
        {
            // Picks the lowest frame waiting at any cursor. Frame times carry no frame number:
            // entry 0 is frame 1, entry 1 is frame 2. With two frame times and events at frames 2
            // and 5, the loop visits frames 1, 2 and 5. A finished list counts as int.MaxValue, so
            // it never wins while another still has a lower frame.
            int frame = Math.Min(
                Math.Min(screen < replay.Screens.Count ? replay.Screens[screen].Frame : int.MaxValue, frameTime < replay.FrameTimes.Count ? frameTime + 1 : int.MaxValue),
                Math.Min(inputEvent < replay.Events.Count ? replay.Events[inputEvent].Frame : int.MaxValue, pose < replay.Poses.Count ? replay.Poses[pose].Frame : int.MaxValue));
            if (frame == int.MaxValue)
            {
                return text.ToString();
            }
            for (; screen < replay.Screens.Count && replay.Screens[screen].Frame == frame; screen++)
            {
                AppendLine(text, replay.Screens[screen]);
            }
            // An if rather than a loop, since a frame has at most one frame time. The cursor moves
            // on as the value is written.
            if (frameTime < replay.FrameTimes.Count && frameTime + 1 == frame)
            {
                AppendFrame(text, frame).Append(" frame-time ").Append(Number(replay.FrameTimes[frameTime++])).Append('\n');
            }
            // Events of one frame keep their list order, which matters when a touch is lifted and
            // another lands in the same frame.
            for (; inputEvent < replay.Events.Count && replay.Events[inputEvent].Frame == frame; inputEvent++)
            {
                AppendLine(text, replay.Events[inputEvent]);
            }
            for (; pose < replay.Poses.Count && replay.Poses[pose].Frame == frame; pose++)
            {
                AppendLine(text, replay.Poses[pose]);
            }
        }
    }

    private static StringBuilder AppendFrame(StringBuilder text, int frame) => text.Append(frame.ToString(CultureInfo.InvariantCulture));

    // The shortest text that reads back as the same float, so a replay reproduces a recording exactly.
    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static void AppendLine(StringBuilder text, ScreenSize size) =>
        AppendFrame(text, size.Frame).Append(" screen ").Append(size.Width.ToString(CultureInfo.InvariantCulture))
            .Append(' ').Append(size.Height.ToString(CultureInfo.InvariantCulture)).Append('\n');

    private static void AppendLine(StringBuilder text, ReplayPose pose) =>
        AppendFrame(text, pose.Frame).Append(" pose ").Append(Number(pose.Time)).Append(' ').Append(Number(pose.X))
            .Append(' ').Append(Number(pose.Z)).Append(' ').Append(Number(pose.Yaw)).Append('\n');

    private static void AppendLine(StringBuilder text, InputEvent e)
    {
        AppendFrame(text, e.Frame).Append(' ').Append(NameOf(e.Kind));
        // The arguments written here must match in number and order what ReadEvent expects for the
        // same name. A pointer-up has none, so it has no case and its line ends after the name.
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

    private static void AppendPosition(StringBuilder text, Vector2 position) =>
        text.Append(' ').Append(Number(position.X)).Append(' ').Append(Number(position.Y));

    /// <summary>
    /// The counterpart of the names in ReadEvent; a name changed in only one place makes written
    /// files unreadable. A value outside the enum throws, and the text built so far is lost with
    /// it.
    /// </summary>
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

    /// <summary>
    /// Has no '\n', because Read has already split on it. Static fields are set in textual order,
    /// so this one is still null while BuildKeyNames runs and must not be used there.
    /// </summary>
    private static readonly char[] WordSeparators = [' ', '\t', '\f', '\v', '\r', '\u0085', '\u00A0', '\u2028', '\u2029'];

    /// <summary>A word as quoted in a message: cut when long, so a huge bad word is not echoed whole.</summary>
    internal static string Shown(string word) => EchoedText.Cut(word, ShownWordLength);

    private static string StripComment(string line)
    {
        // A '#' starts a comment even inside a word: "5 key-down W#jump" reads as the key W.
        int hash = line.IndexOf('#', StringComparison.Ordinal);
        return hash < 0 ? line : line[..hash];
    }

    private static Dictionary<string, KeyCode> BuildKeyNames()
    {
        var names = new Dictionary<string, KeyCode>(StringComparer.Ordinal);
        foreach (var key in Enum.GetValues<KeyCode>())
        {
            // None stands for no key, so a script cannot press it.
            if (key != KeyCode.None)
            {
                // Assigned by indexer rather than Add, so two enum members sharing a value, which
                // give the same name, would not throw.
                names[key.ToString()] = key;
            }
        }
        return names;
    }

    /// <summary>Reads the words of one line, failing with the line number and what is wrong.</summary>
    private readonly struct LineReader(string[] words, int lineNumber)
    {
        public void ReadInto(ReplayBuilder replay)
        {
            // Word 0 is the frame, word 1 the name, and arguments start at index 2, which is why
            // the indexes below begin there.
            int frame = ReadCount(0, "frame");
            if (words.Length < 2)
            {
                throw Fail("an event name is missing after the frame.");
            }
            var name = words[1];
            // Runs before the arguments are read, so a problem the builder finds with the frame is
            // reported ahead of a bad argument.
            Check(replay.Begin(frame, lineNumber, name == "frame-time"));
            switch (name)
            {
                case "frame-time":
                    // In these cases the count is checked first: "0 seed" fails with "'seed' takes
                    // 1 argument(s) but the line has 0."
                    Expect(1, name);
                    Check(replay.AddFrameTime(frame, ReadFrameTime(2)));
                    break;
                case "seed":
                    Expect(1, name);
                    Check(replay.SetSeed(frame, ReadSeed(2)));
                    break;
                case "content":
                    Expect(1, name);
                    Check(replay.SetContent(frame, ReadFingerprint(2)));
                    break;
                case "screen":
                    Expect(2, name);
                    replay.AddScreen(new ScreenSize(frame, ReadSide(2, "width"), ReadSide(3, "height")));
                    break;
                case "pose":
                    Expect(4, name);
                    Check(replay.AddPose(new ReplayPose(frame, ReadPoseTime(2), ReadCoordinate(3, "x coordinate"),
                        ReadCoordinate(4, "z coordinate"), ReadCoordinate(5, "yaw"))));
                    break;
                default:
                    replay.AddEvent(ReadEvent(frame, name));
                    break;
            }
        }

        /// <summary>
        /// Arguments are evaluated before Expect is called, so a missing word is named by its
        /// reader and Expect catches the surplus. "5 key-down" fails with "the key name is
        /// missing.", while "5 key-down W X" fails with "'key-down' takes 1 argument(s) but the
        /// line has 2."
        /// </summary>
        private InputEvent ReadEvent(int frame, string name) => name switch
        {
            "pointer-down" => Expect(2, name, InputEvent.PointerDown(frame, ReadPosition(2))),
            "pointer-move" => Expect(2, name, InputEvent.PointerMove(frame, ReadPosition(2))),
            "pointer-up" => Expect(0, name, InputEvent.PointerUp(frame)),
            "key-down" => Expect(1, name, InputEvent.KeyDown(frame, ReadKey(2))),
            "key-up" => Expect(1, name, InputEvent.KeyUp(frame, ReadKey(2))),
            "touch-down" => Expect(3, name, InputEvent.TouchDown(frame, ReadCount(2, "touch id"), ReadPosition(3))),
            "touch-move" => Expect(3, name, InputEvent.TouchMove(frame, ReadCount(2, "touch id"), ReadPosition(3))),
            "touch-up" => Expect(1, name, InputEvent.TouchUp(frame, ReadCount(2, "touch id"))),
            _ => throw Fail($"unknown event '{Shown(name)}'; expected pointer-down, pointer-move, pointer-up, key-down, key-up, touch-down, touch-move, touch-up, frame-time, screen, pose, seed or content."),
        };

        /// <summary>
        /// The builder reports a problem as text and null when there is none; the line number is
        /// added here, since only the reader holds it.
        /// </summary>
        private void Check(string? problem)
        {
            if (problem != null)
            {
                throw Fail(problem);
            }
        }

        private void Expect(int argumentCount, string name) => Expect(argumentCount, name, 0);

        private T Expect<T>(int argumentCount, string name, T parsed)
        {
            // The frame and the name are not arguments, hence the 2 taken off.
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
            // NumberStyles.None admits digits only, so "-1" and "+1" are both refused, while "007"
            // reads as 7.
            if (int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out int value))
            {
                return value;
            }
            // Parsing fails alike for overflow and for non-digits, so the word is looked at again
            // to choose the message: "2147483648" is out of range, "-1" is not a whole number.
            throw Fail(IsDigits(word)
                ? $"the {what} '{Shown(word)}' is out of range; it is at most {int.MaxValue}."
                : $"the {what} '{Shown(word)}' is not a whole number of zero or more.");
        }

        private float ReadCoordinate(int index, string what)
        {
            var word = Word(index, what);
            // The parser accepts "NaN" as a float, so it has to be turned away explicitly.
            if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || float.IsNaN(value))
            {
                throw Fail($"the {what} '{Shown(word)}' is not a number.");
            }
            // Too large a number such as "1e39" parses to infinity instead of failing, so it is
            // caught here, as is a written "Infinity".
            return float.IsFinite(value) ? value : throw Fail($"the {what} '{Shown(word)}' is out of range.");
        }

        private float ReadFrameTime(int index)
        {
            var word = Word(index, "frame time");
            // Unlike a coordinate, an infinite value gets the same message as a word that is no
            // number.
            if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || !float.IsFinite(seconds))
            {
                throw Fail($"the frame time '{Shown(word)}' is not a number of seconds.");
            }
            if (seconds < 0f)
            {
                throw Fail($"the frame time '{Shown(word)}' is negative.");
            }
            // The limit itself is allowed, and so is zero; InputRecorder clamps to this same
            // range, so its frame times read back.
            return seconds <= Replay.MaxFrameTime
                ? seconds
                : throw Fail($"the frame time '{Shown(word)}' is longer than {Replay.MaxFrameTime.ToString(CultureInfo.InvariantCulture)} s.");
        }

        private float ReadPoseTime(int index)
        {
            float seconds = ReadCoordinate(index, "pose time");
            // Indexing words directly cannot run past the end, because ReadCoordinate has already
            // found the word there.
            return seconds >= 0f ? seconds : throw Fail($"the pose time '{Shown(words[index])}' is negative.");
        }

        private int ReadSeed(int index)
        {
            var word = Word(index, "seed");
            // A leading sign is allowed, because a seed may be any int, negative ones included.
            return int.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)
                ? seed
                : throw Fail($"the seed '{Shown(word)}' is not a whole number from {int.MinValue} to {int.MaxValue}.");
        }

        private int ReadSide(int index, string what)
        {
            int side = ReadCount(index, what);
            // Zero passes ReadCount but is refused here, as a screen needs at least one pixel each
            // way.
            return side is >= 1 and <= ScreenSize.MaxSide
                ? side
                : throw Fail($"the screen {what} {side} is not from 1 to {ScreenSize.MaxSide} pixels.");
        }

        private string ReadFingerprint(int index)
        {
            var word = Word(index, "content fingerprint");
            foreach (char c in word)
            {
                if (!char.IsAsciiLetterOrDigit(c))
                {
                    throw Fail($"the content fingerprint '{Shown(word)}' holds other than letters and digits.");
                }
            }
            // The length is checked last, and the message gives only the count, not the word.
            return word.Length <= ShownWordLength ? word : throw Fail($"the content fingerprint is {word.Length} characters long; at most {ShownWordLength}.");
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

        /// <summary>
        /// Takes two words, at index and index + 1. Pointer events start at 2; touch events start
        /// at 3, after the touch id.
        /// </summary>
        private Vector2 ReadPosition(int index) => new(ReadCoordinate(index, "x coordinate"), ReadCoordinate(index + 1, "y coordinate"));

        private KeyCode ReadKey(int index)
        {
            var word = Word(index, "key name");
            return KeysByName.TryGetValue(word, out var key)
                ? key
                : throw Fail($"'{Shown(word)}' is not a key name (for example W, UpArrow, Escape).");
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so callers write "throw Fail(...)" and can
        /// use it inside conditional and switch expressions.
        /// </summary>
        private InputScriptException Fail(string problem) => new(lineNumber, problem);
    }
}
