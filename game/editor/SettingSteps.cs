using System.Globalization;

namespace Nightfloor.Game;

/// <summary>How the settings panel moves a value: numbers by a step that suits their range, words round their list.</summary>
public static class SettingSteps
{
    /// <summary>A number as a header line writes it (a point, never a comma), without the float's rounding dust.</summary>
    public static string Written(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>The step a number moves by: fine for a short range, coarse for a long one.</summary>
    public static float StepOf(NumberSetting setting)
    {
        ArgumentNullException.ThrowIfNull(setting);
        float span = setting.Max - setting.Min;
        return span <= 10f ? 0.1f : span <= 30f ? 0.5f : span <= 90f ? 1f : 5f;
    }

    /// <summary>The value <paramref name="steps"/> steps on from <paramref name="current"/>, kept within range; null for a setting that does not step.</summary>
    public static string? Step(FloorSetting setting, string current, int steps)
    {
        ArgumentNullException.ThrowIfNull(setting);
        switch (setting)
        {
            case NumberSetting number:
                float value = float.TryParse(current, NumberStyles.Float, CultureInfo.InvariantCulture, out float read) ? read : number.Default;
                float step = StepOf(number);
                float moved = MathF.Round((value + steps * step) / step) * step;
                return Written(Math.Clamp(moved, number.Min, number.Max));
            case { Words.Count: > 0 }:
                var words = setting.Words;
                int at = Math.Max(0, IndexOf(words, current));
                return words[((at + steps) % words.Count + words.Count) % words.Count];
            default:
                return null;
        }
    }

    private static int IndexOf(IReadOnlyList<string> choices, string word)
    {
        for (int i = 0; i < choices.Count; i++)
        {
            if (choices[i] == word)
            {
                return i;
            }
        }
        return -1;
    }
}
