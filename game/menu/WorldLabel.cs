namespace Nightfloor.Game;

/// <summary>Keeps a screen label over a point of the world (an object plus an offset), whatever the window's size.</summary>
public sealed class WorldLabel : Behaviour
{
    public Transform target = null!;
    public Vector3 offset;

    /// <summary>
    /// When above 0, the label is kept as wide on the screen as this many world units across its point (a tile's
    /// width), and its text shrinks to fit: a far tile seen in perspective is narrower than a near one.
    /// </summary>
    public float worldWidth;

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
        var point = target.position + offset;
        var screen = mainCamera.WorldToScreenPoint(point);
        rect.position = new Vector2(screen.X, screen.Y);
        if (worldWidth > 0f)
        {
            FitWidth(point);
        }
    }

    private void FitWidth(Vector3 point)
    {
        var across = mainCamera.transform.right * (worldWidth * 0.5f);
        var left = mainCamera.WorldToScreenPoint(point - across);
        var right = mainCamera.WorldToScreenPoint(point + across);
        float pixels = new Vector2(right.X - left.X, right.Y - left.Y).Length();
        rect.sizeDelta = rect.sizeDelta with { X = pixels / Math.Max(rect.canvasScale, 1e-3f) };
    }
}
