namespace Nightfloor.Game;

/// <summary>
/// The keyboard steering pulses the avatar's footprints and marks it as heard while it walks; walking by the on-screen
/// joystick goes through the walker instead, so this gives that walk the same cues. The steering switches both off
/// again when the press ends.
/// </summary>
public sealed class JoystickWalkCue : Behaviour
{
    private const float Moving = 0.1f;

    private CharacterKeyboardInput input = null!;
    private AnimatedAtlas footprints = null!;

    public override void Start()
    {
        input = SceneRefs.RequireComponent<CharacterKeyboardInput>(gameObject, this);
        footprints = SceneRefs.RequireComponent<AnimatedAtlas>(gameObject, this);
    }

    public override void Update()
    {
        if (!input.useRawInput)
        {
            return;
        }
        var steer = new Vector2(input.GetHorizontalMovementInput(), input.GetVerticalMovementInput());
        if (steer.LengthSquared() > Moving * Moving)
        {
            footprints.enabled = true;
            PlayerManager.playerIsSilent = false;
        }
    }
}
