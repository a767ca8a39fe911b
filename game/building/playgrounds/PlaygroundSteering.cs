namespace Nightfloor.Game;

/// <summary>How a playground's avatar is steered: as in the game, or by one of the controller's modes alone.</summary>
public enum PlaygroundSteering
{
    /// <summary>The walker, by the on-screen joystick and the arrows in screen directions.</summary>
    AsInGame,

    /// <summary>The controller's pointer steering; the joystick is hidden.</summary>
    Pointer,

    /// <summary>The controller's turn-and-walk keys; the joystick is hidden.</summary>
    Keyboard,

    /// <summary>The controller walks to a target that the on-screen joystick pushes ahead of the avatar.</summary>
    JoystickTarget,

    /// <summary>Turn-and-walk keys for the controller and the joystick for the walker, side by side.</summary>
    KeyboardWithJoystick,
}
