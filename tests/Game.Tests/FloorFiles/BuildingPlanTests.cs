namespace Nightfloor.Game.Tests.FloorFiles;

/// <summary>
/// What the building asks of its floors as a whole: each floor keeps the par time players have learnt, and danger
/// shows up early, not after three quiet floors.
/// </summary>
public sealed class BuildingPlanTests
{
    [Theory]
    [InlineData("00-night-shift", 30f)]
    [InlineData("01-key-room", 30f)]
    [InlineData("02-double-lock", 35f)]
    [InlineData("03-penthouse", 30f)]
    [InlineData("04-laser-hall", 20f)]
    [InlineData("05-turnstile", 20f)]
    [InlineData("06-listening-room", 25f)]
    [InlineData("07-press-line", 20f)]
    [InlineData("08-vault", 25f)]
    [InlineData("09-camera-corner", 10f)]
    [InlineData("10-night-patrol", 15f)]
    [InlineData("11-guard-post", 20f)]
    [InlineData("12-shift-change", 10f)]
    [InlineData("13-blink-gallery", 25f)]
    [InlineData("14-key-lock", 35f)]
    [InlineData("15-gun-room", 15f)]
    [InlineData("16-gun-gallery", 20f)]
    [InlineData("17-armoury", 40f)]
    [InlineData("18-night-vault", 30f)]
    public void Each_floor_keeps_its_par_time(string floor, float parSeconds)
    {
        Assert.Equal(parSeconds, ParTime.Of(ShippedFloors.Plan(floor).Layout));
    }

    [Fact]
    public void The_first_danger_comes_by_the_third_floor()
    {
        var floors = Building.Shipped.Floors;

        Assert.Contains(floors.Take(3), floor => floor.Hazards.Count > 0);
    }
}
