namespace Nightfloor.Desktop.Tests;

/// <summary>Logging never ends the game: a console that cannot be written loses its lines, not the run.</summary>
public sealed class ConsoleFailureTests
{
    [Theory]
    [InlineData("2>/dev/full", "--mute")]
    [InlineData("2>&-", "--mute")]
    [InlineData(">/dev/full", "--log")]
    [InlineData(">&-", "--log")]
    public void A_run_whose_console_cannot_be_written_still_plays_to_the_end_and_keeps_progress(string redirections, string logOrNot)
    {
        using var data = new TemporaryDirectory();
        // Damaged settings make a warning at once, on the error stream; with --log every line goes to the output instead.
        File.WriteAllText(data.File("settings.json"), "not json");

        var run = DesktopProcess.RunRedirected(redirections,
            ["--scene", "Game", "--headless", "--frames", "1500", logOrNot, "--input", Repository.Route("00-night-shift"), "--data-dir", data.path]);

        // The first floor was won and its progress stored.
        Assert.Equal(ExitCodes.Ok, run.exitCode);
        Assert.Contains("\"Level\": 1", File.ReadAllText(data.File("settings.json")), StringComparison.Ordinal);
    }
}
