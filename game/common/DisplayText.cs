using System.Globalization;

namespace Nightfloor.Game;

/// <summary>How numbers appear on the labels: plain decimal, no leading zeros, no separators.</summary>
public static class DisplayText
{
    private const string FloorPrefix = "FLOOR ";

    /// <summary>The floor label shows the stored index as it is, counting from 0.</summary>
    public static string Floor(int index) => FloorPrefix + Number(index);

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
