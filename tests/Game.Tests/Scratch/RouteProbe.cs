/*
 * Replays a scripted input route on one floor and writes a trace of log messages, gun state and
 * player position, ending in WON or NOT WON. It returns at once unless PROBE_FLOOR is set, and
 * then PROBE_ROUTE must name a readable script. A lost run does not fail the test, as nothing is
 * asserted.
 */
namespace Nightfloor.Game.Tests.Scratch;

[Collection(GameStaticsCollection.Name)]
public sealed class RouteProbe
{
    [Fact]
    public void Probe()
    {
        var floorText = Environment.GetEnvironmentVariable("PROBE_FLOOR");
        if (floorText == null) return;
        int floor = int.Parse(floorText);
        var path = Environment.GetEnvironmentVariable("PROBE_ROUTE")!;
        var events = InputScript.Parse(File.ReadAllText(path));
        // The last entry sets the time limit, so an empty script throws here.
        int lastFrame = events[^1].Frame;
        using var world = new GameWorld(new Dictionary<string, int> { [SettingKeys.Level] = floor, [SettingKeys.Score] = 40 }, new ReplayInput(events));
        GameScenes.RegisterAll(world.runtime.Scenes);
        world.runtime.StartScene(SceneNames.Game);
        var manager = GameManager2.instance!;
        var lines = new List<string>();
        world.log.Listener = e => { if (!e.Message.StartsWith("I can") && !e.Message.StartsWith("Locked")) lines.Add($"{e.Frame}: {e.Message}"); };
        int h = Building.Shipped.Floors[floor].Layout.Height;
        // Stops at the win screen or 300 frames past the last input, so a stuck route still ends.
        while (!manager.GameWinUI.activeSelf && Time.frameCount < lastFrame + 300)
        {
            world.Tick();
            if (Time.frameCount % 10 == 0)
            {
                var avatar = GameObject.FindWithTag(GameTags.Player);
                if (avatar == null) continue;
                var p = avatar.transform.position;
                var guns = new List<MachineGun>();
                GameObject.Find(Building.Shipped.Floors[floor].Name)?.GetComponentsInChildren(guns);
                string g = "";
                foreach (var gun in guns) g += $" gun yaw {gun.transform.eulerAngles.Y:0} sight {gun.sightTime:0.00} sees {(gun.seesVictim ? 1 : 0)} |";
                // Rows count down as Z grows: with a height of 10, Z of 0 gives row 9.
                lines.Add($"{Time.frameCount} t={Time.timeSinceLevelLoad:0.00}{g} col {p.X / FloorLayout.CellSize:0.00}, row {(h - 1) - p.Z / FloorLayout.CellSize:0.00}");
            }
        }
        lines.Add(manager.GameWinUI.activeSelf ? "WON" : "NOT WON");
        File.WriteAllLines("/tmp/probe.txt", lines);
    }
}
