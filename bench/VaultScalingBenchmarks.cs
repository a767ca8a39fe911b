using BenchmarkDotNet.Attributes;
using Nightfloor.Game;

namespace Nightfloor.Bench;

/// <summary>
/// One frame of the busiest floor, the vault (a press, a sliding laser, two noise detectors, walls, doors, cash and the
/// avatar), played headless with the desktop's settings, once and with 3 and 15 more copies of it laid out beside it:
/// how a frame grows with the hazards in play. The avatars stand at their spawns. The warm-up runs several press
/// cycles and pulses, so that every frame measured is one of the floors' steady running.
/// </summary>
[MemoryDiagnoser]
public class VaultScalingBenchmarks
{
    private const double Frame = 1.0 / 60.0;
    private const int WarmUpFrames = 60 * 40;
    private const string VaultFile = "08-vault.floor";

    private Runtime runtime = null!;

    [Params(1, 4, 16)]
    public int copies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        int vault = VaultLevel();
        var settings = new MemorySettingsStore(new Dictionary<string, int> { [SettingKeys.Level] = vault });
        runtime = new Runtime(new RuntimeServices { Settings = settings }) { CatchBehaviourErrors = true };
        GameScenes.RegisterAll(runtime.Scenes);
        runtime.StartScene(SceneNames.Game);
        LayOutCopies(Building.Shipped.Floors[vault]);
        for (int i = 0; i < WarmUpFrames; i++)
        {
            runtime.Tick(Frame);
        }
        if (GameManager2.instance!.GameOverUI.activeSelf || runtime.Services.Log.CountOf(PressMachine.CrushLine) > 0)
        {
            throw new InvalidOperationException("An avatar was caught while standing at the vault's spawn.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    public void VaultOneFrame() => runtime.Tick(Frame);

    private static int VaultLevel()
    {
        var floors = Building.Shipped.Floors;
        for (int i = 0; i < floors.Count; i++)
        {
            if (floors[i].FileName == VaultFile)
            {
                return i;
            }
        }
        throw new InvalidOperationException("The building has no vault.");
    }

    /// <summary>The extra copies stand in a row along +x, two cells apart, so that no two share a hazard or a wall.</summary>
    private void LayOutCopies(FloorPlan vault)
    {
        var template = vault.Template();
        float spacing = (vault.Layout.Width + 2) * FloorLayout.CellSize;
        for (int copy = 1; copy < copies; copy++)
        {
            EngineObject.Instantiate(template, new Vector3(copy * spacing, 0f, 0f), Quaternion.Identity);
        }
    }
}
