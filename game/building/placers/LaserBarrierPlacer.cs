namespace Nightfloor.Game;

/// <summary>
/// A blinking laser barrier across its corridor cell, its times from the header line; one that keys shut down wears
/// key lamps on its emitters.
/// </summary>
public sealed class LaserBarrierPlacer : HazardPlacer
{
    public static readonly NumberSetting On = new("on", "seconds the beam is on in each cycle", 1f, 0.1f, 60f);
    public static readonly NumberSetting Off = new("off", "shortest off time, seconds", 3f, 0f, 60f);
    public static readonly NumberSetting OffSpread =
        new("off-spread", "the off time is drawn once, between off and off + off-spread seconds", 2f, 0f, 60f);
    public static readonly NumberSetting StartDelay = new("start-delay", "seconds before the first cycle", 0.5f, 0f, 60f);
    public static readonly CountSetting Keys = new("keys", "keys found that shut the beam down (never: keys do not)", "never", 9);

    public override string Kind => "laser-barrier";

    public override IReadOnlyList<FloorSetting> Settings { get; } = [On, Off, OffSpread, StartDelay, Keys];

    public override void Place(FloorCell cell)
    {
        var settings = cell.Settings;
        float off = settings.Get(Off);
        BarrierKit.Barrier(cell.Floor, cell.Centre, cell.SpansX, settings.Get(On), off, off + settings.Get(OffSpread),
            settings.Get(StartDelay), settings.Get(Keys));
    }

    /// <summary>A barrier waiting for more keys than the floor holds never shuts down: a mistake, not a rule.</summary>
    public override PlacementProblem? Check(FloorLayout layout, int column, int row, HazardSettings settings)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(settings);
        var keys = settings.Get(Keys);
        int held = KeysOn(layout);
        return keys is not { } needed || needed <= held
            ? null
            : new PlacementProblem($"'{Keys.Name}={Keys.Format(keys)}': the floor holds {held} key{(held == 1 ? "" : "s")}, so the barrier would never shut down", Keys);
    }

    private static int KeysOn(FloorLayout layout)
    {
        int count = 0;
        for (char key = FloorLegend.FirstKey; key <= FloorLegend.LastKey; key++)
        {
            count += layout.Count(key);
        }
        return count;
    }
}
