using System.Runtime.InteropServices;
using Nightfloor.Game;

namespace Nightfloor.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        // A full disk or a closed stream behind the console must never end the game.
        var output = new ForgivingWriter(Console.Out);
        var errors = new ForgivingWriter(Console.Error);
        var parsed = CommandLine.Parse(args);
        if (parsed.Options == null)
        {
            errors.WriteLine($"nightfloor: {parsed.Error}");
            errors.WriteLine(CommandLine.Usage(ProgramIdentity.Name));
            return ExitCodes.Usage;
        }
        if (parsed.Options.ShowHelp)
        {
            output.WriteLine(CommandLine.Usage(ProgramIdentity.Name));
            return ExitCodes.Ok;
        }
        if (parsed.Options.ShowVersion)
        {
            output.WriteLine($"Nightfloor {ProgramIdentity.Version}");
            return ExitCodes.Ok;
        }
        if (parsed.Options.CheckFloors != null)
        {
            return FloorFileCommands.Check(parsed.Options.CheckFloors, output, errors);
        }
        // Floors, sounds and music are made on other cores while the window opens; the first scene needs them all.
        SharedContent.PrepareInBackground();
        Action<SceneRegistry> registerScenes = RegisterScenes;
        if (parsed.Options.FloorPath != null)
        {
            var load = FloorFileCommands.Load(parsed.Options.FloorPath);
            if (load.Plan == null)
            {
                errors.WriteLine(load.Report());
                return ExitCodes.Usage;
            }
            var building = Building.OfOwnFloor(load.Plan);
            registerScenes = scenes => RegisterScenes(scenes, building);
        }
        if (parsed.Options.EditPath != null)
        {
            EditorSession.current = FloorFileCommands.OpenForEditing(parsed.Options.EditPath, out var error);
            if (error != null)
            {
                errors.WriteLine(error);
                return ExitCodes.Usage;
            }
        }
        var launcher = new Launcher(parsed.Options, output, errors, registerScenes) { KeepsStartupProfile = true };
        Console.CancelKeyPress += (_, e) =>
        {
            // Finish the frame and write stored settings instead of dying mid-write.
            e.Cancel = true;
            launcher.RequestStop();
        };
        // A polite kill (SIGTERM, as a session manager sends) ends the run the same way, so the recording is kept too;
        // a run stuck past its frames (a pipe nobody reads) is ended after a grace period, or at once on a second kill.
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
        {
            context.Cancel = true;
            if (launcher.StopRequested)
            {
                Environment.Exit(ExitCodes.Failure);
            }
            launcher.RequestStop();
            stuckDeadline = new Timer(_ =>
            {
                errors.WriteLine($"nightfloor: the run did not end within {StopGrace.TotalSeconds:0} s of SIGTERM (is it waiting on a pipe or a device?); stopping now.");
                Environment.Exit(ExitCodes.Failure);
            }, null, StopGrace, Timeout.InfiniteTimeSpan);
        });
        return launcher.Run();
    }

    /// <summary>How long a run may take to finish its frame and write its files after SIGTERM.</summary>
    private static readonly TimeSpan StopGrace = TimeSpan.FromSeconds(5);

    // Kept here so that the deadline is not collected before it fires: held, never read.
#pragma warning disable IDE0052
    private static Timer? stuckDeadline;
#pragma warning restore IDE0052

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
