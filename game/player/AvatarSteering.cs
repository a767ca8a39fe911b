namespace Nightfloor.Game;

/// <summary>
/// Who the arrows and WASD talk to: by default the walker, in screen directions, the same way the joystick walks the
/// avatar; with turn steering chosen, the controller's turn-and-walk steering. Pressing and dragging always goes
/// through the joystick and the walker; the controller's pointer modes are left out because they would answer the
/// same press and pull the avatar two ways at once.
/// </summary>
public static class AvatarSteering
{
    public static void Apply(GameObject avatar, bool turnSteering)
    {
        ArgumentNullException.ThrowIfNull(avatar);
        SceneRefs.RequireComponent<PlayerManager>(avatar, avatar.transform).controlMode = turnSteering
            ? PlayerManager.ControlType.keyboardCtrl
            : PlayerManager.ControlType.walkerCtrl;
        SceneRefs.RequireComponent<CharacterKeyboardInput>(avatar, avatar.transform).steerByKeys = !turnSteering;
    }
}
