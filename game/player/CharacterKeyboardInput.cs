namespace Nightfloor.Game;

/// <summary>
/// The avatar's movement input for the walker: the on-screen joystick while <see cref="useRawInput"/> is set, the
/// keyboard axes once it is cleared (the level manager clears it when a run is lost).
/// </summary>
public sealed class CharacterKeyboardInput : Behaviour, ICharacterInput
{
    private Joystick joystick = null!;
    public string horizontalInputAxis = "Horizontal";
    public string verticalInputAxis = "Vertical";
    public KeyCode jumpKey = KeyCode.Space;
    public bool useRawInput = true;

    public override void Start()
    {
        var joystickObject = SceneRefs.RequireByName(ObjectNames.Joystick, this);
        joystick = SceneRefs.RequireComponent<Joystick>(joystickObject, this);
    }

    float ICharacterInput.horizontal => GetHorizontalMovementInput();

    float ICharacterInput.vertical => GetVerticalMovementInput();

    bool ICharacterInput.jump => IsJumpKeyPressed();

    public float GetHorizontalMovementInput() =>
        useRawInput ? joystick.direction.X : Input.GetAxis(horizontalInputAxis);

    public float GetVerticalMovementInput() =>
        useRawInput ? joystick.direction.Y : Input.GetAxis(verticalInputAxis);

    public bool IsJumpKeyPressed() => Input.GetKey(jumpKey);
}
