namespace Nightfloor.Engine;

/// <summary>The keys the game can read; a gamepad's buttons are keys of their own, after the keyboard's.</summary>
public enum KeyCode
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    Space, Return, Escape, Backspace, Tab, LeftShift, RightShift, LeftControl, RightControl,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,

    // The first gamepad: the D-pad (the left stick too), the four face buttons by where they sit, the middle buttons
    // and the shoulders.
    PadUp, PadDown, PadLeft, PadRight,
    PadSouth, PadEast, PadWest, PadNorth,
    PadStart, PadSelect, PadLeftShoulder, PadRightShoulder,

    // Added after the pad's buttons so that stored bindings keep their numbers: keys the floor editor types with, and
    // the mouse's secondary (right) button, a key of its own as the pad's buttons are.
    Period, Equals, Delete, SecondaryButton,
}
