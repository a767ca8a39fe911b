using System.Globalization;

namespace Nightfloor.Game;

/// <summary>
/// A blinking laser barrier across its corridor cell, its times from the header line; one that keys shut down wears
/// key lamps on its emitters.
/// </summary>
public sealed class LaserBarrierPlacer : HazardPlacer
{
    private const string Never = "never";
    private const int MostKeys = 9;

    public override string Kind => "laser-barrier";

    public override IReadOnlyList<FloorSetting> Settings { get; } =
    [
        new NumberSetting("on", "seconds the beam is on in each cycle", 1f, 0.1f, 60f),
        new NumberSetting("off", "shortest off time, seconds", 3f, 0f, 60f),
        new NumberSetting("off-spread", "the off time is drawn once, between off and off + off-spread seconds", 2f, 0f, 60f),
        new NumberSetting("start-delay", "seconds before the first cycle", 0.5f, 0f, 60f),
        new ChoiceSetting("keys", "keys found that shut the beam down (never: keys do not)", KeyChoices()),
    ];

    public override void Place(FloorCell cell)
    {
        var settings = cell.Settings;
        float off = settings.Number("off");
        string keys = settings.Choice("keys");
        BarrierKit.Barrier(cell.Floor, cell.Centre, cell.SpansX, settings.Number("on"), off, off + settings.Number("off-spread"),
            settings.Number("start-delay"), keys == Never ? null : int.Parse(keys, CultureInfo.InvariantCulture));
    }

    /// <summary>A barrier waiting for more keys than the floor holds never shuts down: a mistake, not a rule.</summary>
    public override PlacementProblem? Check(FloorLayout layout, int column, int row, HazardSettings settings)
    {
        string keys = settings.Choice("keys");
        int held = KeysOn(layout);
        return keys == Never || int.Parse(keys, CultureInfo.InvariantCulture) <= held
            ? null
            : new PlacementProblem($"'keys={keys}': the floor holds {held} key{(held == 1 ? "" : "s")}, so the barrier would never shut down", "keys");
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

    private static string[] KeyChoices()
    {
        var choices = new string[MostKeys + 2];
        choices[0] = Never;
        for (int keys = 0; keys <= MostKeys; keys++)
        {
            choices[keys + 1] = keys.ToString(CultureInfo.InvariantCulture);
        }
        return choices;
    }
}
