using System.Diagnostics;

namespace Nightfloor.Desktop.Tests;

/// <summary>Runs the built desktop program as a child process, so a native crash cannot take the test host down.</summary>
internal static class DesktopProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    /// <summary>For a run that plays a whole floor in the window, whose frames take as long as the machine makes them.</summary>
    public static readonly TimeSpan WholeFloorTimeout = TimeSpan.FromSeconds(300);

    public static string ProgramPath { get; } = FindProgram();

    public static Outcome Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null) =>
        Run(Start(args), environment);

    /// <summary>Runs the program with its streams redirected by a shell first, for example "2>/dev/full".</summary>
    public static Outcome RunRedirected(string redirections, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo("sh") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add($"exec dotnet \"$@\" {redirections}");
        start.ArgumentList.Add("sh");
        start.ArgumentList.Add(ProgramPath);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        return Run(start, null);
    }

    /// <summary>How to start the program with these arguments, output and errors read by the caller.</summary>
    public static ProcessStartInfo Start(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(ProgramPath);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        return start;
    }

    /// <summary>Runs any program to its end (killed after <paramref name="timeout"/>, by default <see cref="Timeout"/>).</summary>
    public static Outcome Run(ProcessStartInfo start, IReadOnlyDictionary<string, string?>? environment, TimeSpan? timeout = null)
    {
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            start.Environment[name] = value;
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} could not be started");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        var limit = timeout ?? Timeout;
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{start.FileName} {string.Join(' ', start.ArgumentList)} did not finish within {limit}.");
        }
        return new Outcome(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>The desktop program built beside these tests (it is a project reference).</summary>
    private static string FindProgram()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Nightfloor.Desktop.dll");
        return File.Exists(path) ? path : throw new FileNotFoundException("Nightfloor.Desktop.dll is not beside the tests", path);
    }

    public readonly record struct Outcome(int exitCode, string output, string errors);
}
