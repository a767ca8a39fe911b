namespace Nightfloor.Game;

/// <summary>
/// A floating on-screen joystick: it appears where the press begins, its knob follows the finger within a radius,
/// and it publishes the knob's direction as a unit vector (zero between presses). With toggle walking on (a comfort
/// setting), letting go keeps the last direction and the stick in view, and the next press stops it.
/// </summary>
public sealed class Joystick : Behaviour
{
    private const float SamePlace = 0.00001f;

    public RectTransform center = null!;
    public RectTransform knob = null!;
    public float range;
    public bool fixedJoystick;
    public Vector2 direction;

    private bool latched;
    private bool stopping;

    public bool isLatched => latched;

    public override void Start()
    {
        SceneRefs.RequireSet(center, nameof(center), this);
        SceneRefs.RequireSet(knob, nameof(knob), this);
        ShowHide(false);
    }

    public override void Update()
    {
        var pointer = Input.mousePosition;
        var p = new Vector2(pointer.X, pointer.Y);
        if (Input.GetMouseButtonDown(0))
        {
            stopping = latched;
            latched = false;
            if (stopping)
            {
                Release();
                return;
            }
            BeginPress(p);
        }
        else if (Input.GetMouseButton(0))
        {
            if (!stopping)
            {
                Drag(p);
            }
        }
        else if (Input.GetMouseButtonUp(0))
        {
            latched = !stopping && GameSettings.toggleWalk && direction != Vector2.Zero;
            stopping = false;
            if (!latched)
            {
                Release();
            }
        }
    }

    public void ShowHide(bool state)
    {
        center.gameObject.SetActive(state);
        knob.gameObject.SetActive(state);
    }

    private void Release()
    {
        ShowHide(false);
        direction = Vector2.Zero;
    }

    private void BeginPress(Vector2 p)
    {
        ShowHide(true);
        knob.position = p;
        center.position = p;
    }

    private void Drag(Vector2 p)
    {
        var offset = p - center.position;
        float limit = center.rect.width * range;
        if (offset.Length() > limit)
        {
            offset = limit > 0f ? Vector2.Normalize(offset) * limit : Vector2.Zero;
        }
        knob.position = center.position + offset;
        if (knob.position != p && !fixedJoystick)
        {
            // The base is dragged after the finger, and the knob with it, so the knob stays under the finger and the
            // direction keeps pointing toward it however far the finger went in one frame.
            var follow = p - knob.position;
            center.position += follow;
            knob.position += follow;
        }
        var between = knob.position - center.position;
        direction = between.Length() > SamePlace ? Vector2.Normalize(between) : Vector2.Zero;
    }
}
