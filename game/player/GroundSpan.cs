namespace Nightfloor.Game;

/// <summary>
/// How much ground a camera shows around the point at the middle of its screen, in world units: to the left and right
/// across the middle row, toward the bottom and the top along the middle column (between the bars), and across the
/// bottom edge, where a tilted view is narrowest.
/// </summary>
internal readonly struct GroundSpan
{
    // A ray that never comes down to the ground counts as reaching this far.
    private const float Horizon = 1000f;

    private GroundSpan(float left, float right, float near, float far, float nearWidth)
    {
        this.left = left;
        this.right = right;
        this.near = near;
        this.far = far;
        this.nearWidth = nearWidth;
    }

    public float left { get; }

    public float right { get; }

    public float near { get; }

    public float far { get; }

    public float nearWidth { get; }

    public float depth => near + far;

    /// <summary>
    /// The span of <paramref name="camera"/> were it to stand at <paramref name="offset"/> from the ground point it
    /// looks at; <paramref name="position"/> is where it stands now (only its aim and opening count).
    /// </summary>
    public static GroundSpan Of(Camera camera, Vector3 position, Vector3 offset, float bottomBar, float topBar)
    {
        var pixels = camera.pixelRect;
        float middleX = pixels.x + pixels.width * 0.5f;
        float middleY = pixels.y + pixels.height * 0.5f;
        float bottom = pixels.y + bottomBar;
        float top = pixels.y + pixels.height - topBar;
        var bottomLeft = Ground(camera, position, offset, pixels.x, bottom);
        var bottomRight = Ground(camera, position, offset, pixels.x + pixels.width, bottom);
        return new GroundSpan(
            -Ground(camera, position, offset, pixels.x, middleY).X,
            Ground(camera, position, offset, pixels.x + pixels.width, middleY).X,
            -Ground(camera, position, offset, middleX, bottom).Z,
            Ground(camera, position, offset, middleX, top).Z,
            bottomRight.X - bottomLeft.X);
    }

    /// <summary>Where the ray through a screen pixel meets the ground, relative to the point the camera looks at.</summary>
    private static Vector3 Ground(Camera camera, Vector3 position, Vector3 offset, float x, float y)
    {
        var ray = camera.ScreenPointToRay(new Vector3(x, y, 0f));
        var start = offset + (ray.origin - position);
        var direction = ray.direction;
        float along = direction.Y < -1e-4f ? -start.Y / direction.Y : Horizon;
        return start + direction * along;
    }
}
