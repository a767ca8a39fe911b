namespace Nightfloor.Desktop.Tests;

/// <summary>
/// What --log tells of a floor played from its recorded route: the doors as they open, one line for the win and one
/// for a catch, and no line echoed again while it only repeats.
/// </summary>
public sealed class LogLineTests
{
    private static string[] Play(string route, int floor, int frames = 1500)
    {
        using var data = new TemporaryDirectory();
        File.WriteAllText(data.File("settings.json"), $"{{\"Level\": {floor}}}");
        var run = DesktopProcess.Run(["--scene", "Game", "--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", "1", "--log",
            "--input", Repository.Route(route), "--data-dir", data.path]);
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.errors}");
        return run.output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    private static string TextOf(string line) => line[(line.IndexOf('\t', StringComparison.Ordinal) + 1)..];

    [Fact]
    public void A_won_floor_logs_each_door_as_it_opens_and_the_win_once_with_time_and_stars()
    {
        var lines = Play("00-night-shift", 0).Select(TextOf).ToArray();

        // Two key doors on the way and the exit's own opening, then one line for the win.
        Assert.Equal(3, lines.Count(line => line == "Open the door!"));
        Assert.Equal("Floor 0 won in 21 s, 3 stars of 3", Assert.Single(lines, line => line.Contains(" won in ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("18-camera-corner.caught", 18, 1500, "gameOver. catch by ccCam", "Caught by a security camera on floor 18")]
    [InlineData("12-listening-room.caught", 12, 1500, "NoiseDetector Reporting: Collision with player occured...", "Caught by a noise detector on floor 12")]
    // The replayed floor walks into the turret again later; the first catch is over by frame 300.
    [InlineData("26-gun-room.caught", 26, 300, "GameOver. shot by MACHINE GUN", "Caught by a machine gun on floor 26")]
    public void A_catch_logs_its_hazards_line_and_once_what_caught(string route, int floor, int frames, string hazardLine, string caught)
    {
        var lines = Play(route, floor, frames);

        Assert.Contains(lines, line => TextOf(line) == hazardLine);
        Assert.Single(lines, line => TextOf(line) == caught);
    }

    [Theory]
    [InlineData("12-listening-room.caught", 12)]
    [InlineData("14-press-line.caught", 14)]
    [InlineData("26-gun-room.caught", 26)]
    public void A_line_repeated_frame_after_frame_is_echoed_once_and_then_counted(string route, int floor)
    {
        var lastEchoed = new Dictionary<string, int>(StringComparer.Ordinal);
        int counts = 0;
        foreach (var line in Play(route, floor))
        {
            int frame = int.Parse(line[..line.IndexOf('\t', StringComparison.Ordinal)], System.Globalization.CultureInfo.InvariantCulture);
            var text = TextOf(line);
            if (text.EndsWith(" times)", StringComparison.Ordinal) || text.EndsWith(" time)", StringComparison.Ordinal))
            {
                counts++;
                continue;
            }
            if (lastEchoed.TryGetValue(text, out int before))
            {
                Assert.True(frame - before > RepeatedLines.Window, $"'{text}' echoed in frame {before} and again in frame {frame}");
            }
            lastEchoed[text] = frame;
        }
        Assert.True(counts > 0, "nothing was repeated, so nothing was folded");
    }
}
