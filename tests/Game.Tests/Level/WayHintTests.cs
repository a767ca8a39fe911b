/*
 * Runs the game scene on floor 1, waits for the hint to show and compares the way the arrow faces
 * with a world axis. No input is played: the door is opened by switching its object off, and the
 * avatar is moved by writing its position. Arrow and Avatar search the scene at each use, so a
 * scene has to be running first.
 */
using Nightfloor.Game.Tests.Scenes;

namespace Nightfloor.Game.Tests.Level;

/// <summary>The hint arrow on the key room: the key first while its door is locked, then the way out, from the avatar.</summary>
public sealed class WayHintTests
{
    private const int KeyRoom = 1;

    private static Transform Arrow => GameObject.Find("Exit Hint")!.transform;

    private static Transform Avatar => GameObject.FindWithTag(GameTags.Player)!.transform;

    [Fact]
    public void While_the_door_is_locked_the_hint_points_to_its_key_and_once_open_to_the_exit()
    {
        using var world = ScenePlay.Start(SceneNames.Game, new Dictionary<string, int> { [SettingKeys.Level] = KeyRoom });

        world.RunFor(2.2);
        AssertPoints(Vector3.UnitX, "toward the key along the top corridor");

        FindKeyDoor().gameObject.SetActive(false);
        // The hint has 0.3 s to turn from the key to the exit.
        world.RunFor(0.3);
        AssertPoints(-Vector3.UnitZ, "down the west corridor toward the exit");
    }

    [Fact]
    public void The_hint_shows_from_where_the_avatar_is_when_it_shows_again()
    {
        using var world = ScenePlay.Start(SceneNames.Game, new Dictionary<string, int> { [SettingKeys.Level] = KeyRoom });
        FindKeyDoor().gameObject.SetActive(false);
        var floor = Avatar.parent!;
        // The bottom corridor's west end, from which the exit (at its east end) lies east.
        var bottomWest = new Vector3(1 * FloorLayout.CellSize, 0.5f, Building.Shipped.Floors[KeyRoom].Layout.Exit.Z);
        world.RunFor(8.0);
        Avatar.position = floor.TransformPoint(bottomWest);

        world.RunFor(23.0);

        Assert.True(Arrow.GetComponent<Renderer>()!.enabled);
        AssertPoints(Vector3.UnitX, "east along the bottom corridor");
        // Heights are set to zero, so only the distance along the ground counts.
        Assert.True(Vector3.Distance(Arrow.position with { Y = 0f }, Avatar.position with { Y = 0f }) < 1.5f);
    }

    private static KeyDoor FindKeyDoor()
    {
        var doors = new List<KeyDoor>();
        Avatar.parent!.gameObject.GetComponentsInChildren(doors);
        return Assert.Single(doors);
    }

    private static void AssertPoints(Vector3 way, string what) =>
        Assert.True(Vector3.Dot(Arrow.forward, way) > 0.99f, $"the hint should point {what}, and points {Arrow.forward}");
}
