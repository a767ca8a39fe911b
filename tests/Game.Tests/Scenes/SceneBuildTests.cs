/*
 * Starts each listed scene in a world of its own, lets it run for RunFor(3), then requires that it
 * is still the active scene and has logged nothing at Warning or above.
 */
namespace Nightfloor.Game.Tests.Scenes;

public sealed class SceneBuildTests
{
    [Theory]
    [InlineData("Menu")]
    [InlineData("Game")]
    [InlineData("CharacterSelection")]
    [InlineData("Editor")]
    [InlineData("MyFloors")]
    public void Every_scene_builds_and_runs_without_faults(string scene)
    {
        using var world = new GameWorld();
        GameScenes.RegisterAll(world.runtime.Scenes);
        world.runtime.StartScene(scene);
        world.RunFor(3);
        Assert.Equal(scene, world.runtime.ActiveSceneName);
        Assert.DoesNotContain(world.log.Entries(), entry => entry.Level >= LogLevel.Warning);
    }
}
