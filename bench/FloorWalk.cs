using Nightfloor.Game;

namespace Nightfloor.Bench;

/// <summary>
/// A headless run of one floor with the settings the desktop ships (a behaviour's fault is caught and logged, the frame
/// goes on), its avatar walking a recorded route at 60 frames a second. The floor's first frame, in which behaviours
/// start and cache their look-ups, is run when the walk is made; every later frame is a walked one.
/// </summary>
public sealed class FloorWalk : IDisposable
{
    private const double Frame = 1.0 / 60.0;

    // Frames after the route's last input by which the avatar must stand in the exit.
    private const int SettleFrames = 300;

    private readonly Runtime runtime;
    private readonly GameManager2 manager;
    private readonly int frameLimit;

    public FloorWalk(int floor, string script)
    {
        var events = InputScript.Parse(script);
        frameLimit = events[^1].Frame + SettleFrames;
        ResetGameStatics();
        runtime = new Runtime(new RuntimeServices
        {
            Settings = new MemorySettingsStore(new Dictionary<string, int> { [SettingKeys.Level] = floor }),
            Input = new ReplayInput(events),
            Seed = 5,
        })
        {
            CatchBehaviourErrors = true,
        };
        GameScenes.RegisterAll(runtime.Scenes);
        runtime.StartScene(SceneNames.Game);
        manager = GameManager2.instance ?? throw new InvalidOperationException("The Game scene has no level manager.");
        runtime.Tick(Frame);
    }

    /// <summary>Walks to the win and returns the frames walked; a route that does not win, or a caught fault, throws.</summary>
    public static int CountFrames(FloorRoute route)
    {
        using var walk = new FloorWalk(route.floor, route.script);
        int frames = walk.WalkToWin();
        if (!walk.manager.GameWinUI.activeSelf)
        {
            throw new InvalidOperationException($"The route '{route.name}' does not win floor {route.floor} within {frames} frames.");
        }
        foreach (var entry in walk.runtime.Services.Log.Entries())
        {
            if (entry.Level == LogLevel.Error)
            {
                throw new InvalidOperationException($"Walking '{route.name}' logged a fault: {entry.Message}");
            }
        }
        return frames;
    }

    /// <summary>Ticks frames until the win panel shows (or the route has long run out) and returns how many.</summary>
    public int WalkToWin()
    {
        runtime.MakeCurrent();
        int frames = 0;
        while (!manager.GameWinUI.activeSelf && frames < frameLimit)
        {
            runtime.Tick(Frame);
            frames++;
        }
        return frames;
    }

    public void Dispose()
    {
        runtime.Dispose();
        ResetGameStatics();
    }

    /// <summary>The game's shared statics, as a fresh process starts with them.</summary>
    private static void ResetGameStatics()
    {
        GameManager2.instance = null;
        PlayerManager.totalKeyFound = 0;
        PlayerManager.playerIsSilent = true;
    }
}
