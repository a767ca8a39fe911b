namespace Nightfloor.Engine;

/// <summary>
/// A view of the world along the object's forward (+z), orthographic or perspective. Screen points are pixels with
/// the origin at the bottom-left and y up; their z is the distance in front of the camera along its forward.
/// </summary>
public sealed class Camera : Component
{
    private float fieldOfViewValue = 60f;
    private float orthographicSizeValue = 5f;

    public bool enabled
    {
        get => enabledFlag;
        set => enabledFlag = value;
    }

    public bool orthographic { get; set; }

    /// <summary>Half the visible world height of an orthographic camera.</summary>
    public float orthographicSize
    {
        get => orthographicSizeValue;
        set => orthographicSizeValue = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The orthographic size must be above 0.");
    }

    /// <summary>The vertical opening angle of a perspective camera, in degrees.</summary>
    public float fieldOfView
    {
        get => fieldOfViewValue;
        set => fieldOfViewValue = value is > 0f and < 180f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The field of view must lie between 0 and 180 degrees.");
    }

    public float nearClipPlane { get; set; } = 0.3f;

    /// <summary>What cut-away meshes thin out in front of: none, or the object the camera follows.</summary>
    public Transform? cutawayTarget { get; set; }

    /// <summary>How far round the line from the camera to its target cut-away meshes thin out, in world units.</summary>
    public float cutawayRadius { get; set; } = 1f;

    /// <summary>How much of a cut-away mesh still shows where it is thinned out, from 0 to 1.</summary>
    public float cutawayOpacity { get; set; } = 0.25f;

    public float farClipPlane { get; set; } = 1000f;

    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The part of the screen drawn into, normalised (0, 0, 1, 1 is the whole screen).</summary>
    public Rect rect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Cameras are drawn from low to high depth.</summary>
    public float depth { get; set; }

    /// <summary>The first live camera tagged "MainCamera", or null.</summary>
    public static Camera? main => Runtime.Current?.rendering.FindMainCamera();

    /// <summary>The live cameras in the order they went live.</summary>
    public static IReadOnlyList<Camera> allCameras => Runtime.Require().rendering.cameras;

    public Rect pixelRect
    {
        get
        {
            var viewport = rect;
            return new Rect(viewport.x * Screen.width, viewport.y * Screen.height, viewport.width * Screen.width, viewport.height * Screen.height);
        }
    }

    public int pixelWidth => Math.Max(1, (int)MathF.Round(rect.width * Screen.width));

    public int pixelHeight => Math.Max(1, (int)MathF.Round(rect.height * Screen.height));

    public float aspect => (float)pixelWidth / pixelHeight;

    /// <summary>World to camera space: x right, y up, z toward the viewer (the camera looks down −z), as graphics APIs expect.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var transform = this.transform;
            return Matrix4x4.CreateTranslation(-transform.position)
                * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(transform.rotation))
                * Matrix4x4.CreateScale(1f, 1f, -1f);
        }
    }

    /// <summary>
    /// Camera space to clip space as OpenGL has it (depth −1 at the near plane, 1 at the far plane), in the row-vector
    /// layout of System.Numerics; transpose it for a column-major API.
    /// </summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            float near = nearClipPlane;
            float far = farClipPlane;
            float depthScale = 1f / (near - far);
            if (orthographic)
            {
                float halfHeight = orthographicSize;
                return new Matrix4x4(
                    1f / (halfHeight * aspect), 0f, 0f, 0f,
                    0f, 1f / halfHeight, 0f, 0f,
                    0f, 0f, 2f * depthScale, 0f,
                    0f, 0f, (far + near) * depthScale, 1f);
            }
            float focal = 1f / MathF.Tan(fieldOfView * (MathF.PI / 360f));
            return new Matrix4x4(
                focal / aspect, 0f, 0f, 0f,
                0f, focal, 0f, 0f,
                0f, 0f, (far + near) * depthScale, -1f,
                0f, 0f, 2f * far * near * depthScale, 0f);
        }
    }

    /// <summary>The world point seen at a screen pixel, <c>screen.Z</c> units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var frame = CameraFrame.Of(this);
        var viewport = ToViewport(screen);
        var offset = frame.HalfExtentsAt(screen.Z);
        return frame.position + frame.right * (viewport.X * offset.X) + frame.up * (viewport.Y * offset.Y) + frame.forward * screen.Z;
    }

    /// <summary>The ray from the camera through a screen pixel, starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, nearClipPlane));
        if (orthographic)
        {
            return new Ray(near, transform.forward);
        }
        return new Ray(near, near - transform.position);
    }

    /// <summary>The screen pixel of a world point; z is its distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var frame = CameraFrame.Of(this);
        var local = world - frame.position;
        float depthAlong = Vector3.Dot(local, frame.forward);
        var offset = frame.HalfExtentsAt(depthAlong);
        float viewportX = Vector3.Dot(local, frame.right) / offset.X;
        float viewportY = Vector3.Dot(local, frame.up) / offset.Y;
        var pixels = pixelRect;
        return new Vector3(
            pixels.x + (viewportX + 1f) * 0.5f * pixels.width,
            pixels.y + (viewportY + 1f) * 0.5f * pixels.height,
            depthAlong);
    }

    /// <summary>The screen point as −1..1 across the camera's part of the screen.</summary>
    private Vector2 ToViewport(Vector3 screen)
    {
        var pixels = pixelRect;
        return new Vector2(
            (screen.X - pixels.x) / pixels.width * 2f - 1f,
            (screen.Y - pixels.y) / pixels.height * 2f - 1f);
    }

    private protected override void OnBecameLive() => gameObject.runtime.rendering.Add(this);

    private protected override void OnLeftLive() => gameObject.runtime.rendering.Remove(this);
}
