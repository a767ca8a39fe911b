using BenchmarkDotNet.Attributes;
using Nightfloor.Game;

namespace Nightfloor.Bench;

/// <summary>
/// One frame of the busiest floors, played headless with the avatar standing at its spawn: the vault (a press, a
/// sliding laser, two noise detectors, walls, doors, cash and the avatar), the guard post (a swinging camera, a
/// walking officer with its flashlight, both sight fans, a sliding door) and the shift change (two officers whose
/// flashlights meet, with their chatter). The warm-up runs several press cycles,
/// pulses, swings and patrol legs, so that every frame measured is one of the floor's steady running, the press's
/// distance line included.
/// </summary>
[MemoryDiagnoser]
public class HazardFloorBenchmarks
{
    private const double Frame = 1.0 / 60.0;
    private const int WarmUpFrames = 60 * 40;

    private Runtime runtime = null!;

    [Params("08-vault.floor", "11-guard-post.floor", "12-shift-change.floor")]
    public string Floor { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        int index = 0;
        while (Building.Shipped.Floors[index].FileName != Floor)
        {
            index++;
        }
        var settings = new MemorySettingsStore(new Dictionary<string, int> { [SettingKeys.Level] = index });
        runtime = new Runtime(new RuntimeServices { Settings = settings });
        GameScenes.RegisterAll(runtime.Scenes);
        runtime.StartScene(SceneNames.Game);
        for (int i = 0; i < WarmUpFrames; i++)
        {
            runtime.Tick(Frame);
        }
        var log = runtime.Services.Log;
        if (GameManager2.instance!.GameOverUI.activeSelf || log.CountOf(PressMachine.CrushLine) > 0
            || log.CountOf(CcCam.CameraCatchLine) > 0 || log.CountOf(CcCam.FlashlightCatchLine) > 0)
        {
            throw new InvalidOperationException($"The avatar was caught while standing at the spawn of '{Floor}'.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    public void OneFrame() => runtime.Tick(Frame);
}
