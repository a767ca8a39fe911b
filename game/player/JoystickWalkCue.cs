namespace Nightfloor.Game;

/// <summary>
/// The avatar's own steering pulses its footprints and marks it as heard while it walks; walking through the walker
/// (the on-screen joystick, the screen-direction keys) gives no such cues, so this gives that walk the same ones, and
/// takes back the ones it gave when the walk ends.
/// </summary>
public sealed class JoystickWalkCue : Behaviour
{
    private const float Moving = 0.1f;

    private CharacterKeyboardInput input = null!;
    private AnimatedAtlas footprints = null!;
    private Renderer footprintRenderer = null!;
    private bool cued;

    public override void Start()
    {
        input = SceneRefs.RequireComponent<CharacterKeyboardInput>(gameObject, this);
        footprints = SceneRefs.RequireComponent<AnimatedAtlas>(gameObject, this);
        footprintRenderer = SceneRefs.RequireComponent<Renderer>(gameObject, this);
    }

    public override void Update()
    {
        var steer = input.useRawInput
            ? new Vector2(input.GetHorizontalMovementInput(), input.GetVerticalMovementInput())
            : Vector2.Zero;
        if (steer.LengthSquared() > Moving * Moving)
        {
            footprints.enabled = true;
            PlayerManager.playerIsSilent = false;
            cued = true;
        }
        else if (cued)
        {
            footprints.enabled = false;
            PlayerManager.playerIsSilent = true;
            footprintRenderer.material.mainTextureOffset = Vector2.Zero;
            cued = false;
        }
    }
}
