/*
 * Runs PlayerPrefs against a real FileSettingsStore in a temporary folder. A test typically
 * prepares a file or link at SettingsPath, starts a Runtime over the folder, reads or sets values
 * through the static PlayerPrefs, and ticks once to have changes written. It then checks the files
 * left in the folder and the lines in the runtime's log. Several tests start a second runtime on
 * the same folder to see what the next run would read.
 */
namespace Nightfloor.Engine.Tests;

public sealed class PlayerPrefsFileTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test case, so the random name gives each
    /// case a folder of its own and no case sees another's files.
    /// </summary>
    private readonly string directory = Path.Combine(Path.GetTempPath(), "nightfloor-prefs-" + Guid.NewGuid().ToString("N"));

    public PlayerPrefsFileTests()
    {
        Directory.CreateDirectory(directory);
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>
    /// The name comes from the store's constant, but the searches for files set aside spell out
    /// "settings.json", so renaming the file means changing both.
    /// </summary>
    private string SettingsPath => Path.Combine(directory, FileSettingsStore.FileName);

    /// <summary>
    /// Each call makes a new store, so values can pass from one run to the next only through the
    /// folder.
    /// </summary>
    private Runtime Start() => new(new RuntimeServices { Settings = new FileSettingsStore(directory) });

    [Fact]
    public void Values_written_in_one_run_read_back_in_the_next()
    {
        using (var first = Start())
        {
            PlayerPrefs.SetInt("Level", 4);
            PlayerPrefs.SetInt("Score", -120);
            // A changed value reaches the file during a tick, so the tick has to follow the sets.
            first.Tick(FrameStepper.Sixtieth);
        }

        using var second = Start();
        Assert.Equal(4, PlayerPrefs.GetInt("Level"));
        Assert.Equal(-120, PlayerPrefs.GetInt("Score"));
        // The given default is returned but not stored: the key is still missing afterwards.
        Assert.Equal(7, PlayerPrefs.GetInt("Missing", 7));
        Assert.False(PlayerPrefs.HasKey("Missing"));
    }

    /// <summary>
    /// No case holds a usable integer: the text is empty, is not an object, is not JSON, or breaks
    /// off inside the second name. The last two are valid JSON, but 3000000000 is above
    /// int.MaxValue (2147483647), and 0.5 and "Ada" are not integers.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("not json")]
    [InlineData("{ \"Volume\": 0.5, \"Lev")]
    [InlineData("{ \"Level\": 3000000000 }")]
    [InlineData("{ \"Volume\": 0.5, \"Name\": \"Ada\" }")]
    public void A_file_of_which_nothing_can_be_used_is_kept_aside_and_the_game_starts_from_defaults(string content)
    {
        File.WriteAllText(SettingsPath, content);

        using var runtime = Start();
        int level = PlayerPrefs.GetInt("Level", 0);

        Assert.Equal(0, level);
        Assert.False(File.Exists(SettingsPath));
        // The damaged text must survive unchanged under the new name, and the warning must give
        // that full path so that a player can find it.
        var aside = Assert.Single(Directory.GetFiles(directory, "settings.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(runtime.Services.Log.Entries(), entry => entry.Level == LogLevel.Warning && entry.Message.Contains(aside, StringComparison.Ordinal));

        // With the bad file moved away, saving has to work again and make a new settings file.
        PlayerPrefs.SetInt("Level", 1);
        runtime.Tick(FrameStepper.Sixtieth);
        Assert.Contains("\"Level\": 1", File.ReadAllText(SettingsPath), StringComparison.Ordinal);
    }

    /// <summary>
    /// A byte order mark, comments and a trailing comma are accepted without a warning. Fractions,
    /// strings, numbers too big for an int, and lists are skipped with one warning each; the "a"
    /// inside the list gets none of its own. The doubled backslash puts the escape itself into the
    /// JSON, and the warning must show that name in escaped form.
    /// </summary>
    [Theory]
    [InlineData("\uFEFF{ \"Level\": 4, \"Score\": 120 }", "")]
    [InlineData("{ \"Level\": 4, \"Volume\": 0.5, \"Score\": 120 }", "Volume")]
    [InlineData("{ \"Level\": 4, \"Name\": \"Ada\", \"Score\": 120, \"Big\": 99999999999 }", "Name,Big")]
    [InlineData("{ // progress\n \"Level\": 4, /* cash */ \"Score\": 120, }", "")]
    [InlineData("{ \"Level\": 4, \"\\ud800\": 1, \"Score\": 120, \"List\": [1, {\"a\": 2}] }", "\\ud800,List")]
    public void Every_integer_key_is_kept_and_each_other_key_is_ignored_with_one_warning(string content, string ignored)
    {
        File.WriteAllText(SettingsPath, content);

        using var runtime = Start();

        Assert.Equal((4, 120), (PlayerPrefs.GetInt("Level"), PlayerPrefs.GetInt("Score")));
        Assert.True(File.Exists(SettingsPath));
        Assert.Empty(Directory.GetFiles(directory, "settings.json.corrupt-*"));
        var warnings = runtime.Services.Log.Entries().Select(entry => entry.Message).ToArray();
        // Dropping empty entries turns "" into zero expected warnings instead of one with an empty
        // name.
        var expected = ignored.Split(',', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(expected.Length, warnings.Length);
        for (int i = 0; i < expected.Length; i++)
        {
            // Matching by index also requires the warnings to come in the order of the keys in the
            // file.
            Assert.Contains($"'{expected[i]}'", warnings[i], StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The text ends right after 12, which could be the start of 120, so Score must be missing and
    /// not read as 12. Level came before the cut and is kept, so the file stays where it is.
    /// </summary>
    [Fact]
    public void A_file_cut_off_keeps_the_values_before_the_cut()
    {
        File.WriteAllText(SettingsPath, "{ \"Level\": 4, \"Score\": 12");

        using var runtime = Start();

        Assert.Equal((4, false), (PlayerPrefs.GetInt("Level"), PlayerPrefs.HasKey("Score")));
        Assert.Contains("damaged", Assert.Single(runtime.Services.Log.Entries()).Message, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(directory, "settings.json.corrupt-*"));
    }

    [Fact]
    public void Raw_bytes_that_are_not_text_in_a_key_do_not_stop_the_game()
    {
        var bytes = new List<byte>("{ \"Level\": 4, \""u8.ToArray());
        // 0xFF never occurs in valid UTF-8. The file is put together from bytes because writing it
        // as a string could not produce this.
        bytes.Add(0xFF);
        bytes.AddRange("\": 1 }"u8.ToArray());
        File.WriteAllBytes(SettingsPath, bytes.ToArray());

        using (var runtime = Start())
        {
            Assert.Equal(4, PlayerPrefs.GetInt("Level"));
            PlayerPrefs.SetInt("Score", 5);
            runtime.Tick(FrameStepper.Sixtieth);
        }

        using var next = Start();
        Assert.Equal((4, 5), (PlayerPrefs.GetInt("Level"), PlayerPrefs.GetInt("Score")));
        // The save in the first run rewrote the file without the unreadable key, so the second
        // load has nothing to warn about.
        Assert.Empty(next.Services.Log.Entries());
    }

    [Fact]
    public void Two_damaged_files_in_the_same_second_are_kept_under_different_names()
    {
        File.WriteAllText(SettingsPath, "first damage");
        using (var first = Start())
        {
            // The value does not matter; the read makes sure the settings have been loaded, and
            // the bad file set aside, before the next one is written.
            _ = PlayerPrefs.GetInt("Level");
        }
        File.WriteAllText(SettingsPath, "second damage");
        using (var second = Start())
        {
            _ = PlayerPrefs.GetInt("Level");
        }

        // GetFiles promises no order, so the contents are sorted before they are compared.
        var kept = Directory.GetFiles(directory, "settings.json.corrupt-*").Select(File.ReadAllText).Order(StringComparer.Ordinal);
        Assert.Equal(["first damage", "second damage"], kept);
    }

    [Fact]
    public void A_file_that_may_not_be_read_is_left_in_place_and_not_written_over()
    {
        File.WriteAllText(SettingsPath, "{ \"Level\": 6 }");
        // Unix file modes cannot be set on Windows, so the test ends there without checking
        // anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        File.SetUnixFileMode(SettingsPath, UnixFileMode.None);
        if (CanRead(SettingsPath))
        {
            return; // run as root: permissions do not stop reading
        }
        using (var runtime = Start())
        {
            Assert.Equal(0, PlayerPrefs.GetInt("Level"));
            // The game runs on with the default 0, but saving this 1 would destroy the 6 it could
            // not read. The write must be refused and logged as an error.
            PlayerPrefs.SetInt("Level", 1);
            runtime.Tick(FrameStepper.Sixtieth);
            Assert.Contains(runtime.Services.Log.Entries(), entry => entry.Message.Contains("permission denied", StringComparison.Ordinal));
            Assert.Contains(runtime.Services.Log.Entries(), entry => entry.Level == LogLevel.Error);
        }

        // Reading has to be allowed again before the content can be compared.
        File.SetUnixFileMode(SettingsPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal("{ \"Level\": 6 }", File.ReadAllText(SettingsPath));
        // The pattern covers temporary files as well as files set aside, so the refused save may
        // leave neither behind.
        Assert.Empty(Directory.GetFiles(directory, "settings.json.*", SearchOption.TopDirectoryOnly));
    }

    [Fact]
    public void A_link_planted_at_a_temporary_name_is_never_written_through()
    {
        var victim = Path.Combine(directory, "victim.txt");
        File.WriteAllText(victim, "keep me");
        // A store that opened this fixed name for writing would follow the link and overwrite the
        // victim's text.
        File.CreateSymbolicLink(SettingsPath + ".tmp", victim);

        using (var runtime = Start())
        {
            PlayerPrefs.SetInt("Level", 2);
            runtime.Tick(FrameStepper.Sixtieth);
        }

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Contains("\"Level\": 2", File.ReadAllText(SettingsPath), StringComparison.Ordinal);
    }

    /// <summary>
    /// Renaming a new file over the link would replace the link and leave the real file at 3. The
    /// save therefore has to land on the link's target.
    /// </summary>
    [Fact]
    public void A_linked_settings_file_is_followed_and_stays_a_link()
    {
        var elsewhere = Path.Combine(directory, "synced");
        Directory.CreateDirectory(elsewhere);
        var real = Path.Combine(elsewhere, "nightfloor.json");
        File.WriteAllText(real, "{ \"Level\": 3 }");
        File.CreateSymbolicLink(SettingsPath, real);

        using (var runtime = Start())
        {
            Assert.Equal(3, PlayerPrefs.GetInt("Level"));
            PlayerPrefs.SetInt("Level", 4);
            runtime.Tick(FrameStepper.Sixtieth);
        }

        // LinkTarget is null for an ordinary file, so this shows that the link survived the save.
        Assert.NotNull(new FileInfo(SettingsPath).LinkTarget);
        Assert.Contains("\"Level\": 4", File.ReadAllText(real), StringComparison.Ordinal);
        // No temporary file may stay beside the real one either.
        Assert.Single(Directory.GetFiles(elsewhere));
    }

    [Fact]
    public void A_link_to_a_file_not_made_yet_starts_from_defaults_and_the_first_save_makes_it()
    {
        var real = Path.Combine(directory, "synced", "nightfloor.json");
        // Only the file is missing, not its folder, so the first save is able to create it.
        Directory.CreateDirectory(Path.GetDirectoryName(real)!);
        File.CreateSymbolicLink(SettingsPath, real);

        using (var runtime = Start())
        {
            Assert.Equal(0, PlayerPrefs.GetInt("Level"));
            var warning = Assert.Single(runtime.Services.Log.Entries());
            Assert.Contains($"a link to '{real}', which does not exist", warning.Message, StringComparison.Ordinal);
            PlayerPrefs.SetInt("Level", 2);
            runtime.Tick(FrameStepper.Sixtieth);
        }

        Assert.Equal(real, new FileInfo(SettingsPath).LinkTarget);
        Assert.Contains("\"Level\": 2", File.ReadAllText(real), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(directory, "settings.json.corrupt-*"));
    }

    /// <summary>
    /// Tries an actual read, because the mode bits do not bind every user. Only a refusal counts as
    /// false; other errors, such as a missing file, fail the test.
    /// </summary>
    private static bool CanRead(string path)
    {
        try
        {
            File.ReadAllBytes(path);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    [Fact]
    public void A_failed_write_is_tried_again_after_the_next_change_and_at_the_end_not_every_frame()
    {
        // A file where the settings folder should be: every write fails.
        var blocked = Path.Combine(directory, "blocked");
        File.WriteAllText(blocked, "not a folder");
        var runtime = new Runtime(new RuntimeServices { Settings = new FileSettingsStore(blocked) });
        // Counts the lines equal to the oldest one, so it needs a log that is not empty and works
        // only while repeated failures give exactly the same text.
        int Failures() => runtime.Services.Log.CountOf(runtime.Services.Log.Entries()[0].Message);

        PlayerPrefs.SetInt("Level", 1);
        // Five frames with one change give one error: a failed write is not repeated until
        // something changes.
        runtime.Step(5);
        Assert.Equal(LogLevel.Error, Assert.Single(runtime.Services.Log.Entries()).Level);

        PlayerPrefs.SetInt("Level", 2);
        runtime.Step(5);
        Assert.Equal(2, Failures());

        // The second value is still unsaved, so disposing tries a third time. The log stays
        // readable afterwards.
        runtime.Dispose();
        Assert.Equal(3, Failures());
        Assert.StartsWith("Stored settings could not be written", runtime.Services.Log.Entries()[0].Message, StringComparison.Ordinal);
        Assert.Contains($"the data folder '{blocked}' is a file, not a folder", runtime.Services.Log.Entries()[0].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_write_cut_off_before_its_rename_leaves_the_old_file_readable()
    {
        using (var first = Start())
        {
            PlayerPrefs.SetInt("Level", 3);
            first.Tick(FrameStepper.Sixtieth);
        }
        // Imitates a run that stopped after writing part of its temporary file but before renaming
        // it. The settings file still holds 3.
        var leftover = SettingsPath + ".0123456789abcdef.tmp";
        File.WriteAllText(leftover, "{ \"Level\": 9, \"Sco");

        using var second = Start();
        Assert.Equal(3, PlayerPrefs.GetInt("Level"));
        Assert.Empty(second.Services.Log.Entries());
        // Starting and reading removed the leftover, without a line in the log.
        Assert.False(File.Exists(leftover));

        PlayerPrefs.SetInt("Level", 5);
        second.Tick(FrameStepper.Sixtieth);
        // One file in the folder means that the completed save left no temporary file of its own.
        Assert.Single(Directory.GetFiles(directory));
        using var third = Start();
        Assert.Equal(5, PlayerPrefs.GetInt("Level"));
    }
}
