using System.Diagnostics;
using System.Globalization;

namespace Nightfloor.Desktop.Tests;

/// <summary>The desktop program started in the background and seen to be in its frame loop, for signals and kills.</summary>
internal sealed class RunningProgram : IDisposable
{
    private readonly Process process;
    private readonly Task<string> errors;

    private RunningProgram(Process process)
    {
        this.process = process;
        errors = process.StandardError.ReadToEndAsync();
    }

    public bool HasExited => process.HasExited;

    /// <summary>Starts the program with --log among <paramref name="args"/> and waits for its first log line.</summary>
    public static async Task<RunningProgram> StartAsync(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = DesktopProcess.Start(args);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            start.Environment[name] = value;
        }
        var running = new RunningProgram(Process.Start(start)!);
        // A scene writes a log line in its first frame: from then on the frame loop runs.
        Assert.NotNull(await running.process.StandardOutput.ReadLineAsync());
        _ = running.process.StandardOutput.ReadToEndAsync();
        return running;
    }

    /// <summary>Sends a signal by name ("TERM", "KILL") as the kill command does.</summary>
    public async Task SignalAsync(string signal)
    {
        using var kill = Process.Start("kill", [$"-{signal}", process.Id.ToString(CultureInfo.InvariantCulture)]);
        await kill.WaitForExitAsync();
    }

    public async Task<(int exitCode, string errors)> WaitForExitAsync()
    {
        using var timeout = new CancellationTokenSource(DesktopProcess.Timeout);
        await process.WaitForExitAsync(timeout.Token);
        return (process.ExitCode, await errors);
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }
        process.Dispose();
    }
}
