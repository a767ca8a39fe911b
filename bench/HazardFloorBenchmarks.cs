using BenchmarkDotNet.Attributes;
using Nightfloor.Game;

namespace Nightfloor.Bench;

/// <summary>
/// One frame of the busiest floors, played headless with the desktop's settings and the avatar standing at its spawn:
/// the vault (a press, a sliding laser, two noise detectors, walls, doors, cash and the avatar), the guard post (a
/// swinging camera, a walking officer with its flashlight, both sight fans, a sliding door), the shift change (two
/// officers whose flashlights meet, with their chatter), the crossfire (a sliding beam, a barrier and a turning beam)
/// and the crossing (two officers whose rounds cross among pillars). Each is measured alone and with 3 and 15 more copies of it
/// laid out beside it, to see how a frame grows with the hazards in play. The warm-up runs several press cycles,
/// pulses, swings and patrol legs, so that every frame measured is one of the floor's steady running, the press's
/// distance line included.
/// </summary>
[MemoryDiagnoser]
public class HazardFloorBenchmarks
{
    private const double Frame = 1.0 / 60.0;
    private const int WarmUpFrames = 60 * 40;

    private Runtime runtime = null!;

    [Params("17-vault.floor", "25-guard-post.floor", "22-shift-change.floor", "11-crossfire.floor", "23-crossing.floor")]
    public string Floor { get; set; } = "";

    [Params(1, 4, 16)]
    public int Copies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        int index = 0;
        while (Building.Shipped.Floors[index].FileName != Floor)
        {
            index++;
        }
        var settings = new MemorySettingsStore(new Dictionary<string, int> { [SettingKeys.Level] = index });
        runtime = new Runtime(new RuntimeServices { Settings = settings }) { CatchBehaviourErrors = true };
        GameScenes.RegisterAll(runtime.Scenes);
        runtime.StartScene(SceneNames.Game);
        LayOutCopies(Building.Shipped.Floors[index]);
        for (int i = 0; i < WarmUpFrames; i++)
        {
            runtime.Tick(Frame);
        }
        var log = runtime.Services.Log;
        if (GameManager2.instance!.GameOverUI.activeSelf || log.CountOf(PressMachine.CrushLine) > 0
            || log.CountOf(CcCam.CameraCatchLine) > 0 || log.CountOf(CcCam.FlashlightCatchLine) > 0)
        {
            throw new InvalidOperationException($"The avatar (or a copy's) was caught while standing at the spawn of '{Floor}'.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    public void OneFrame() => runtime.Tick(Frame);

    /// <summary>The extra copies stand in a row along +x, two cells apart, so that no two share a hazard or a wall.</summary>
    private void LayOutCopies(FloorPlan floor)
    {
        var template = floor.Template();
        float spacing = (floor.Layout.Width + 2) * FloorLayout.CellSize;
        for (int copy = 1; copy < Copies; copy++)
        {
            EngineObject.Instantiate(template, new Vector3(copy * spacing, 0f, 0f), Quaternion.Identity);
        }
    }
}
