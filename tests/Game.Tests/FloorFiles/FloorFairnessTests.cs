namespace Nightfloor.Game.Tests.FloorFiles;

/// <summary>
/// A player who lands on a floor and only looks for a moment is never caught for it: standing still on the start
/// cell, nothing on any floor catches within the first two seconds.
/// </summary>
public sealed class FloorFairnessTests
{
    private const double GraceSeconds = 2.0;

    [Theory]
    [MemberData(nameof(ShippedFloors.Names), MemberType = typeof(ShippedFloors))]
    public void Standing_still_on_the_start_is_safe_for_two_seconds(string floor)
    {
        using var world = new GameWorld(new Dictionary<string, int> { [SettingKeys.Level] = ShippedFloors.LevelOf(floor) });
        GameScenes.RegisterAll(world.runtime.Scenes);
        world.runtime.StartScene(SceneNames.Game);
        var avatar = GameObject.FindWithTag(GameTags.Player)!;
        var start = avatar.transform.position;

        world.RunFor(GraceSeconds);

        var caught = world.log.Entries().Where(entry => entry.Message.StartsWith("Caught ", StringComparison.Ordinal)).Select(entry => entry.Message);
        Assert.Empty(caught);
        Assert.False(avatar.IsDestroyed, $"{floor}: the avatar was caught and the floor replayed.");
        Assert.False(GameManager2.instance!.GameOverUI.activeSelf);
        Assert.Equal(start, avatar.transform.position);
    }
}
