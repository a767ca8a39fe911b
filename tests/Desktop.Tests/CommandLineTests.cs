/*
 * Checks the command line at two levels. The first two theories call CommandLine.Parse directly
 * and compare either a short summary of the options or the exact error text. The other two start
 * the program as a separate process and look at its exit code and output streams. All of them
 * write the arguments as one string that Split cuts at spaces, and the process tests hide the
 * display so that the result does not depend on the machine.
 */
using System.Globalization;
using System.Text;

namespace Nightfloor.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// The rows cover both ways to give a value, "--scene Sandbox" and "--scene=Sandbox", and the
    /// defaults that one option sets for another: --floor moves the scene from Menu to Game, --edit
    /// moves it to Editor, and --check-floor leaves it alone and may take several files. The value
    /// -7 shows that a single leading dash does not stop a word from being a value.
    /// </summary>
    [Theory]
    [InlineData("", "scene=Menu")]
    [InlineData("--scene Sandbox", "scene=Sandbox")]
    [InlineData("--scene=Sandbox --frames=5 --headless", "scene=Sandbox headless frames=5")]
    [InlineData("--headless --frames 120 --seed -7 --log", "scene=Menu headless frames=120 seed=-7 log")]
    [InlineData("--data-dir /tmp/nf --mute", "scene=Menu data=/tmp/nf mute")]
    [InlineData("--windowed 800x600", "scene=Menu size=800x600")]
    [InlineData("--fullscreen --screenshot shot.png --frames 30", "scene=Menu frames=30 shot=shot.png fullscreen")]
    [InlineData("--input in.txt --record out.txt --headless --frames 9", "scene=Menu headless frames=9 input=in.txt record=out.txt")]
    [InlineData("--uncapped --frame-report --frames 60", "scene=Menu frames=60 uncapped report")]
    [InlineData("--help", "scene=Menu help")]
    [InlineData("--version", "scene=Menu version")]
    [InlineData("--floor my.floor --headless --frames 5", "scene=Game headless frames=5 floor=my.floor")]
    [InlineData("--scene Game --floor=my.floor", "scene=Game floor=my.floor")]
    [InlineData("--edit new.floor --headless --frames 5", "scene=Editor headless frames=5 edit=new.floor")]
    [InlineData("--check-floor a.floor b.floor", "scene=Menu check=a.floor,b.floor")]
    [InlineData("--check-floor=a.floor", "scene=Menu check=a.floor")]
    public void Reads_the_options(string line, string expected)
    {
        var result = CommandLine.Parse(Split(line));

        Assert.Null(result.Error);
        // The expected text follows the fixed order in Summary, not the order typed: "--fullscreen
        // --screenshot shot.png --frames 30" is summed up as frames, shot, fullscreen.
        Assert.Equal(expected, Summary(result.Options!));
    }

    /// <summary>
    /// The whole message is compared, so rewording an error means changing its row here. Some rows
    /// fix a choice between readings: in "--scene --headless" the second word is an option and not
    /// the scene's name, and "--version --bogus" is still an error although --version is valid. A
    /// window side must lie between 1 and 16384, which is why 0x600 and 800x99999 both fail.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("Sandbox", "unexpected argument 'Sandbox'")]
    [InlineData("--scene", "option '--scene' needs a value")]
    [InlineData("--scene --headless", "option '--scene' needs a value")]
    [InlineData("--frames 0", "--frames needs a whole number of at least 1, not '0'")]
    [InlineData("--frames ten", "--frames needs a whole number of at least 1, not 'ten'")]
    [InlineData("--seed 1.5", "--seed needs a whole number, not '1.5'")]
    [InlineData("--windowed 800", "--windowed needs a size such as 1280x720, up to 16384x16384, not '800'")]
    [InlineData("--windowed 0x600", "--windowed needs a size such as 1280x720, up to 16384x16384, not '0x600'")]
    [InlineData("--windowed x600", "--windowed needs a size such as 1280x720, up to 16384x16384, not 'x600'")]
    [InlineData("--windowed 32767x32767", "--windowed needs a size such as 1280x720, up to 16384x16384, not '32767x32767'")]
    [InlineData("--windowed 800x99999", "--windowed needs a size such as 1280x720, up to 16384x16384, not '800x99999'")]
    [InlineData("--screenshot shot.jpg --frames 3", "--screenshot saves a PNG image; give a path ending in .png, not 'shot.jpg'")]
    [InlineData("--screenshot shot --frames 3", "--screenshot saves a PNG image; give a path ending in .png, not 'shot'")]
    [InlineData("--headless", "--headless needs --frames N")]
    [InlineData("--headless --frames 3 --screenshot a.png", "--screenshot needs a window and cannot be used with --headless")]
    [InlineData("--fullscreen --windowed 800x600", "--windowed and --fullscreen cannot be used together")]
    [InlineData("--mute --mute", "option '--mute' is given more than once")]
    [InlineData("--log=yes", "option '--log' takes no value")]
    [InlineData("--version --bogus", "unknown option '--bogus'")]
    [InlineData("--floor", "option '--floor' needs a value")]
    [InlineData("--floor my.floor --scene Menu", "--floor plays in the Game scene and cannot be used with --scene Menu")]
    [InlineData("--edit a.floor --floor b.floor", "--edit opens the Editor scene and cannot be used with --floor or another --scene")]
    [InlineData("--edit a.floor --scene Menu", "--edit opens the Editor scene and cannot be used with --floor or another --scene")]
    [InlineData("--check-floor", "option '--check-floor' needs at least one file")]
    [InlineData("--check-floor a.floor --headless --frames 3", "--check-floor takes only floor files and no other option")]
    public void Rejects_what_it_cannot_use(string line, string error)
    {
        var result = CommandLine.Parse(Split(line));

        // A rejected line yields no options at all, so a caller cannot go on with a half-read
        // command line. The theory above checks the reverse, that a good line has no error.
        Assert.Null(result.Options);
        Assert.Equal(error, result.Error);
    }

    /// <summary>The program as a person starts it: exit code and what it prints.</summary>
    [Theory]
    [InlineData("--help", 0, "out", "--scene NAME")]
    [InlineData("--version", 0, "out", "Nightfloor 0.1.0 (commit ")]
    [InlineData("--frames", 2, "err", "option '--frames' needs a value")]
    [InlineData("--nope", 2, "err", "usage: dotnet run --project desktop")]
    [InlineData("--scene NoSuchScene --headless --frames 1", 2, "err", "there is no scene named 'NoSuchScene'")]
    [InlineData("--scene Sandbox --frames 1", 1, "err", "no display found")]
    [InlineData("--windowed 99999x99999 --frames 1", 2, "err", "--windowed needs a size such as 1280x720, up to 16384x16384")]
    [InlineData("--scene Sandbox --headless --frames 2 --record /proc/nightfloor/session.txt", 2, "err", "--record: the folder of '/proc/nightfloor/session.txt' does not exist")]
    [InlineData("--scene Sandbox --headless --frames 2 --record /proc", 2, "err", "--record: '/proc' is a folder, not a file; it is not replaced")]
    [InlineData("--edit /proc --headless --frames 1", 2, "err", "--edit: /proc: is a directory")]
    [InlineData("--edit /proc/nightfloor/none.floor --headless --frames 2", 0, "err", "")]
    [InlineData("--scene Sandbox --headless --frames 2", 0, "err", "")]
    public void Exits_with_a_clear_outcome(string line, int exitCode, string stream, string text)
    {
        using var data = new TemporaryDirectory();
        // The data folder keeps each run away from the user's own saved files. It is added last,
        // which the bare "--frames" row relies on: the next word is then "--data-dir", an option,
        // so the value still counts as missing.
        var args = Split(line).Append("--data-dir").Append(data.path).ToArray();

        // With no display to be found, the windowed Sandbox row must end with code 1 and its
        // message on every machine, a desktop included. The headless rows must work regardless.
        var outcome = DesktopProcess.Run(args, NoDisplay);

        Assert.Equal(exitCode, outcome.exitCode);
        Assert.Contains(text, stream == "out" ? outcome.output : outcome.errors, StringComparison.Ordinal);
        // Success also means a quiet error stream, even for rows that look for their text in the
        // normal output. A warning printed by an otherwise good run fails here.
        if (exitCode == 0)
        {
            Assert.Equal("", outcome.errors);
        }
    }

    /// <summary>A 100 kB value is named by its start and length, never printed back whole.</summary>
    [Theory]
    [InlineData("--scene {0} --headless --frames 1")]
    [InlineData("--frames {0}")]
    [InlineData("--seed {0}")]
    [InlineData("--windowed {0}")]
    [InlineData("--input {0} --headless --frames 1")]
    [InlineData("--data-dir {0} --headless --frames 1")]
    [InlineData("--{0}")]
    [InlineData("{0}")]
    public void A_huge_value_is_named_not_echoed(string line)
    {
        // Long enough to swamp a terminal if echoed, yet below the 131072 bytes that Linux usually
        // allows for a single argument, so the process can still be started.
        var huge = new string('a', 100_000);

        var outcome = DesktopProcess.Run(Split(string.Format(CultureInfo.InvariantCulture, line, huge)), NoDisplay);

        Assert.Equal(ExitCodes.Usage, outcome.exitCode);
        // Only the first line is the message about the value; whatever follows it, such as usage
        // help, is not held to the length limit below.
        var message = outcome.errors.Split('\n')[0];
        Assert.StartsWith("nightfloor: ", message, StringComparison.Ordinal);
        // The count is that of the whole word at fault: 100000 for a value or a bare argument,
        // 100002 when the two dashes of an unknown option are part of it.
        Assert.Matches(@"a… \(10000[02] characters\)", message);
        // The failure text is itself cut to 1000 characters, so a regression does not flood the
        // test log with the very value it is about.
        Assert.True(message.Length < 1000, $"{message.Length} characters: {message[..Math.Min(message.Length, 1000)]}");
    }

    /// <summary>
    /// A null stands for a variable that the started program should not see; both are listed
    /// because a window could open through either X11 or Wayland.
    /// </summary>
    internal static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    /// <summary>
    /// There is no quoting, so a value with a space in it cannot be written in these rows. Repeated
    /// spaces add no empty arguments, and an empty line gives none at all.
    /// </summary>
    internal static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Turns the options into one line that a row can state in full. The scene is always shown and
    /// the rest only when set, so an option switched on by mistake shows up as an extra word and
    /// fails the comparison.
    /// </summary>
    private static string Summary(LaunchOptions o)
    {
        var text = new StringBuilder("scene=").Append(o.Scene);
        Append(text, o.Headless, "headless");
        Append(text, o.Frames != null, $"frames={o.Frames}");
        // Formatted with the invariant culture, so the minus sign of a negative seed does not vary
        // with the machine's language settings.
        Append(text, o.Seed != null, $"seed={o.Seed?.ToString(CultureInfo.InvariantCulture)}");
        Append(text, o.DataDirectory != null, $"data={o.DataDirectory}");
        Append(text, o.ScreenshotPath != null, $"shot={o.ScreenshotPath}");
        Append(text, o.InputPath != null, $"input={o.InputPath}");
        Append(text, o.RecordPath != null, $"record={o.RecordPath}");
        // The size has no unset state, so it is shown only when it differs from 1280x720; asking
        // for exactly that size would leave no trace in the summary.
        Append(text, o.Width != 1280 || o.Height != 720, $"size={o.Width}x{o.Height}");
        Append(text, o.Fullscreen, "fullscreen");
        Append(text, o.Uncapped, "uncapped");
        Append(text, o.FrameReport, "report");
        Append(text, o.Mute, "mute");
        Append(text, o.Log, "log");
        Append(text, o.FloorPath != null, $"floor={o.FloorPath}");
        Append(text, o.EditPath != null, $"edit={o.EditPath}");
        // The text is built before Append looks at the condition, and string.Join throws on a null
        // list, hence the empty list in its place. The result is then dropped.
        Append(text, o.CheckFloors != null, $"check={string.Join(',', o.CheckFloors ?? [])}");
        Append(text, o.ShowHelp, "help");
        Append(text, o.ShowVersion, "version");
        return text.ToString();
    }

    /// <summary>
    /// Puts the space before the part, so the line never ends in a stray one that the exact
    /// comparison would trip over.
    /// </summary>
    private static void Append(StringBuilder text, bool present, string part)
    {
        if (present)
        {
            text.Append(' ').Append(part);
        }
    }
}
