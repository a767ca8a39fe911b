using BenchmarkDotNet.Attributes;
using Nightfloor.Game;

namespace Nightfloor.Bench;

/// <summary>
/// One frame of the busiest of the barrier and turret floors, the night vault (a press, two blinking barriers, a keyed
/// barrier, a turret, walls, cash and the avatar), played headless with bullets in the air: the avatar steps in front
/// of the turret's niche until it fires, then aside out of its sight, again and again, so the measured frames include
/// the turret turning, bursts, bullets flying, striking the wall and coming back to be fired again.
/// </summary>
[MemoryDiagnoser]
public class NightVaultBenchmarks
{
    private const double Frame = 1.0 / 60.0;
    private const int WarmUpFrames = 60 * 40;

    // Bullets live three seconds after striking the wall; cover lasts longer, so every burst reuses the last one's.
    private const int FramesInCover = 60 * 4;

    private Runtime runtime = null!;
    private Transform avatar = null!;
    private MachineGun gun = null!;
    private Vector3 inSight;
    private Vector3 inCover;
    private int coverLeft;

    [GlobalSetup]
    public void Setup()
    {
        int vault = 0;
        while (Building.Shipped.Floors[vault].FileName != "31-night-vault.floor")
        {
            vault++;
        }
        var settings = new MemorySettingsStore(new Dictionary<string, int> { [SettingKeys.Level] = vault });
        runtime = new Runtime(new RuntimeServices { Settings = settings });
        GameScenes.RegisterAll(runtime.Scenes);
        runtime.StartScene(SceneNames.Game);
        avatar = GameObject.FindWithTag(GameTags.Player)!.transform;
        gun = GameObject.Find("Machine Gun")!.GetComponent<MachineGun>()!;
        var layout = Building.Shipped.Floors[vault].Layout;
        // In front of the niche, and two cells aside, where its walls hide the avatar.
        inSight = layout.CellCentre(8, 4) + new Vector3(0f, AvatarKit.Height, 0f);
        inCover = layout.CellCentre(6, 4) + new Vector3(0f, AvatarKit.Height, 0f);
        avatar.position = inSight;
        int bursts = 0;
        for (int i = 0; i < WarmUpFrames; i++)
        {
            bursts += coverLeft == 0 && gun.gunNozzleFire!.activeSelf ? 1 : 0;
            OneFrame();
        }
        if (bursts < 3 || runtime.Services.Log.CountOf("GameOver. shot by MACHINE GUN") > 0 || GameManager2.instance!.GameOverUI.activeSelf)
        {
            throw new InvalidOperationException($"The warm-up saw {bursts} bursts; the avatar should draw several and never be caught.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    public void NightVaultOneFrame() => OneFrame();

    private void OneFrame()
    {
        if (gun.gunNozzleFire!.activeSelf && coverLeft == 0)
        {
            avatar.position = inCover;
            coverLeft = FramesInCover;
        }
        else if (coverLeft > 0 && --coverLeft == 0)
        {
            avatar.position = inSight;
        }
        runtime.Tick(Frame);
    }
}
