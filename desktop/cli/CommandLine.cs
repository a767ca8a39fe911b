/*
 * Turns the argument list into one LaunchOptions value or one error message. Parse walks the words
 * from left to right: SplitOption separates a name from a value joined by '=', then
 * TakeFloorFiles, ApplyValue or ApplyFlag returns a changed copy of the options and an error that
 * is null on success. The first error ends the walk. FindConflict weighs the options against each
 * other only after the last word, so their order does not matter, and at the end a floor file to
 * play or edit decides the scene.
 */
using System.Globalization;
using Nightfloor.Game;

namespace Nightfloor.Desktop;

/// <summary>Reads the desktop game's command line into <see cref="LaunchOptions"/>.</summary>
public static class CommandLine
{
    /// <summary>The options, for a program started as <paramref name="program"/>.</summary>
    public static string Usage(string program) => $"usage: {program} [options]\n\n{Options}";

    /// <summary>
    /// The closing quotes set how much indentation is stripped, so each option name prints after
    /// two spaces. The parser does not read this text: a new option also has to be handled in
    /// TakesValue and ApplyValue, or in ApplyFlag.
    /// </summary>
    private const string Options = """
          --scene NAME       scene to start with (default "Menu")
          --data-dir DIR     keep stored settings in DIR/settings.json
          --headless         no window: a fixed 1/60 s frame time; needs --frames
          --frames N         stop after N frames
          --screenshot PATH  save the last frame as PNG (needs a window)
          --seed N           seed of the game's random draws
          --mute             no sound (M toggles it while playing)
          --windowed WxH     window size (default 1280x720)
          --fullscreen       start full screen (F11 toggles it)
          --uncapped         no vsync and no frame cap: frames as fast as they can be drawn
          --frame-report     at the end, print the mean frame time and bytes allocated per frame
          --log              print every debug log line as "frame<TAB>text"
          --input FILE       replay input from FILE instead of the devices
          --record FILE      write this session's input to FILE in the replay format
          --audio-out FILE   write what the game plays to FILE.wav (16-bit stereo, 48 kHz), headless too
          --floor FILE       play the floor file FILE in the Game scene (progress is not stored)
          --edit FILE        open the floor file FILE in the floor editor (a new floor when it does not exist)
          --check-floor FILE...
                             check floor files and exit: 0 when all are good, 2 otherwise
          --help             show this text
          --version          show the version and the commit it was built from
        """;

    /// <summary>The largest window side any graphics card draws; a bigger window is no window, whatever the display.</summary>
    public const int MaxWindowSide = 16384;

