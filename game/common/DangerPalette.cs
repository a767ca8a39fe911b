namespace Nightfloor.Game;

/// <summary>
/// The colours danger is shown in. The default is hot red for what kills and amber for what is about to; the others
/// keep every shade's lightness and see-through but move the two hues where eyes that confuse red with green, or blue
/// with yellow, still tell them from the floor, the green exit and each other. Colour is never the only cue: the
/// danger's surfaces are hatched and its beams pulse, in every palette.
/// </summary>
public sealed class DangerPalette
{
    /// <summary>Default, red–green safe (magenta and yellow), blue–yellow safe (crimson and pink), in stored order.</summary>
    public static readonly DangerPalette[] All =
    [
        new("DEFAULT", null, null),
        new("RED-GREEN SAFE", new Color(1f, 0.20f, 0.85f, 1f), new Color(1f, 0.90f, 0.15f, 1f)),
        new("BLUE-YELLOW SAFE", new Color(0.95f, 0.05f, 0.30f, 1f), new Color(1f, 0.55f, 0.75f, 1f)),
    ];

    // Amber has about this much green to its red; the reds of danger have far less.
    private const float AmberGreen = 0.45f;

    private readonly Color? danger;
    private readonly Color? warning;

    private DangerPalette(string name, Color? danger, Color? warning)
    {
        this.name = name;
        this.danger = danger;
        this.warning = warning;
    }

    public string name { get; }

    /// <summary>The palette of the stored setting (the default where the stored one does not exist).</summary>
    public static DangerPalette current => All[GameSettings.dangerPalette];

    /// <summary>
    /// A shade of the default palette in this one: its red (or amber) swapped for this palette's hue at the same
    /// strength, its washed-out part (the blue a red carries) kept as grey, its alpha kept.
    /// </summary>
    public Color Recolour(Color original)
    {
        if (danger is not { } hot || warning is not { } amber || original.r <= 0f)
        {
            return original;
        }
        var hue = original.g / original.r > AmberGreen ? amber : hot;
        float strength = original.r;
        float washed = Math.Clamp(original.b / original.r, 0f, 1f);
        var pure = new Color(hue.r * strength, hue.g * strength, hue.b * strength, original.a);
        var grey = new Color(strength, strength, strength, original.a);
        return Color.Lerp(pure, grey, washed * 0.5f);
    }
}
