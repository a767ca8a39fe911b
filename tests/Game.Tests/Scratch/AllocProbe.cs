/*
 * Plays 3,600 ticks of one floor, moving the player between a spot in sight and one in cover, and
 * writes out the later ticks on which the current thread allocated. It returns at once unless
 * PROBE_ALLOC is set. Nothing is asserted, so the text file is the only result.
 */
namespace Nightfloor.Game.Tests.Scratch;

[Collection(GameStaticsCollection.Name)]
public sealed class AllocProbe
{
    [Fact]
    public void Probe()
    {
        if (Environment.GetEnvironmentVariable("PROBE_ALLOC") == null) return;
        int armoury = 15;
        using var world = new GameWorld(new Dictionary<string, int> { [SettingKeys.Level] = armoury });
        GameScenes.RegisterAll(world.runtime.Scenes);
        world.runtime.StartScene(SceneNames.Game);
        var avatar = GameObject.FindWithTag(GameTags.Player)!.transform;
        var gun = GameObject.Find("Machine Gun")!.GetComponent<MachineGun>()!;
        var layout = Building.Shipped.Floors[armoury].Layout;
        var inSight = layout.CellCentre(4, 3) + new Vector3(0f, 0.5f, 0f);
        var inCover = layout.CellCentre(3, 5) + new Vector3(0f, 0.5f, 0f);
        avatar.position = inSight;
        int coverLeft = 0;
        var lines = new List<string>();
        var barriers = new List<StaticLaser>();
        foreach (var name in new[] { "Laser Barrier" }) { }
        for (int i = 0; i < 60 * 60; i++)
        {
            bool fired = false, back = false;
            // A muzzle flash starts 240 ticks in cover: set before tick 0, the count reaches zero
            // before tick 240. Both moves precede the byte reading, so their cost is left out.
            if (gun.gunNozzleFire!.activeSelf && coverLeft == 0) { avatar.position = inCover; coverLeft = 240; fired = true; }
            else if (coverLeft > 0 && --coverLeft == 0) { avatar.position = inSight; back = true; }
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Tick();
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            // Ticks 0 to 1200 go unrecorded. Building the line allocates too, but only after the
            // count is taken.
            if (i > 60 * 20 && used > 0)
            {
                var beams = "";
                lines.Add($"frame {Time.frameCount} t={Time.timeSinceLevelLoad:0.00} bytes {used} fired {fired} back {back} flash {gun.gunNozzleFire.activeSelf} bullets {gun.bulletsMade.Count} inplay {gun.bulletsMade.Count(b => b.inPlay)} {beams}");
            }
        }
        File.WriteAllLines("/tmp/alloc.txt", lines);
    }
}
