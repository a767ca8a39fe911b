/*
 * Guards the two rules that keep worlds apart: starting a scene resets the shared statics, and
 * each thread has its own copy of them.
 */
namespace Nightfloor.Game.Tests.Scenes;

/// <summary>The game's shared statics start over with every scene, and a thread's are its own.</summary>
public sealed class GameStaticsTests
{
    [Theory]
    [InlineData("Menu")]
    [InlineData("PlaneMode")]
    public void Loading_a_scene_starts_the_shared_statics_over(string scene)
    {
        using var world = new GameWorld();
        GameScenes.RegisterAll(world.runtime.Scenes);
        // Each static gets a value unlike its fresh one, so a skipped reset shows.
        PlayerManager.totalKeyFound = 3;
        PlayerManager.playerIsSilent = false;
        MachineGun.isHit = true;
        GameManager.freePlanes.Add(new GameObject("Left Over"));

        world.runtime.StartScene(scene);

        Assert.Equal(0, PlayerManager.totalKeyFound);
        Assert.True(PlayerManager.playerIsSilent);
        Assert.False(MachineGun.isHit);
        Assert.DoesNotContain(GameManager.freePlanes, plane => plane.name == "Left Over");
    }

    [Fact]
    public void Another_threads_statics_are_its_own()
    {
        GameStatics.Reset();
        PlayerManager.totalKeyFound = 5;

        // The -1 cannot pass for the expected 0 if the thread never writes.
        int seenThere = -1;
        var other = new Thread(() => seenThere = PlayerManager.totalKeyFound);
        other.Start();
        other.Join();

        Assert.Equal(0, seenThere);
        Assert.Equal(5, PlayerManager.totalKeyFound);
        // Clears the 5 for whatever runs next on this thread.
        GameStatics.Reset();
    }
}
