/*
 * Lists the buttons RaylibInputSource checks at each poll, setting the paired engine key when one
 * is down or was just pressed; the left stick is then merged into the same four direction keys.
 */
using Raylib_cs;

namespace Nightfloor.Desktop;

/// <summary>Which gamepad button stands for which engine key.</summary>
internal static class PadMap
{
    /// <summary>
    /// Zero-based index given to each Raylib gamepad call, so other pads are not read.
    /// </summary>
    public const int Pad = 0;

    public static readonly (GamepadButton button, KeyCode key)[] Pairs =
    [
        (GamepadButton.LeftFaceUp, KeyCode.PadUp),
        (GamepadButton.LeftFaceDown, KeyCode.PadDown),
        (GamepadButton.LeftFaceLeft, KeyCode.PadLeft),
        (GamepadButton.LeftFaceRight, KeyCode.PadRight),
        (GamepadButton.RightFaceDown, KeyCode.PadSouth),
        (GamepadButton.RightFaceRight, KeyCode.PadEast),
        (GamepadButton.RightFaceLeft, KeyCode.PadWest),
        (GamepadButton.RightFaceUp, KeyCode.PadNorth),
        (GamepadButton.MiddleRight, KeyCode.PadStart),
        (GamepadButton.MiddleLeft, KeyCode.PadSelect),
        (GamepadButton.LeftTrigger1, KeyCode.PadLeftShoulder),
        (GamepadButton.RightTrigger1, KeyCode.PadRightShoulder),
    ];
}
