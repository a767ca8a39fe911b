using System.Globalization;

namespace Nightfloor.Game;

/// <summary>How numbers appear on the labels: plain decimal, no leading zeros, no separators.</summary>
public static class DisplayText
{
    private const string FloorPrefix = "FLOOR ";

    private static readonly string?[] Kept = new string?[1000];

    /// <summary>The floor label shows the stored index as it is, counting from 0.</summary>
    public static string Floor(int index) => FloorPrefix + Number(index);

    /// <summary>A count's text; those of small counts (cash, seconds) are kept, so a label that changes allocates once per value.</summary>
    public static string Number(int value)
    {
        if ((uint)value >= (uint)Kept.Length)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }
        return Kept[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
