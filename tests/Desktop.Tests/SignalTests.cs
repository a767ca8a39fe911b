using System.Diagnostics;

namespace Nightfloor.Desktop.Tests;

public sealed class SignalTests
{
    [Fact]
    public async Task A_polite_kill_ends_the_run_after_its_frame_and_keeps_the_recording()
    {
        using var folder = new TemporaryDirectory();
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { DesktopProcess.ProgramPath, "--scene", "Menu", "--headless", "--frames", "2000000000", "--log",
                     "--record", folder.File("session.txt"), "--data-dir", folder.path })
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        // The menu writes a log line in its first frame: from then on the frame loop runs.
        Assert.NotNull(await process.StandardOutput.ReadLineAsync());

        using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            await kill.WaitForExitAsync();
        }
        _ = process.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(DesktopProcess.Timeout);
        await process.WaitForExitAsync(timeout.Token);

        Assert.Equal((ExitCodes.Ok, ""), (process.ExitCode, await errors));
        Assert.True(File.Exists(folder.File("session.txt")), "the recording was not written");
    }

    [Fact]
    public async Task A_run_stuck_writing_to_a_pipe_nobody_reads_still_ends_on_a_polite_kill()
    {
        using var folder = new TemporaryDirectory();
        var pipe = ReplayTests.MakeFifo(folder.File("session.fifo"));
        using var process = Process.Start(DesktopProcess.Start(["--scene", "Menu", "--headless", "--frames", "2000000000", "--log",
            "--record", pipe, "--data-dir", folder.path]))!;
        var errors = process.StandardError.ReadToEndAsync();
        Assert.NotNull(await process.StandardOutput.ReadLineAsync());

        using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            await kill.WaitForExitAsync();
        }
        _ = process.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(DesktopProcess.Timeout);
        await process.WaitForExitAsync(timeout.Token);

        Assert.Equal(ExitCodes.Failure, process.ExitCode);
        Assert.Contains("did not end within 5 s of SIGTERM", await errors, StringComparison.Ordinal);
    }
}
