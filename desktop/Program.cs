using System.Reflection;
using System.Runtime.InteropServices;
using Nightfloor.Game;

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
        if (parsed.Options.CheckFloors != null)
        {
            return FloorFileCommands.Check(parsed.Options.CheckFloors, Console.Out, Console.Error);
        }
        Action<SceneRegistry> registerScenes = RegisterScenes;
        if (parsed.Options.FloorPath != null)
        {
            var load = FloorFileCommands.Load(parsed.Options.FloorPath);
            if (load.Plan == null)
            {
                Console.Error.WriteLine(load.Report());
                return ExitCodes.Usage;
            }
            var building = new Building([load.Plan]);
            registerScenes = scenes => RegisterScenes(scenes, building);
        }
        var launcher = new Launcher(parsed.Options, Console.Out, Console.Error, registerScenes);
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
        GameScenes.RegisterAll(scenes);
        SandboxScene.Register(scenes);
    }

    /// <summary>Every scene, the "Game" scene playing the floors of <paramref name="building"/>.</summary>
    private static void RegisterScenes(SceneRegistry scenes, Building building)
    {
        GameScenes.RegisterAll(scenes, building);
        SandboxScene.Register(scenes);
    }
}
