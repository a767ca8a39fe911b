namespace Nightfloor.Game;

/// <summary>Keeps a screen label over a point of the world (an object plus an offset), whatever the window's size.</summary>
public sealed class WorldLabel : Behaviour
{
    public Transform target = null!;
    public Vector3 offset;
    private RectTransform rect = null!;
    private Camera mainCamera = null!;

    public override void Start()
    {
        SceneRefs.RequireSet(target, nameof(target), this);
        rect = SceneRefs.RequireComponent<RectTransform>(gameObject, this);
        mainCamera = TapRay.RequireCamera(this);
        LateUpdate();
    }

    public override void LateUpdate()
    {
        var screen = mainCamera.WorldToScreenPoint(target.position + offset);
        rect.position = new Vector2(screen.X, screen.Y);
    }
}
