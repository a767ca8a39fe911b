/*
 * Adds a private test placer to the standard legend under two letters, parses small drawings
 * against that legend, and checks either the settings that come out or the whole text of the
 * loader's report. The placer's static settings do two jobs: they declare what its header line may
 * hold, and they are the keys with which a test reads the values back. Nothing is played here, so
 * the checks end at the parsed plan.
 */
namespace Nightfloor.Game.Tests.FloorFiles;

/// <summary>
/// A new kind of hazard joins the legend as one row and one placer, its settings and its own cells read by the loader
/// as it reads the building's own kinds.
/// </summary>
public sealed class FloorLegendTests
{
    /// <summary>
    /// Two letters carry the same kind so that one drawing can hold two patrols that compete for a
    /// mark.
    /// </summary>
    private static readonly FloorLegend WithPatrol = FloorLegend.Standard.With(
        LegendRow.Hazard('J', new PatrolPlacer()), LegendRow.Hazard('K', new PatrolPlacer()));

    [Fact]
    public void A_kind_from_outside_the_standard_table_gets_its_settings_and_its_waypoints_in_written_order()
    {
        var load = FloorFile.Parse("patrol.floor", FloorText.Of("name: Patrol\nJ: patrol route=312 pace=2.5",
            "#######",
            "#S.1.E#",
            "#J.2.3#",
            "#######"), WithPatrol);

        Assert.True(load.Ok, load.Report());
        var settings = load.Plan!.Hazards.Single().Settings;
        var layout = load.Plan.Layout;
        // The route is read in the order 3, 1, 2. On the drawing, counted from 0 as column and
        // row, '3' stands at (5, 2), '1' at (3, 1) and '2' at (3, 2).
        Assert.Equal(2.5f, settings.Get(PatrolPlacer.Pace));
        Assert.Equal([layout.CellCentre(5, 2), layout.CellCentre(3, 1), layout.CellCentre(3, 2)], settings.Cells(PatrolPlacer.Route));
    }

    [Theory]
    [InlineData("J: patrol route=1\nK: patrol route=34", "patrol.floor:2:11: 'route' takes 2 to 4 mark letters, not '1'")]
    [InlineData("J: patrol route=12\nK: patrol route=234", "patrol.floor:3:11: the mark '2' is already named by 'J'")]
    [InlineData("J: patrol route=129\nK: patrol route=34", "patrol.floor:2:11: patrol 'J': its route mark '9' is not on the drawing")]
    public void Waypoints_are_checked_against_the_drawing(string header, string expected)
    {
        var load = FloorFile.Parse("patrol.floor", FloorText.Of("name: Patrol\n" + header,
            "########",
            "#S.1.2E#",
            "#J.3.4K#",
            "########"), WithPatrol);

        Assert.Equal(expected, load.Report());
    }

    [Fact]
    public void A_letter_has_one_row()
    {
        var error = Assert.Throws<ArgumentException>(() => FloorLegend.Standard.With(LegendRow.Mark('$', "coin")));

        Assert.Contains("'$'", error.Message, StringComparison.Ordinal);
    }

    /// <summary>A stand-in patrol: a pace and a route of two to four waypoints; it places nothing.</summary>
    private sealed class PatrolPlacer : HazardPlacer
    {
        public static readonly NumberSetting Pace = new("pace", "walking speed", 1f, 0.5f, 5f);
        /// <summary>
        /// The default "12" names the two marks '1' and '2'; the numbers after it bound how many
        /// letters a route may have.
        /// </summary>
        public static readonly MarksSetting Route = new("route", "waypoints in the order walked", "12", 2, 4);

        public override string Kind => "patrol";

        public override IReadOnlyList<FloorSetting> Settings { get; } = [Pace, Route];

        public override void Place(FloorCell cell)
        {
        }
    }
}
