namespace Nightfloor.Game;

/// <summary>
/// Puts the joystick target ahead of the avatar the way the on-screen joystick is pushed, so that in joystick steering
/// the avatar walks where the stick points. At rest the avatar's steering brings the target back under its feet.
/// </summary>
public sealed class JoystickTargetMover : Behaviour
{
    /// <summary>How far ahead of the avatar a fully pushed stick puts the target, in world units.</summary>
    public float reach = 1.5f;
    private Joystick joystick = null!;
    private Transform avatar = null!;

    public override void Start()
    {
        joystick = SceneRefs.RequireComponent<Joystick>(SceneRefs.RequireByName(ObjectNames.Joystick, this), this);
        avatar = SceneRefs.RequireWithTag(GameTags.Player, this).transform;
    }

    public override void Update()
    {
        var push = joystick.direction;
        if (push != Vector2.Zero)
        {
            // The view never turns about the vertical, so up on the stick is +z on the floor.
            transform.position = avatar.position + new Vector3(push.X, 0f, push.Y) * reach;
        }
    }
}
