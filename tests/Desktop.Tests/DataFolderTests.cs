/*
 * Starts the built program as child processes on a data folder and judges them by exit code, error
 * text and the files left behind. The playing runs share one scripted headless game that wins a
 * floor, so settings.json shows whether a run got as far as storing progress. A run that cannot
 * take the folder's lock must stop before that, while one that cannot save must still report the
 * failure.
 */
namespace Nightfloor.Desktop.Tests;

/// <summary>The data folder under two instances and when it cannot be written.</summary>
public sealed class DataFolderTests
{
    /// <summary>
    /// TERM lets a program clean up, but KILL cannot be caught, so in that row the lock has to
    /// vanish with the process itself.
    /// </summary>
    [Theory]
    [InlineData("TERM")]
    [InlineData("KILL")]
    public async Task A_second_instance_on_a_folder_in_use_is_refused_and_the_folder_is_free_again_after_the_first(string signal)
    {
        using var data = new TemporaryDirectory();
        File.WriteAllText(data.File("settings.json"), "{ \"Level\": 0, \"Score\": 120 }");
        // Two billion frames keep this instance alive, holding the folder, until the test signals
        // it.
        using var first = await RunningProgram.StartAsync(["--scene", "Menu", "--headless", "--frames", "2000000000", "--log",
            "--data-dir", data.path]);

        var second = DesktopProcess.Run(["--scene", "Game", "--headless", "--frames", "1500", "--input", Repository.Route("00-night-shift"),
            "--data-dir", data.path]);
        // The signal goes out only after the second run has finished, so that run met a live
        // holder. Waiting for the exit before the third run keeps it from racing the dying
        // process.
        await first.SignalAsync(signal);
        await first.WaitForExitAsync();
        var third = DesktopProcess.Run(["--scene", "Game", "--headless", "--frames", "1500", "--input", Repository.Route("00-night-shift"),
            "--data-dir", data.path]);

        Assert.Equal(ExitCodes.Failure, second.exitCode);
        Assert.Contains($"another Nightfloor is already running with the data folder '{data.path}'", second.errors, StringComparison.Ordinal);
        // Once the first has ended, however it ended, the folder is free: the third run wins the floor on top of the cash.
        Assert.Equal((ExitCodes.Ok, ""), (third.exitCode, third.errors));
        // A win adds 60 to the stored 120, so 180 means the third run's win was counted and the
        // refused second run added nothing.
        Assert.Contains("\"Score\": 180", File.ReadAllText(data.File("settings.json")), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("folder", "is a folder, not a file")]
    [InlineData("fifo", "is a named pipe, not a file")]
    public void A_lock_that_cannot_be_taken_refuses_the_run_whatever_stands_in_its_place(string planted, string message)
    {
        using var data = new TemporaryDirectory();
        // The text is compared whole at the end, so any save by the refused run, even one that
        // only reformats the file, would fail the test.
        const string Progress = "{ \"Level\": 4, \"Score\": 99 }";
        File.WriteAllText(data.File("settings.json"), Progress);
        var lockPath = data.File("settings.lock");
        if (planted == "folder")
        {
            Directory.CreateDirectory(lockPath);
        }
        else
        {
            // Opening a named pipe can block until its other end is opened. A program that hung on
            // it would fail here with the TimeoutException from DesktopProcess.Run.
            ReplayTests.MakeFifo(lockPath);
        }

        var run = DesktopProcess.Run(["--scene", "Game", "--headless", "--frames", "1500", "--input", Repository.Route("00-night-shift"),
            "--data-dir", data.path]);

        Assert.Equal(ExitCodes.Failure, run.exitCode);
        Assert.Contains($"the data folder's lock '{lockPath}' {message}", run.errors, StringComparison.Ordinal);
        Assert.Equal(Progress, File.ReadAllText(data.File("settings.json")));
    }

    [Fact]
    public void A_won_floor_that_cannot_be_saved_fails_the_run_and_leaves_no_temporary_file()
    {
        using var data = new TemporaryDirectory();
        // A file where the data folder should be.
        var blocked = data.File("nightfloor");
        File.WriteAllText(blocked, "");

        // Unlike the lock cases, the game here gets as far as trying to save. The nonzero exit
        // code is what tells a caller that the win was lost.
        var run = DesktopProcess.Run(["--scene", "Game", "--headless", "--frames", "1500", "--input", Repository.Route("00-night-shift"),
            "--data-dir", blocked]);

        Assert.Equal(ExitCodes.Failure, run.exitCode);
        Assert.Contains("Stored settings could not be written", run.errors, StringComparison.Ordinal);
        Assert.Contains($"progress could not be saved to '{Path.Combine(blocked, "settings.json")}'", run.errors, StringComparison.Ordinal);
        // Exact equality with one entry also rules out temporary files written beside the blocked
        // path.
        Assert.Equal([blocked], Directory.GetFileSystemEntries(data.path));
    }
}
