using System.Globalization;

namespace Nightfloor.Game;

/// <summary>
/// Texts of numbers written to the log every frame, made once per value to the hundredth and then reused, so that a
/// press logging its wing distance costs no allocation once its cycle has been seen.
/// </summary>
internal static class LogNumbers
{
    private static readonly Dictionary<long, string> Texts = new();

    public static string Of(float value)
    {
        if (!float.IsFinite(value))
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }
        long hundredths = (long)Math.Round(value * 100.0);
        if (!Texts.TryGetValue(hundredths, out var text))
        {
            text = (hundredths / 100.0).ToString("0.##", CultureInfo.InvariantCulture);
            Texts.Add(hundredths, text);
        }
        return text;
    }
}
