/*
 * Turns a KeyCode into the short text shown for it by indexing a table, which Build fills once
 * through NameOf when the class is first used.
 */
namespace Nightfloor.Game;

/// <summary>Keys and gamepad buttons as the hints and the controls card name them, made once.</summary>
public static class KeyNames
{
    private static readonly string[] Names = Build();

    /// <summary>
    /// The cast turns a negative key into a huge number, so one test covers both ends.
    /// </summary>
    public static string Of(KeyCode key) => (uint)key < (uint)Names.Length ? Names[(int)key] : Names[0];

    private static string[] Build()
    {
        var values = Enum.GetValues<KeyCode>();
        // One slot per enum value, indexed by the value itself: KeyCode must run from 0 without
        // gaps, or a value past the count throws.
        var names = new string[values.Length];
        foreach (var key in values)
        {
            names[(int)key] = NameOf(key);
        }
        return names;
    }

    /// <summary>
    /// The key three past Alpha0 reads 3; one without a case shows its enum name in capitals.
    /// </summary>
    private static string NameOf(KeyCode key) => key switch
    {
        KeyCode.None => "-",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => DisplayText.Number(key - KeyCode.Alpha0),
        KeyCode.UpArrow => "UP",
        KeyCode.DownArrow => "DOWN",
        KeyCode.LeftArrow => "LEFT",
        KeyCode.RightArrow => "RIGHT",
        KeyCode.Return => "ENTER",
        KeyCode.LeftShift => "LEFT SHIFT",
        KeyCode.RightShift => "RIGHT SHIFT",
        KeyCode.LeftControl => "LEFT CTRL",
        KeyCode.RightControl => "RIGHT CTRL",
        KeyCode.PadUp => "PAD UP",
        KeyCode.PadDown => "PAD DOWN",
        KeyCode.PadLeft => "PAD LEFT",
        KeyCode.PadRight => "PAD RIGHT",
        KeyCode.PadSouth => "PAD A",
        KeyCode.PadEast => "PAD B",
        KeyCode.PadWest => "PAD X",
        KeyCode.PadNorth => "PAD Y",
        KeyCode.PadStart => "PAD START",
        KeyCode.PadSelect => "PAD SELECT",
        KeyCode.PadLeftShoulder => "PAD LB",
        KeyCode.PadRightShoulder => "PAD RB",
        KeyCode.Period => ".",
        KeyCode.Equals => "=",
        KeyCode.SecondaryButton => "RIGHT BUTTON",
        _ => key.ToString().ToUpperInvariant(),
    };
}
