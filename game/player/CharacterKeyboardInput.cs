namespace Nightfloor.Game;

/// <summary>
/// The avatar's movement input for the walker: the on-screen joystick while <see cref="useRawInput"/> is set, the
/// keyboard axes once it is cleared (the level manager clears it when a run is lost). With
/// <see cref="steerByKeys"/> the walking keys (arrows and WASD unless rebound) also walk the avatar in screen directions while the joystick rests.
/// </summary>
public sealed class CharacterKeyboardInput : Behaviour, ICharacterInput
{
    private Joystick joystick = null!;
    public string horizontalInputAxis = "Horizontal";
    public string verticalInputAxis = "Vertical";
    public KeyCode jumpKey = KeyCode.Space;
    public bool useRawInput = true;

    /// <summary>Arrows and WASD move the avatar up, down, left and right on the screen, diagonals included.</summary>
    public bool steerByKeys;

    public override void Start()
    {
        var joystickObject = SceneRefs.RequireByName(ObjectNames.Joystick, this);
        joystick = SceneRefs.RequireComponent<Joystick>(joystickObject, this);
    }

    float ICharacterInput.horizontal => GetHorizontalMovementInput();

    float ICharacterInput.vertical => GetVerticalMovementInput();

    bool ICharacterInput.jump => IsJumpKeyPressed();

    public float GetHorizontalMovementInput() =>
        useRawInput ? RawDirection().X : Input.GetAxis(horizontalInputAxis);

    public float GetVerticalMovementInput() =>
        useRawInput ? RawDirection().Y : Input.GetAxis(verticalInputAxis);

    /// <summary>The joystick's direction, or with nothing on the joystick the held keys' screen direction.</summary>
    private Vector2 RawDirection()
    {
        var stick = joystick.direction;
        if (!steerByKeys || stick != Vector2.Zero)
        {
            return stick;
        }
        var keys = new Vector2(KeyAxis(GameAction.WalkRight, GameAction.WalkLeft), KeyAxis(GameAction.WalkUp, GameAction.WalkDown));
        return keys == Vector2.Zero ? keys : Vector2.Normalize(keys);
    }

    private static float KeyAxis(GameAction positive, GameAction negative) =>
        (Controls.IsHeld(positive) ? 1f : 0f) - (Controls.IsHeld(negative) ? 1f : 0f);

    public bool IsJumpKeyPressed() => Input.GetKey(jumpKey);
}
