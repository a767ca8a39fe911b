using BenchmarkDotNet.Attributes;
using Nightfloor.Game;

namespace Nightfloor.Bench;

/// <summary>
/// One frame of the busiest floor, the vault (a press, a sliding laser, two noise detectors, walls, doors, cash and the
/// avatar), played headless with the avatar standing at its spawn. The warm-up runs several press cycles and pulses,
/// so that every frame measured is one of the floor's steady running, the press's distance line included.
/// </summary>
[MemoryDiagnoser]
public class HazardFloorBenchmarks
{
    private const double Frame = 1.0 / 60.0;
    private const int WarmUpFrames = 60 * 40;

    private Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        int vault = 0;
        while (Building.Shipped.Floors[vault].FileName != "08-vault.floor")
        {
            vault++;
        }
        var settings = new MemorySettingsStore(new Dictionary<string, int> { [SettingKeys.Level] = vault });
        runtime = new Runtime(new RuntimeServices { Settings = settings });
        GameScenes.RegisterAll(runtime.Scenes);
        runtime.StartScene(SceneNames.Game);
        for (int i = 0; i < WarmUpFrames; i++)
        {
            runtime.Tick(Frame);
        }
        if (GameManager2.instance!.GameOverUI.activeSelf || runtime.Services.Log.CountOf(PressMachine.CrushLine) > 0)
        {
            throw new InvalidOperationException("The avatar was caught while standing at the vault's spawn.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    public void VaultOneFrame() => runtime.Tick(Frame);
}
