/*
 * Puts awkward settings files in front of the real program and looks at what it stores, reports
 * and keeps. Write creates the file for a named case, taking plain text from Text and building by
 * itself the cases that need raw bytes, bulk or a link. The first test then wins a floor and reads
 * the cash back, which tells whether the old amount was kept. The second uses things that are not
 * files at all and expects the program to refuse them and change nothing.
 */
using System.Text;

namespace Nightfloor.Desktop.Tests;

/// <summary>
/// Settings files as an unlucky or hostile user leaves them, through the real program: the first floor is won from each,
/// and what is stored afterwards shows whether the earlier cash (120) survived.
/// </summary>
public sealed class HostileSettingsTests
{
    /// <summary>
    /// Has no braces of its own, so that a case can put comments, further keys or damage around it.
    /// </summary>
    private const string Good = "\"Level\": 0, \"Score\": 120";

    // Winning the first floor banks 60 cash on top of what was kept.
    private const int Kept = 180;
    /// <summary>
    /// Only the 60 of the new win, because the earlier cash was read as nothing.
    /// </summary>
    private const int Lost = 60;

    /// <summary>
    /// Cash is lost in two ways. With \"cash out of range\" only that key is ignored and the file
    /// is not kept aside; in the other Lost cases the whole file is refused and a copy is kept as
    /// settings.json.corrupt-*.
    /// </summary>
    [Theory]
    [InlineData("byte-order mark", Kept, false, null)]
    [InlineData("comments", Kept, false, null)]
    [InlineData("trailing comma", Kept, false, null)]
    [InlineData("fractional value", Kept, false, "'Volume'")]
    [InlineData("text value", Kept, false, "'Name'")]
    [InlineData("nested value", Kept, false, "'Window'")]
    [InlineData("lone surrogate key", Kept, false, "'\\ud800' is not valid text")]
    [InlineData("raw 0xFF in a key", Kept, false, "is not valid text")]
    [InlineData("cut off after the cash", Kept, false, "damaged")]
    [InlineData("cash out of range", Lost, false, "'Score'")]
    [InlineData("duplicate key", Kept, false, null)]
    [InlineData("not JSON", Lost, true, "could not be read")]
    [InlineData("empty", Lost, true, "could not be read")]
    [InlineData("array", Lost, true, "does not hold a JSON object")]
    [InlineData("two megabytes", Lost, true, "larger than 1024 KiB")]
    [InlineData("link to a file elsewhere", Kept, false, null)]
    public void Progress_survives_every_readable_part_of_a_hostile_settings_file(string kind, int cash, bool keptAside, string? warning)
    {
        using var data = new TemporaryDirectory();
        var settings = data.File("settings.json");
        Write(kind, settings, data);

        var run = DesktopProcess.Run(["--scene", "Game", "--headless", "--frames", "1500", "--input", Repository.Route("00-night-shift"),
            "--data-dir", data.path]);

        // Asserted with a message so that a failing case shows the program's own errors, not just
        // two numbers.
        Assert.True(run.exitCode == ExitCodes.Ok, $"exit {run.exitCode}: {run.errors}");
        var stored = File.ReadAllText(settings);
        Assert.Contains("\"Level\": 1", stored, StringComparison.Ordinal);
        Assert.Contains($"\"Score\": {cash}", stored, StringComparison.Ordinal);
        Assert.Equal(keptAside, Directory.GetFiles(data.path, "settings.json.corrupt-*").Length == 1);
        if (warning == null)
        {
            Assert.Equal("", run.errors);
        }
        else
        {
            Assert.Contains(warning, run.errors, StringComparison.Ordinal);
            // One line per ignored key or problem: the warning names it once.
            Assert.Single(run.errors.Split('\n'), line => line.Contains(warning, StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData("fifo", "are a named pipe, not a file")]
    [InlineData("folder", "are a folder, not a file")]
    [InlineData("device", "are a device, not a file")]
    public void Settings_that_are_not_a_file_are_refused_at_once_and_left_alone(string kind, string message)
    {
        using var data = new TemporaryDirectory();
        var settings = data.File("settings.json");
        switch (kind)
        {
            case "fifo":
                ReplayTests.MakeFifo(settings);
                break;
            case "folder":
                Directory.CreateDirectory(settings);
                break;
            default:
                // Reading /dev/zero never reaches an end, so the program has to tell what the path
                // is before it reads it.
                File.CreateSymbolicLink(settings, "/dev/zero");
                break;
        }

        var run = DesktopProcess.Run(["--scene", "Game", "--headless", "--frames", "5", "--data-dir", data.path]);

        Assert.Equal(ExitCodes.Usage, run.exitCode);
        Assert.Contains(message, run.errors, StringComparison.Ordinal);
        // The folder must hold the one entry it started with: no copy kept aside and no temporary
        // file.
        Assert.Equal([settings], Directory.GetFileSystemEntries(data.path));
        // Writing settings by replacing the path would have left a regular file here.
        Assert.NotEqual(PathKind.RegularFile, PathKinds.Of(settings));
    }

    private static void Write(string kind, string settings, TemporaryDirectory data)
    {
        switch (kind)
        {
            case "byte-order mark":
                // The mark is put in front by hand, because neither GetBytes nor WriteAllText with
                // its default encoding writes one.
                File.WriteAllBytes(settings, [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes($"{{ {Good} }}")]);
                break;
            case "raw 0xFF in a key":
                // A bare 0xFF byte cannot come out of encoding a string as UTF-8, so it is spliced
                // in between two encoded halves.
                File.WriteAllBytes(settings, [.. Encoding.UTF8.GetBytes($"{{ {Good}, \""), 0xFF, .. "\": 1 }"u8.ToArray()]);
                break;
            case "two megabytes":
                // 2 << 20 is 2,097,152 spaces, twice the 1024 KiB limit. Spaces are valid there in
                // JSON, so size is the only thing wrong with the file.
                File.WriteAllText(settings, $"{{ {Good}{new string(' ', 2 << 20)} }}");
                break;
            case "link to a file elsewhere":
                var elsewhere = data.File("synced.json");
                File.WriteAllText(elsewhere, $"{{ {Good} }}");
                File.CreateSymbolicLink(settings, elsewhere);
                break;
            default:
                File.WriteAllText(settings, Text(kind));
                break;
        }
    }

    /// <summary>
    /// Doubled braces in the interpolated strings stand for single ones. In \"duplicate key\" the
    /// score is 5 and then 120, and the expected 180 shows that the later one counts, as the first
    /// would give 65. The 99999999999 of \"cash out of range\" is above the largest int,
    /// 2147483647. In \"lone surrogate key\" the cash follows the bad key, so reading must go on
    /// past it. An unknown name throws, so a mistyped case cannot pass unnoticed.
    /// </summary>
    private static string Text(string kind) => kind switch
    {
        "comments" => $"// stored progress\n{{ /* floor */ {Good} // cash\n}}",
        "trailing comma" => $"{{ {Good}, }}",
        "fractional value" => $"{{ {Good}, \"Volume\": 0.5 }}",
        "text value" => $"{{ \"Name\": \"Ada\", {Good} }}",
        "nested value" => $"{{ {Good}, \"Window\": {{ \"Width\": 800, \"Sizes\": [1, 2] }} }}",
        "lone surrogate key" => $"{{ \"Level\": 0, \"\\ud800\": 1, \"Score\": 120 }}",
        "cut off after the cash" => $"{{ {Good}, \"Extra",
        "cash out of range" => "{ \"Level\": 0, \"Score\": 99999999999 }",
        "duplicate key" => $"{{ \"Score\": 5, {Good} }}",
        "not JSON" => "Level=0 Score=120",
        "empty" => "",
        "array" => "[0, 120]",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such settings file"),
    };
}
