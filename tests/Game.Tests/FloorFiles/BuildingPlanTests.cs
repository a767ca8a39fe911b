/*
 * Holds the shipped floors to figures fixed here by hand. One test works out a par time from each
 * floor's layout and compares it with the table; the other looks through the building's opening
 * floors for a hazard.
 */
namespace Nightfloor.Game.Tests.FloorFiles;

/// <summary>
/// What the building asks of its floors as a whole: each floor keeps the par time players have learnt, and danger
/// shows up early, not after three quiet floors.
/// </summary>
public sealed class BuildingPlanTests
{
    /// <summary>
    /// Each row pairs a floor's file name with its par in seconds. The rows are written out and not
    /// read from the building, so a floor is checked only once it has a row.
    /// </summary>
    [Theory]
    [InlineData("00-night-shift", 30f)]
    [InlineData("01-key-room", 30f)]
    [InlineData("02-double-lock", 35f)]
    [InlineData("03-penthouse", 30f)]
    [InlineData("04-blink-gallery", 25f)]
    [InlineData("05-key-lock", 35f)]
    [InlineData("06-laser-hall", 20f)]
    [InlineData("07-copy-room", 20f)]
    [InlineData("08-turnstile", 20f)]
    [InlineData("09-laser-lock", 30f)]
    [InlineData("10-staff-lounge", 25f)]
    [InlineData("11-crossfire", 25f)]
    [InlineData("12-listening-room", 25f)]
    [InlineData("13-detector-ring", 20f)]
    [InlineData("14-press-line", 20f)]
    [InlineData("15-pulse-press", 20f)]
    [InlineData("16-records-store", 50f)]
    [InlineData("17-vault", 25f)]
    [InlineData("18-camera-corner", 10f)]
    [InlineData("19-reading-room", 20f)]
    [InlineData("20-watched-lock", 20f)]
    [InlineData("21-night-patrol", 15f)]
    [InlineData("22-shift-change", 10f)]
    [InlineData("23-crossing", 20f)]
    [InlineData("24-night-canteen", 20f)]
    [InlineData("25-guard-post", 20f)]
    [InlineData("26-gun-room", 15f)]
    [InlineData("27-gun-gallery", 20f)]
    [InlineData("28-press-watch", 20f)]
    [InlineData("29-armoury", 40f)]
    [InlineData("30-locker-room", 30f)]
    [InlineData("31-night-vault", 30f)]
    public void Each_floor_keeps_its_par_time(string floor, float parSeconds)
    {
        // The par is computed from the layout, so editing a floor's map can change it. The
        // comparison is exact, with no tolerance.
        Assert.Equal(parSeconds, ParTime.Of(ShippedFloors.Plan(floor).Layout));
    }

    [Fact]
    public void The_first_danger_comes_by_the_third_floor()
    {
        var floors = Building.Shipped.Floors;

        // Order matters: only the first three entries of the building's list count, and one hazard
        // on any of them is enough.
        Assert.Contains(floors.Take(3), floor => floor.Hazards.Count > 0);
    }
}
