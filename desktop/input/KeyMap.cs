/*
 * Builds, once when the type is initialised, the table that RaylibInputSource scans in full for
 * keys held down and again for taps between frames; a keyboard key without a row here never sets
 * an engine key.
 */
using Raylib_cs;

namespace Nightfloor.Desktop;

/// <summary>Which keyboard key stands for which engine key.</summary>
internal static class KeyMap
{
    /// <summary>Pairs of (device key, engine key), built once.</summary>
    public static readonly (KeyboardKey device, KeyCode key)[] Pairs = Build();

    private static (KeyboardKey, KeyCode)[] Build()
    {
        var pairs = new List<(KeyboardKey, KeyCode)>();
        // Offsets from the first letter work only while both enums number A to Z consecutively: i
        // = 2 pairs C with C.
        for (int i = 0; i < 26; i++)
        {
            pairs.Add((KeyboardKey.A + i, KeyCode.A + i));
        }
        // Digits of the main row, from 0: i = 9 pairs Nine with Alpha9. Keypad digits get no row.
        for (int i = 0; i < 10; i++)
        {
            pairs.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        }
        for (int i = 0; i < 12; i++)
        {
            pairs.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        }
        pairs.Add((KeyboardKey.Up, KeyCode.UpArrow));
        pairs.Add((KeyboardKey.Down, KeyCode.DownArrow));
        pairs.Add((KeyboardKey.Left, KeyCode.LeftArrow));
        pairs.Add((KeyboardKey.Right, KeyCode.RightArrow));
        pairs.Add((KeyboardKey.Space, KeyCode.Space));
        pairs.Add((KeyboardKey.Enter, KeyCode.Return));
        // Shares Return with the main Enter key; the reader only sets entries to true for these
        // pairs, so holding either is enough.
        pairs.Add((KeyboardKey.KpEnter, KeyCode.Return));
        pairs.Add((KeyboardKey.Escape, KeyCode.Escape));
        pairs.Add((KeyboardKey.Backspace, KeyCode.Backspace));
        pairs.Add((KeyboardKey.Tab, KeyCode.Tab));
        pairs.Add((KeyboardKey.LeftShift, KeyCode.LeftShift));
        pairs.Add((KeyboardKey.RightShift, KeyCode.RightShift));
        pairs.Add((KeyboardKey.LeftControl, KeyCode.LeftControl));
        pairs.Add((KeyboardKey.RightControl, KeyCode.RightControl));
        pairs.Add((KeyboardKey.Period, KeyCode.Period));
        pairs.Add((KeyboardKey.Equal, KeyCode.Equals));
        pairs.Add((KeyboardKey.Delete, KeyCode.Delete));
        return pairs.ToArray();
    }
}
