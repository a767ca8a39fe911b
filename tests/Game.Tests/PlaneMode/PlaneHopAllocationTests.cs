namespace Nightfloor.Game.Tests.PlaneMode;

public sealed class PlaneHopAllocationTests
{
    [Fact]
    public void A_warm_frame_of_play_allocates_nothing()
    {
        using var hop = new PlaneHopWorld();
        hop.PlayUntilReady();
        // Long enough for planes and gold to go round the pools many times, and the engine's lists to reach their size.
        hop.RunFor(180.0);
        long allocated = AllocationMeter.BytesDuring(() => hop.Frames(1200));

        Assert.Equal(GameState.Playing, hop.manager.GameState);
        Assert.NotEmpty(GameManager.freePlanes);
        Assert.Equal(0, allocated);
    }
}
