using BenchmarkDotNet.Attributes;
using Nightfloor.Game;

namespace Nightfloor.Bench;

/// <summary>
/// One frame of Plane Hop with 100 rows of planes in flight (50 a side) and the avatar standing on the first plane,
/// headless. The pools are sized for that many rows (the game's 20 serve its six); the warm-up starts the run and lets
/// planes and gold go round their pools for three minutes, so every frame measured is one of steady play.
/// </summary>
[MemoryDiagnoser]
public class PlaneHopBenchmarks
{
    private const double Frame = 1.0 / 60.0;
    private const int RowsASide = 50;
    private const int WarmUpFrames = 60 * 180;
    private const int PooledPerRow = 4;

    private int gamePlanePool;
    private int gameGoldPool;

    private Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        gamePlanePool = GameManager.maxFreePlanes;
        gameGoldPool = GameManager.maxFreeGold;
        GameManager.maxFreePlanes = RowsASide * 2 * PooledPerRow;
        GameManager.maxFreeGold = RowsASide * 2 * PooledPerRow;
        var input = new ScriptedInput();
        runtime = new Runtime(new RuntimeServices { Input = input, Seed = 1 });
        GameScenes.RegisterAll(runtime.Scenes);
        runtime.StartScene(SceneNames.PlaneMode);
        var manager = GameObject.FindWithTag(GameTags.GameManager)!.GetComponent<GameManager>()!;
        manager.initialRows = RowsASide;
        runtime.Tick(Frame);
        input.HoldKey(KeyCode.Space);
        runtime.Tick(Frame);
        input.ReleaseKey(KeyCode.Space);
        for (int i = 0; i < WarmUpFrames; i++)
        {
            runtime.Tick(Frame);
        }
        if (manager.GameState != GameState.Playing || manager.playerController.IsDestroyed)
        {
            throw new InvalidOperationException("The run ended while the avatar stood on the first plane.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime.Dispose();
        GameManager.maxFreePlanes = gamePlanePool;
        GameManager.maxFreeGold = gameGoldPool;
    }

    [Benchmark]
    public void HundredRowsOneFrame() => runtime.Tick(Frame);
}
