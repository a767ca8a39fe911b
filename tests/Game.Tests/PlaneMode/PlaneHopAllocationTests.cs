namespace Nightfloor.Game.Tests.PlaneMode;

[Collection(GameStaticsCollection.Name)]
public sealed class PlaneHopAllocationTests
{
    [Fact]
    public void A_warm_frame_of_play_allocates_nothing()
    {
        using var hop = new PlaneHopWorld(tune: m => m.goldFrequency = 0f);
        hop.PlayUntilReady();
        // Long enough for planes to cross their rows and come back out of the pool.
        hop.RunFor(40.0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        hop.Frames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(GameState.Playing, hop.manager.GameState);
        Assert.NotEmpty(GameManager.freePlanes);
        Assert.Equal(0, allocated);
    }
}
