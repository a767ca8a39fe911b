namespace Nightfloor.Game;

/// <summary>What the player can do with a key or a gamepad button; each has its own bindings in <see cref="Controls"/>.</summary>
public enum GameAction
{
    WalkUp,
    WalkDown,
    WalkLeft,
    WalkRight,
    Pause,
    Mute,
    Confirm,
    Back,
    FullScreen,
}
