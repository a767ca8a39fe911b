namespace Nightfloor.Desktop.Tests;

/// <summary>Runs the launcher in this process without a window and keeps what it printed and stored.</summary>
internal static class HeadlessRun
{
    public static Outcome Start(string commandLine, Action<SceneRegistry>? registerScenes = null)
    {
        var parsed = CommandLine.Parse(CommandLineTests.Split(commandLine));
        Assert.True(parsed.Ok, parsed.Error);
        using var output = new StringWriter();
        using var errors = new StringWriter();
        int code = new Launcher(parsed.Options!, output, errors, registerScenes ?? Program.RegisterScenes).Run();
        return new Outcome(code, output.ToString(), errors.ToString());
    }

    public readonly record struct Outcome(int exitCode, string output, string errors);
}
