namespace Nightfloor.Game;

/// <summary>
/// The editor's picture of every legend letter, in the floor's own colours: walls and floor as they are lit, the exit
/// green, cash gold, hazards red, furniture wood, marks the hint's yellow. One table, built from the legend, so a new
/// letter shows up in the palette by itself.
/// </summary>
public static class PieceLooks
{
    private static readonly Color StartBlue = new(0.35f, 0.62f, 1f, 1f);
    private static readonly Color MarkYellow = new(0.85f, 0.82f, 0.35f, 1f);
    private static readonly Color HazardRed = new(0.86f, 0.20f, 0.22f, 1f);

    private static readonly Lazy<PieceLook[]> StandardLooks = new(() => Build(FloorLegend.Standard));

    /// <summary>The standard legend's letters in its own order, which is the palette's.</summary>
    public static IReadOnlyList<PieceLook> Standard => StandardLooks.Value;

    public static PieceLook Of(char letter)
    {
        foreach (var look in StandardLooks.Value)
        {
            if (look.Letter == letter)
            {
                return look;
            }
        }
        return new PieceLook(letter, ScenePalette.Ink, HazardRed, "unknown letter");
    }

    public static PieceLook[] Build(FloorLegend legend)
    {
        ArgumentNullException.ThrowIfNull(legend);
        var looks = new PieceLook[legend.Rows.Count];
        for (int i = 0; i < looks.Length; i++)
        {
            looks[i] = LookOf(legend.Rows[i]);
        }
        return looks;
    }

    private static PieceLook LookOf(LegendRow row)
    {
        var colour = ColourOf(row);
        // Dark ink on the light swatches, light ink on the dark ones, so every mark reads.
        var ink = colour.r * 0.3f + colour.g * 0.55f + colour.b * 0.15f > 0.45f ? ScenePalette.Ink : ScenePalette.TextLight;
        return new PieceLook(row.Letter, colour, ink, NameOf(row));
    }

    private static Color ColourOf(LegendRow row) => row switch
    {
        { IsWall: true } => ScenePalette.Wall,
        { IsMark: true } => MarkYellow,
        { Placer: HazardPlacer } => HazardRed,
        { Placer: FurniturePlacer } => FurniturePalette.Wood,
        _ => row.Letter switch
        {
            FloorLegend.Floor => ScenePalette.FloorTile,
            FloorLegend.Start => StartBlue,
            FloorLegend.Exit => ScenePalette.Exit,
            FloorLegend.Cash => ScenePalette.Coin,
            FloorLegend.SlideDoor => ScenePalette.SlideDoor,
            FloorLegend.Stairwell => ScenePalette.Stairwell,
            _ => FloorLegend.IsKeyDoor(row.Letter) ? ScenePalette.KeyDoor : ScenePalette.Key,
        },
    };

    /// <summary>The legend's meaning in plain words ("security camera"); a key and its door say which.</summary>
    private static string NameOf(LegendRow row)
    {
        var name = row.Meaning.Replace('-', ' ');
        return row.Letter switch
        {
            >= FloorLegend.FirstKey and <= FloorLegend.LastKey => name + " " + row.Letter,
            _ when FloorLegend.IsKeyDoor(row.Letter) => name + " " + row.Letter,
            >= '1' and <= '9' => "mark " + row.Letter,
            // The legend's own words are a sentence here; the palette has room for a name.
            FloorLegend.Stairwell => "stairwell",
            FloorLegend.MovingLaserEnd => "laser track end",
            _ => name,
        };
    }
}
