/*
 * Compares the cost of drawing the same cube grid through DesktopFrameRenderer and through plain
 * raylib calls. CubePositions feeds both sides: BuildCubes makes scene objects from it, and
 * RawFrame loops over the array. Setup starts the scene first, then copies its camera into a
 * raylib one so that both views match. The runtime is not ticked after that, so the measured
 * frames hold drawing and presenting but no game update.
 */
using BenchmarkDotNet.Attributes;
using Nightfloor.Desktop;
using Raylib_cs;

namespace Nightfloor.Bench;

/// <summary>
/// One frame of 2,000 lit cubes under a top-down camera: through the game's renderer (from the engine's scene data)
/// and through the graphics library's own cube calls, side by side. Needs a display (run under xvfb-run).
/// </summary>
[MemoryDiagnoser]
public class RenderBenchmarks
{
    public const int Columns = 50;
    public const int Rows = 40;
    /// <summary>
    /// Wider than CubeSize by 0.4, which leaves a gap between neighbouring cubes.
    /// </summary>
    public const float Spacing = 1.2f;
    public const float CubeSize = 0.8f;

    private GameWindow window = null!;
    private Runtime runtime = null!;
    private DesktopFrameRenderer frameRenderer = null!;
    private Camera3D rawCamera;
    private Vector3[] positions = [];

    [GlobalSetup]
    public void Setup()
    {
        if (!DisplayCheck.IsAvailable())
        {
            throw new InvalidOperationException(DisplayCheck.Missing);
        }
        window = GameWindow.Open(new LaunchOptions { Mute = true }, Console.Error)
            ?? throw new InvalidOperationException("The window could not be opened.");
        // Measure drawing, not waiting for the screen.
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib.SetTargetFPS(0);
        runtime = new Runtime();
        runtime.Scenes.Register("Cubes", BuildCubes);
        window.SyncScreen(runtime);
        runtime.StartScene("Cubes");
        frameRenderer = new DesktopFrameRenderer(window, new RecordingAdvertising());
        // The camera exists once BuildCubes has run, so this has to follow StartScene.
        var lens = Camera.main!;
        // raylib wants a point to look at, so the forward direction is added to the position. Its
        // orthographic view takes the full height where the engine's size is half of it, hence the
        // doubling: 25 becomes 50.
        rawCamera = new Camera3D(lens.transform.position, lens.transform.position + lens.transform.forward, lens.transform.up,
            lens.orthographicSize * 2f, CameraProjection.Orthographic);
        positions = CubePositions();
        // Runs both paths before measuring, so first-use costs stay out of the results.
        for (int i = 0; i < 10; i++)
        {
            GameRendererFrame();
            RawFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The window goes last, because the renderer was built on it.
        frameRenderer.Dispose();
        runtime.Dispose();
        window.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void RawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(20, 23, 31, 255));
        Raylib.BeginMode3D(rawCamera);
        var color = new Raylib_cs.Color(200, 60, 50, 255);
        for (int i = 0; i < positions.Length; i++)
        {
            Raylib.DrawCube(positions[i], CubeSize, CubeSize, CubeSize, color);
        }
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    [Benchmark]
    public void GameRendererFrame()
    {
        Raylib.BeginDrawing();
        frameRenderer.Render(runtime);
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Rows are stored one after another, centred near the origin: column 0 is at x = (0 - 25) *
    /// 1.2 = -30 and column 49 at 28.8. The height of half a cube rests the cubes on y = 0.
    /// </summary>
    private static Vector3[] CubePositions()
    {
        var all = new Vector3[Columns * Rows];
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
            {
                all[row * Columns + column] = new Vector3((column - Columns / 2f) * Spacing, CubeSize / 2f, (row - Rows / 2f) * Spacing);
            }
        }
        return all;
    }

    private static void BuildCubes()
    {
        var camera = new GameObject("Main Camera") { tag = Tags.MainCamera };
        camera.transform.position = new Vector3(0f, 30f, 0f);
        // A pitch of 90 degrees turns the camera to look straight down at the grid.
        camera.transform.rotation = Rotation.Euler(90f, 0f, 0f);
        var lens = camera.AddComponent<Camera>();
        lens.orthographic = true;
        // Half the grid's depth plus a margin of 1: 40 * 1.2 / 2 + 1 = 25, so the outer rows stay
        // in view.
        lens.orthographicSize = Rows * Spacing / 2f + 1f;
        // One material is shared by the 2,000 cubes; its colour is close to the one RawFrame draws
        // with.
        var material = new Material("Cube", new Color(0.8f, 0.25f, 0.2f));
        foreach (var position in CubePositions())
        {
            var cube = Primitives.Create(PrimitiveType.Cube, "Cube", material);
            cube.transform.position = position;
            cube.transform.localScale = new Vector3(CubeSize);
        }
    }
}
