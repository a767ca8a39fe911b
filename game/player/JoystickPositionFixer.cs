namespace Nightfloor.Game;

/// <summary>Puts the joystick and its pad at a fixed horizontal position when the scene starts.</summary>
public sealed class JoystickPositionFixer : Behaviour
{
    private const float FixedX = 0.75f;

    public GameObject joystick = null!;
    public GameObject jPad = null!;

    public override void Awake()
    {
        SceneRefs.RequireSet(joystick, nameof(joystick), this);
        SceneRefs.RequireSet(jPad, nameof(jPad), this);
        SetX(joystick.transform);
        SetX(jPad.transform);
    }

    private static void SetX(Transform target)
    {
        var position = target.position;
        target.position = new Vector3(FixedX, position.Y, position.Z);
    }
}
