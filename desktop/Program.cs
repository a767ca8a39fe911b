using System.Reflection;
using System.Runtime.InteropServices;

namespace Nightfloor.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        // A full disk or a closed stream behind the console must never end the game.
        var output = new ForgivingWriter(Console.Out);
        var errors = new ForgivingWriter(Console.Error);
        var parsed = CommandLine.Parse(args);
        if (parsed.options == null)
        {
            errors.WriteLine($"nightfloor: {parsed.error}");
            errors.WriteLine(CommandLine.Usage);
            return ExitCodes.Usage;
        }
        if (parsed.options.showHelp)
        {
            output.WriteLine(CommandLine.Usage);
            return ExitCodes.Ok;
        }
        if (parsed.options.showVersion)
        {
            output.WriteLine($"Nightfloor {Version}");
            return ExitCodes.Ok;
        }
        var launcher = new Launcher(parsed.options, output, errors, RegisterScenes);
        Console.CancelKeyPress += (_, e) =>
        {
            // Finish the frame and write stored settings instead of dying mid-write.
            e.Cancel = true;
            launcher.RequestStop();
        };
        // A polite kill (SIGTERM, as a session manager sends) ends the run the same way, so the recording is kept too.
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
        {
            context.Cancel = true;
            launcher.RequestStop();
        });
        return launcher.Run();
    }

    private static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? "unknown";

    /// <summary>Every scene the desktop can start or load. The game's own scenes are registered here too.</summary>
    internal static void RegisterScenes(SceneRegistry scenes)
    {
        Nightfloor.Game.GameScenes.RegisterAll(scenes);
        SandboxScene.Register(scenes);
    }
}
