using System.Reflection;
using System.Runtime.InteropServices;

namespace Nightfloor.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        if (parsed.Options == null)
        {
            Console.Error.WriteLine($"nightfloor: {parsed.Error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return ExitCodes.Usage;
        }
        if (parsed.Options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return ExitCodes.Ok;
        }
        if (parsed.Options.ShowVersion)
        {
            Console.WriteLine($"Nightfloor {Version}");
            return ExitCodes.Ok;
        }
        var launcher = new Launcher(parsed.Options, Console.Out, Console.Error, RegisterScenes);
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
