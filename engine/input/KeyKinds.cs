namespace Nightfloor.Engine;

/// <summary>Which device a key belongs to, and whether a stored number names a key at all.</summary>
public static class KeyKinds
{
    public static bool IsGamepadButton(KeyCode key) => key >= KeyCode.PadUp && key <= KeyCode.PadRightShoulder;

    public static bool IsKeyboardKey(KeyCode key) => key > KeyCode.None && key < KeyCode.PadUp;

    /// <summary>True when the number stands for a key (None excluded): a stored binding is checked with this.</summary>
    public static bool IsKey(int value) => value > (int)KeyCode.None && value <= (int)KeyCode.PadRightShoulder;
}
