using System.Diagnostics;
using Nightfloor.Game;

namespace Nightfloor.Bench;

/// <summary>
/// A headless run of one floor with the settings the desktop ships (a behaviour's fault is caught and logged, the frame
/// goes on), its avatar walking a recorded route at 60 frames a second. Like the game, it keeps one runtime and loads
/// the floor into it again for every walk, so the runtime's collections and the physics world's have grown to the
/// floor's needs by the time a walk is measured, as they have in a session once its first floor is behind it.
/// </summary>
public sealed class FloorWalk : IDisposable
{
    private const double Frame = 1.0 / 60.0;
    private const int Seed = 5;

    // Frames after the route's last input by which the avatar must stand in the exit.
    private const int SettleFrames = 300;

    private readonly int floor;
    private readonly ReplayInput input;
    private readonly Runtime runtime;
    private readonly int frameLimit;
    private GameManager2? manager;

    public FloorWalk(int floor, string script)
    {
        this.floor = floor;
        var events = InputScript.Parse(script);
        frameLimit = events[^1].Frame + SettleFrames;
        input = new ReplayInput(events);
        runtime = new Runtime(new RuntimeServices { Input = input, Seed = Seed })
        {
            CatchBehaviourErrors = true,
        };
        GameScenes.RegisterAll(runtime.Scenes);
    }

    /// <summary>
    /// Walks the route twice and returns the frames a walk takes; a route that does not win, wins on another frame
    /// when walked again, or logs a fault, throws.
    /// </summary>
    public static int CountFrames(FloorRoute route)
    {
        using var walk = new FloorWalk(route.floor, route.script);
        int first = walk.WalkOnce(route);
        int again = walk.WalkOnce(route);
        if (again != first)
        {
            throw new InvalidOperationException($"The route '{route.name}' wins in {first} frames, then in {again} when walked again.");
        }
        return first;
    }

    /// <summary>
    /// Loads the floor anew with its stored state as a first visit has it (the floor's place set, no cash), the draws
    /// seeded again and the route back at its start, then runs the floor's first frame, in which behaviours start and
    /// cache their look-ups.
    /// </summary>
    public void LoadFloor()
    {
        runtime.MakeCurrent();
        ResetGameStatics();
        PlayerPrefs.DeleteAll();
        PlayerPrefs.SetInt(SettingKeys.Level, floor);
        Random.InitState(Seed);
        input.Restart();
        runtime.StartScene(SceneNames.Game);
        manager = GameManager2.instance ?? throw new InvalidOperationException("The Game scene has no level manager.");
        runtime.Tick(Frame);
    }

    /// <summary>
    /// Ticks frames until the win panel shows (or the route has long run out) and returns how many. Paced, each frame
    /// starts 1/60 s after the one before, as in the window, so that the compiler's work in the background between frames
    /// happens when it would while playing.
    /// </summary>
    public int WalkToWin(bool paced = false)
    {
        runtime.MakeCurrent();
        var shown = Manager.GameWinUI;
        int frames = 0;
        long due = Stopwatch.GetTimestamp();
        long interval = (long)(Stopwatch.Frequency * Frame);
        while (!shown.activeSelf && frames < frameLimit)
        {
            runtime.Tick(Frame);
            frames++;
            if (paced)
            {
                due += interval;
                WaitUntil(due);
            }
        }
        return frames;
    }

    public void Dispose()
    {
        runtime.Dispose();
        ResetGameStatics();
    }

    private GameManager2 Manager => manager ?? throw new InvalidOperationException("Load the floor before walking it.");

    private int WalkOnce(FloorRoute route)
    {
        LoadFloor();
        int frames = WalkToWin();
        if (!Manager.GameWinUI.activeSelf)
        {
            throw new InvalidOperationException($"The route '{route.name}' does not win floor {route.floor} within {frames} frames.");
        }
        foreach (var entry in runtime.Services.Log.Entries())
        {
            if (entry.Level == LogLevel.Error)
            {
                throw new InvalidOperationException($"Walking '{route.name}' logged a fault: {entry.Message}");
            }
        }
        return frames;
    }

    private static void WaitUntil(long timestamp)
    {
        long left = timestamp - Stopwatch.GetTimestamp();
        if (left > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds((double)left / Stopwatch.Frequency));
        }
    }

    /// <summary>The game's shared statics, as a fresh process starts with them.</summary>
    private static void ResetGameStatics()
    {
        GameManager2.instance = null;
        PlayerManager.totalKeyFound = 0;
        PlayerManager.playerIsSilent = true;
    }
}