    /// <summary>The longest path Linux opens; a longer one is a mistake (or an attack), not a file.</summary>
    public const int MaxPathLength = 4096;

    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new LaunchOptions();
        // Holds names without their values, so '--seed=1 --seed 2' counts as a repeat.
        // FindConflict also uses the set to tell an option that was given from a default.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = SplitOption(args[i]);
            if (!name.StartsWith("--", StringComparison.Ordinal))
            {
                return CommandLineResult.Failure($"unexpected argument '{EchoedText.Cut(args[i])}'");
            }
            if (!seen.Add(name))
            {
                return CommandLineResult.Failure($"option '{EchoedText.Cut(name)}' is given more than once");
            }
            string? error;
            if (name == CheckFloorOption)
            {
                (options, error) = TakeFloorFiles(options, args, ref i, inlineValue);
            }
            else if (TakesValue(name))
            {
                var value = inlineValue;
                // The next word is taken only if no '=' came with the name and it does not look
                // like an option. '--seed -5' works, since a single dash is allowed; a value that
                // begins with two dashes has to be joined on, as in '--input=--odd'.
                if (value == null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    value = args[++i];
                }
                if (string.IsNullOrEmpty(value))
                {
                    return CommandLineResult.Failure($"option '{EchoedText.Cut(name)}' needs a value");
                }
                (options, error) = IsPath(name) && value.Length > MaxPathLength
                    ? (options, TooLong(name, value))
                    : ApplyValue(options, name, value);
            }
            else if (inlineValue != null)
            {
                // Even an empty value counts: '--log=' ends here because SplitOption returns an
                // empty string for it, not null.
                return CommandLineResult.Failure($"option '{EchoedText.Cut(name)}' takes no value");
            }
            else
            {
                (options, error) = ApplyFlag(options, name);
            }
            if (error != null)
            {
                return CommandLineResult.Failure(error);
            }
        }
        var conflict = FindConflict(options, seen);
        if (conflict != null)
        {
            return CommandLineResult.Failure(conflict);
        }
        // The file options override the scene. FindConflict skips its checks when help or version
        // is asked for, so both paths can be set here; the floor to play then wins.
        return CommandLineResult.Success(options.FloorPath != null ? options with { Scene = SceneNames.Game }
            : options.EditPath != null ? options with { Scene = SceneNames.Editor } : options);
    }

    /// <summary>Every word after --check-floor up to the next option is a file to check.</summary>
    private static (LaunchOptions, string?) TakeFloorFiles(LaunchOptions options, IReadOnlyList<string> args, ref int i, string? inlineValue)
    {
        var files = new List<string>();
        if (!string.IsNullOrEmpty(inlineValue))
        {
            files.Add(inlineValue);
        }
        // Moves the caller's index along with the words taken, so Parse goes on at the next
        // option: after '--check-floor a b --log' the index rests on b.
        while (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            files.Add(args[++i]);
        }
        // Parse's own length check is not reached on this branch, so the files are measured here;
        // the first one over the limit is reported.
        var tooLong = files.Find(file => file.Length > MaxPathLength);
        if (tooLong != null)
        {
            return (options, TooLong(CheckFloorOption, tooLong));
        }
        return files.Count == 0
            ? (options, $"option '{CheckFloorOption}' needs at least one file")
            : (options with { CheckFloors = files }, null);
    }

    /// <summary>
    /// Splits at the first '=', so '--input=a=b' gives '--input' and 'a=b'. The position must be
    /// past 2, which leaves '--=x' whole, to be refused as an unknown option.
    /// </summary>
    private static (string name, string? value) SplitOption(string arg)
    {
        int equals = arg.IndexOf('=', StringComparison.Ordinal);
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 2
            ? (arg[..equals], arg[(equals + 1)..])
            : (arg, null);
    }

    private const string CheckFloorOption = "--check-floor";

    private static bool IsPath(string name) => name is "--data-dir" or "--screenshot" or "--input" or "--record" or "--floor" or "--edit";

    private static string TooLong(string name, string path) =>
        $"{name}: the path '{EchoedText.Cut(path)}' is longer than any path the system opens ({MaxPathLength} characters at most)";

    /// <summary>
    /// Decides whether Parse takes the next word as a value. A name added here needs its own case
    /// in ApplyValue, where anything unmatched is read as a window size.
    /// </summary>
    private static bool TakesValue(string name) => name is "--scene" or "--data-dir" or "--frames" or "--screenshot"
        or "--seed" or "--windowed" or "--input" or "--record" or "--audio-out" or "--floor" or "--edit";

    /// <summary>
    /// Reached by names that are neither in TakesValue nor --check-floor, so a misspelt option of
    /// either kind ends at the last arm.
    /// </summary>
    private static (LaunchOptions, string?) ApplyFlag(LaunchOptions options, string name) => name switch
    {
        "--headless" => (options with { Headless = true }, null),
        "--mute" => (options with { Mute = true }, null),
        "--fullscreen" => (options with { Fullscreen = true }, null),
        "--uncapped" => (options with { Uncapped = true }, null),
        "--frame-report" => (options with { FrameReport = true }, null),
        "--log" => (options with { Log = true }, null),
        "--help" => (options with { ShowHelp = true }, null),
        "--version" => (options with { ShowVersion = true }, null),
        _ => (options, $"unknown option '{EchoedText.Cut(name)}'"),
    };

    private static (LaunchOptions, string?) ApplyValue(LaunchOptions options, string name, string value)
    {
        switch (name)
        {
            case "--scene": return (options with { Scene = value }, null);
            case "--data-dir": return (options with { DataDirectory = value }, null);
            case "--screenshot": return (options with { ScreenshotPath = value }, null);
            case "--input": return (options with { InputPath = value }, null);
            case "--record": return (options with { RecordPath = value }, null);
            case "--audio-out": return (options with { AudioOutPath = value }, null);
            case "--floor": return (options with { FloorPath = value }, null);
            case "--edit": return (options with { EditPath = value }, null);
            case "--frames":
                return TryPositive(value, out int frames)
                    ? (options with { Frames = frames }, null)
                    : (options, $"--frames needs a whole number of at least 1, not '{EchoedText.Cut(value)}'");
            case "--seed":
                // Accepts a leading plus or minus but no spaces or separators, whatever the
                // system's language; a number beyond int is refused just as text is.
                return int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)
                    ? (options with { Seed = seed }, null)
                    : (options, $"--seed needs a whole number, not '{EchoedText.Cut(value)}'");
            default:
                return TryWindowSize(value, out int width, out int height)
                    ? (options with { Width = width, Height = height }, null)
                    : (options, $"--windowed needs a size such as 1280x720, up to {MaxWindowSide}x{MaxWindowSide}, not '{EchoedText.Cut(value)}'");
        }
    }

    /// <summary>
    /// Digits only: '+5', ' 5' and '5.0' fail, as do 0 and anything too large for int.
    /// </summary>
    private static bool TryPositive(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 1;

    private static bool TryWindowSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        // For 1280x720 the x is at 4, leaving 1280 and 720. 'x720' stops at x > 0, and '1x2x3'
        // fails because the rest, '2x3', is not all digits.
        return x > 0 && TryPositive(text[..x], out width) && TryPositive(text[(x + 1)..], out height)
            && width <= MaxWindowSide && height <= MaxWindowSide;
    }

    private static string? FindConflict(LaunchOptions options, HashSet<string> seen)
    {
        // Asking for help or the version excuses a clash, though a misspelt option has already
        // failed in Parse.
        if (options.ShowHelp || options.ShowVersion)
        {
            return null;
        }
        // The set contains --check-floor itself, so a second entry means another option was given.
        if (options.CheckFloors != null && seen.Count > 1)
        {
            return $"{CheckFloorOption} takes only floor files and no other option";
        }
        if (options.FloorPath != null && seen.Contains("--scene") && options.Scene != SceneNames.Game)
        {
            return $"--floor plays in the {SceneNames.Game} scene and cannot be used with --scene {EchoedText.Cut(options.Scene)}";
        }
        // The && binds tighter than the ||: --floor clashes whatever the scene, --scene only when
        // it names one other than the editor's.
        if (options.EditPath != null && (options.FloorPath != null || seen.Contains("--scene") && options.Scene != SceneNames.Editor))
        {
            return $"--edit opens the {SceneNames.Editor} scene and cannot be used with --floor or another --scene";
        }
        if (options.Headless && options.Frames == null)
        {
            return "--headless needs --frames N";
        }
        if (options.Headless && options.ScreenshotPath != null)
        {
            return "--screenshot needs a window and cannot be used with --headless";
        }
        if (options.ScreenshotPath != null && !options.ScreenshotPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            return $"--screenshot saves a PNG image; give a path ending in .png, not '{EchoedText.Cut(options.ScreenshotPath)}'";
        }
        if (options.AudioOutPath != null && !options.AudioOutPath.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
        {
            return $"--audio-out writes a WAV file; give a path ending in .wav, not '{options.AudioOutPath}'";
        }
        // The size has a default, so only the set of written names can tell that --windowed was
        // given.
        if (options.Fullscreen && seen.Contains("--windowed"))
        {
            return "--windowed and --fullscreen cannot be used together";
        }
        return null;
    }
}
