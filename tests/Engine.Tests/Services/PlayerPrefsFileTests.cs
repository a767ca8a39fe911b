namespace Nightfloor.Engine.Tests;

public sealed class PlayerPrefsFileTests : IDisposable
{
    private readonly string directory = Path.Combine(Path.GetTempPath(), "nightfloor-prefs-" + Guid.NewGuid().ToString("N"));

    public PlayerPrefsFileTests()
    {
        Directory.CreateDirectory(directory);
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    private string SettingsPath => Path.Combine(directory, FileSettingsStore.FileName);

    private Runtime Start() => new(new RuntimeServices { Settings = new FileSettingsStore(directory) });

    [Fact]
    public void Values_written_in_one_run_read_back_in_the_next()
    {
        using (var first = Start())
        {
            PlayerPrefs.SetInt("Level", 4);
            PlayerPrefs.SetInt("Score", -120);
            first.Tick(FrameStepper.Sixtieth);
        }

        using var second = Start();
        Assert.Equal(4, PlayerPrefs.GetInt("Level"));
        Assert.Equal(-120, PlayerPrefs.GetInt("Score"));
        Assert.Equal(7, PlayerPrefs.GetInt("Missing", 7));
        Assert.False(PlayerPrefs.HasKey("Missing"));
    }

    [Theory]
    [InlineData("{ \"Level\": 3")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"Level\": \"three\" }")]
    [InlineData("{ \"Level\": 3.5 }")]
    public void A_damaged_file_is_kept_aside_and_the_game_starts_from_defaults(string content)
    {
        File.WriteAllText(SettingsPath, content);

        using var runtime = Start();
        int level = PlayerPrefs.GetInt("Level", 0);

        Assert.Equal(0, level);
        Assert.False(File.Exists(SettingsPath));
        var aside = Assert.Single(Directory.GetFiles(directory, "settings.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        var warning = Assert.Single(runtime.Services.Log.Entries());
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(aside, warning.Message, StringComparison.Ordinal);

        PlayerPrefs.SetInt("Level", 1);
        runtime.Tick(FrameStepper.Sixtieth);
        Assert.Contains("\"Level\": 1", File.ReadAllText(SettingsPath), StringComparison.Ordinal);
    }

    [Fact]
    public void A_failed_write_is_tried_again_after_the_next_change_and_at_the_end_not_every_frame()
    {
        // A file where the settings folder should be: every write fails.
        var blocked = Path.Combine(directory, "blocked");
        File.WriteAllText(blocked, "not a folder");
        var runtime = new Runtime(new RuntimeServices { Settings = new FileSettingsStore(blocked) });
        int Failures() => runtime.Services.Log.CountOf(runtime.Services.Log.Entries()[0].Message);

        PlayerPrefs.SetInt("Level", 1);
        runtime.Step(5);
        Assert.Equal(LogLevel.Error, Assert.Single(runtime.Services.Log.Entries()).Level);

        PlayerPrefs.SetInt("Level", 2);
        runtime.Step(5);
        Assert.Equal(2, Failures());

        runtime.Dispose();
        Assert.Equal(3, Failures());
        Assert.StartsWith("Stored settings could not be written", runtime.Services.Log.Entries()[0].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_write_cut_off_before_its_rename_leaves_the_old_file_readable()
    {
        using (var first = Start())
        {
            PlayerPrefs.SetInt("Level", 3);
            first.Tick(FrameStepper.Sixtieth);
        }
        File.WriteAllText(SettingsPath + ".tmp", "{ \"Level\": 9, \"Sco");

        using var second = Start();
        Assert.Equal(3, PlayerPrefs.GetInt("Level"));
        Assert.Empty(second.Services.Log.Entries());

        PlayerPrefs.SetInt("Level", 5);
        second.Tick(FrameStepper.Sixtieth);
        Assert.False(File.Exists(SettingsPath + ".tmp"));
        using var third = Start();
        Assert.Equal(5, PlayerPrefs.GetInt("Level"));
    }
}
