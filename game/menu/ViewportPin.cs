namespace Nightfloor.Game;

/// <summary>
/// Holds a 3D object at a fixed place of the main camera's view, a pixel offset from a corner or edge, at a depth in
/// front of the camera, facing it and sized in pixels: a tappable button stays in its corner at one size while the
/// camera moves and the window changes size.
/// </summary>
public sealed class ViewportPin : Behaviour
{
    /// <summary>0 to 1 across and up the view: (0, 0) is the bottom-left corner.</summary>
    public Vector2 anchor = Vector2.Zero;
    public Vector2 pixelOffset = new(110f, 50f);
    public Vector2 pixelSize = new(160f, 56f);
    public float depth = 1f;

    /// <summary>When set, offset and size are in this canvas's layout units, so the button scales with its caption.</summary>
    public Canvas? scaleWith;

    private Camera mainCamera = null!;

    public override void Start()
    {
        mainCamera = TapRay.RequireCamera(this);
        LateUpdate();
    }

    public override void LateUpdate()
    {
        float scale = scaleWith != null ? scaleWith.scaleFactor : 1f;
        float x = anchor.X * mainCamera.pixelWidth + pixelOffset.X * scale;
        float y = anchor.Y * mainCamera.pixelHeight + pixelOffset.Y * scale;
        var centre = mainCamera.ScreenToWorldPoint(new Vector3(x, y, depth));
        float unitsPerPixel = Vector3.Distance(centre, mainCamera.ScreenToWorldPoint(new Vector3(x + 1f, y, depth))) * scale;
        transform.position = centre;
        transform.rotation = mainCamera.transform.rotation;
        // A thin slab, so that off the view's middle its sides barely show.
        transform.localScale = new Vector3(pixelSize.X, pixelSize.Y, Math.Min(pixelSize.X, pixelSize.Y) * 0.1f) * unitsPerPixel;
    }
}
