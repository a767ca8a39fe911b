/*
 * Sends SIGTERM to a headless run whose frame count is far too large to finish by itself, so the
 * signal is what ends it. StartAsync returns after the first log line, which means the frame loop
 * is already running.
 */
namespace Nightfloor.Desktop.Tests;

public sealed class SignalTests
{
    [Fact]
    public async Task A_polite_kill_ends_the_run_after_its_frame_and_keeps_the_recording()
    {
        using var folder = new TemporaryDirectory();
        using var run = await RunningProgram.StartAsync(["--scene", "Menu", "--headless", "--frames", "2000000000", "--log",
            "--record", folder.File("session.txt"), "--data-dir", folder.path]);

        await run.SignalAsync("TERM");

        Assert.Equal((ExitCodes.Ok, ""), await run.WaitForExitAsync());
        Assert.True(File.Exists(folder.File("session.txt")), "the recording was not written");
    }

    [Fact]
    public async Task A_run_stuck_writing_to_a_pipe_nobody_reads_still_ends_on_a_polite_kill()
    {
        using var folder = new TemporaryDirectory();
        var pipe = ReplayTests.MakeFifo(folder.File("session.fifo"));
        using var run = await RunningProgram.StartAsync(["--scene", "Menu", "--headless", "--frames", "2000000000", "--log",
            "--record", pipe, "--data-dir", folder.path]);

        // Opening a pipe for writing blocks until somebody reads it, so the recording can't be
        // completed and the run has to give up after 5 s with a failure code.
        await run.SignalAsync("TERM");

        var (exitCode, errors) = await run.WaitForExitAsync();
        Assert.Equal(ExitCodes.Failure, exitCode);
        Assert.Contains("did not end within 5 s of SIGTERM", errors, StringComparison.Ordinal);
    }
}
