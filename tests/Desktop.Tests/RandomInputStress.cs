using System.Diagnostics;

namespace Nightfloor.Desktop.Tests;

/// <summary>
/// Plays every scene the desktop can start with seeded random pointer, touch, key and button input, changing scene now
/// and then as well as through the game's own buttons, and notes what goes wrong: an exception out of a frame, an error
/// line in the log, and the managed heap at each return to the menu.
/// </summary>
internal sealed class RandomInputStress
{
    private const float ScreenWidth = 1280f;
    private const float ScreenHeight = 720f;
    private const int MaxFingers = 3;

    private static readonly KeyCode[] Keys = Enum.GetValues<KeyCode>().Where(key => key != KeyCode.None).ToArray();

    private readonly System.Random random;
    private readonly ScriptedInput input = new();
    private readonly List<string> scenes;
    private readonly bool[] fingerDown = new bool[MaxFingers];
    private int frame;

    public RandomInputStress(int seed)
    {
        random = new System.Random(seed);
        using var registry = new Runtime();
        Program.RegisterScenes(registry.Scenes);
        scenes = registry.Scenes.Names.Order(StringComparer.Ordinal).ToList();
    }

    /// <summary>Error lines and exceptions, each with its frame and scene.</summary>
    public List<string> Faults { get; } = new();

    /// <summary>The managed heap after a full collection, each time the run came back to the menu.</summary>
    public List<long> HeapAtMenu { get; } = new();

    public IReadOnlyList<string> Scenes => scenes;

    public TimeSpan Elapsed { get; private set; }

    /// <summary>Runs <paramref name="frames"/> frames in all: every scene once in turn, then scenes at random.</summary>
    public void Run(int frames)
    {
        var watch = Stopwatch.StartNew();
        var log = new DebugLog();
        using var runtime = new Runtime(new RuntimeServices { Input = input, Log = log, Seed = random.Next() })
        {
            CatchBehaviourErrors = true,
        };
        log.Listener = entry =>
        {
            if (entry.Level == LogLevel.Error)
            {
                Faults.Add($"frame {frame} in '{runtime.ActiveSceneName}': {entry.Message}");
            }
        };
        Program.RegisterScenes(runtime.Scenes);
        runtime.StartScene(LaunchOptions.DefaultScene);
        int visit = 0;
        while (frame < frames)
        {
            var scene = visit < scenes.Count ? scenes[visit] : scenes[random.Next(scenes.Count)];
            visit++;
            if (!Play(runtime, scene, Math.Min(frames - frame, random.Next(150, 1500))))
            {
                break;
            }
            if (visit % scenes.Count == 0 && Play(runtime, LaunchOptions.DefaultScene, Math.Min(frames - frame, 30)))
            {
                // The log's ring fills over the first thousands of lines; emptied, it does not count as growth.
                log.Clear();
                HeapAtMenu.Add(GC.GetTotalMemory(forceFullCollection: true));
            }
        }
        Elapsed = watch.Elapsed;
    }

    public int FramesRun => frame;

    private bool Play(Runtime runtime, string scene, int frames)
    {
        try
        {
            SceneManager.LoadScene(scene);
            for (int i = 0; i < frames; i++, frame++)
            {
                Jiggle();
                runtime.Tick(1.0 / 60.0);
            }
            return true;
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            Faults.Add($"frame {frame} in '{runtime.ActiveSceneName}' threw: {error}");
            return false;
        }
    }

    /// <summary>A frame's worth of random input: mostly small changes, as hands make them, with now and then a burst.</summary>
    private void Jiggle()
    {
        int changes = random.Next(4) == 0 ? random.Next(1, 8) : random.Next(2);
        for (int i = 0; i < changes; i++)
        {
            switch (random.Next(10))
            {
                case 0:
                case 1:
                    input.PointerMove(RandomPoint());
                    break;
                case 2:
                    input.PointerDown(RandomPoint());
                    break;
                case 3:
                    input.PointerUp();
                    break;
                case 4:
                case 5:
                    ToggleFinger(random.Next(MaxFingers));
                    break;
                case 6:
                    MoveFingers();
                    break;
                case 7:
                    input.HoldKey(Keys[random.Next(Keys.Length)]);
                    break;
                default:
                    input.ReleaseKey(Keys[random.Next(Keys.Length)]);
                    break;
            }
        }
    }

    private void ToggleFinger(int id)
    {
        if (fingerDown[id])
        {
            input.TouchUp(id);
        }
        else
        {
            input.TouchDown(id, RandomPoint());
        }
        fingerDown[id] = !fingerDown[id];
    }

    private void MoveFingers()
    {
        for (int id = 0; id < MaxFingers; id++)
        {
            if (fingerDown[id])
            {
                input.TouchMove(id, RandomPoint());
            }
        }
    }

    // Now and then a point off the screen, as a drag out of the window gives.
    private Vector2 RandomPoint() => new(
        (float)(random.NextDouble() * ScreenWidth * 1.1 - ScreenWidth * 0.05),
        (float)(random.NextDouble() * ScreenHeight * 1.1 - ScreenHeight * 0.05));
}
