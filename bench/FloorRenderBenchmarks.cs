/*
 * Times frames in a real Raylib window, with the renderer attached to the runtime so that a tick
 * also draws. Setup opens the window first, since the runtime takes its audio and the renderer its
 * target from it, and Cleanup disposes the three in reverse order. Both benchmarks share that one
 * window, so their difference is what the floor adds to a bare clear and present.
 */
using BenchmarkDotNet.Attributes;
using Nightfloor.Desktop;
using Nightfloor.Game;
using Raylib_cs;

namespace Nightfloor.Bench;

/// <summary>
/// A whole uncapped window frame of the busiest floor (the vault: its update, drawing and present) beside an empty
/// window's frame (clear and present only), at two window sizes. Needs a display of at least 1920×1080 (run under
/// <c>xvfb-run -s "-screen 0 1920x1080x24"</c>).
/// </summary>
[MemoryDiagnoser]
public class FloorRenderBenchmarks
{
    private const double Frame = 1.0 / 60.0;

    private GameWindow window = null!;
    private Runtime runtime = null!;
    private DesktopFrameRenderer frameRenderer = null!;

    [Params("1280x720", "1920x1080")]
    public string Size { get; set; } = "1280x720";

    [GlobalSetup]
    public void Setup()
    {
        if (!DisplayCheck.IsAvailable())
        {
            throw new InvalidOperationException(DisplayCheck.Missing);
        }
        // "1280x720" splits into 1280 and 720; a new size must keep this form, or the parsing
        // throws.
        var parts = Size.Split('x');
        var options = new LaunchOptions { Width = int.Parse(parts[0]), Height = int.Parse(parts[1]), Mute = true, Uncapped = true };
        window = GameWindow.Open(options, Console.Error) ?? throw new InvalidOperationException("The window could not be opened.");
        // Stored before the scene starts, because the level setting decides which floor is played.
        var settings = new MemorySettingsStore(new Dictionary<string, int> { [SettingKeys.Level] = VaultLevel() });
        runtime = new Runtime(new RuntimeServices { Settings = settings, AudioBackend = window.Audio });
        GameScenes.RegisterAll(runtime.Scenes);
        frameRenderer = new DesktopFrameRenderer(window, new RecordingAdvertising());
        runtime.Renderer = frameRenderer;
        window.SyncScreen(runtime);
        runtime.StartScene(SceneNames.Game);
        // Runs both bodies 120 times, two seconds of game time, so first-use costs fall outside
        // the measurement.
        for (int i = 0; i < 120; i++)
        {
            FloorFrame();
            EmptyFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        frameRenderer.Dispose();
        runtime.Dispose();
        window.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(8, 10, 20, 255));
        Raylib.EndDrawing();
    }

    [Benchmark]
    public void FloorFrame()
    {
        Raylib.BeginDrawing();
        // Game time advances 1/60 s per call however fast the uncapped frames go.
        runtime.Tick(Frame);
        Raylib.EndDrawing();
    }

    private static int VaultLevel()
    {
        var floors = Building.Shipped.Floors;
        for (int level = 0; level < floors.Count; level++)
        {
            if (floors[level].FileName == "17-vault.floor")
            {
                return level;
            }
        }
        throw new InvalidOperationException("There is no vault floor.");
    }
}
