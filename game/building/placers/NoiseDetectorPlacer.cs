/*
 * Passes the cell's floor and centre, with the two header settings, to HazardKit, which builds the
 * detector.
 */
namespace Nightfloor.Game;

/// <summary>A detector whose zone widens in a pulse at a fixed period.</summary>
public sealed class NoiseDetectorPlacer : HazardPlacer
{
    public static readonly NumberSetting Rate = new("rate", "seconds between the starts of two pulses", 5f, 1f, 60f);
    /// <summary>
    /// At the default of 1 a pulse widens for 1 s and shrinks for 1 s, so 2 s of the default 5 s
    /// period.
    /// </summary>
    public static readonly NumberSetting GrowSpeed =
        new("grow-speed", "pulses per second: widening and shrinking each take 1 / grow-speed seconds", 1f, 0.1f, 10f);

    public override string Kind => "noise-detector";

    public override IReadOnlyList<FloorSetting> Settings { get; } = [Rate, GrowSpeed];

    public override void Place(FloorCell cell) =>
        HazardKit.NoiseDetector(cell.Floor, cell.Centre, cell.Settings.Get(Rate), cell.Settings.Get(GrowSpeed));
}
