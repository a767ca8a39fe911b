/*
 * Checks how a camera turns world points into screen pixels and back, for an orthographic view
 * from above and a perspective view of 90°. The expected pixels assume a screen of 1280 by 720
 * with its origin at the bottom left, and a screen point's z is the distance ahead of the camera.
 * Tables of points feed the theories, which compare the conversions with worked numbers, with each
 * other and with the camera's matrices. The remaining tests cover clip depth, a change of screen
 * size and the choice of the main camera.
 */
namespace Nightfloor.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private const float Tolerance = 1e-3f;
    /// <summary>
    /// The top-down view shows 5 units above and below its centre; times the aspect of 16:9 that
    /// makes about 8.89 to each side.
    /// </summary>
    private const float HalfWidth = 5f * 1280f / 720f;

    /// <summary>At the origin looking along +z; a 90° opening makes the visible half-height equal the distance.</summary>
    private static Camera Wide()
    {
        var camera = new GameObject("Wide").AddComponent<Camera>();
        camera.fieldOfView = 90f;
        return camera;
    }

    /// <summary>
    /// Screen x and y, then the world point. World z grows with screen y, and (960, 540) lies
    /// halfway from the centre to the top right corner, hence half of each extent.
    /// </summary>
    public static TheoryData<float, float, float, float, float> TopDownPoints => new()
    {
        { 640f, 360f, 0f, 0f, 0f },
        { 0f, 0f, -HalfWidth, 0f, -5f },
        { 1280f, 720f, HalfWidth, 0f, 5f },
        { 1280f, 0f, HalfWidth, 0f, -5f },
        { 0f, 720f, -HalfWidth, 0f, 5f },
        { 960f, 540f, HalfWidth / 2f, 0f, 2.5f },
    };

    [Theory]
    [MemberData(nameof(TopDownPoints))]
    public void Top_down_camera_maps_screen_points_onto_the_floor(float sx, float sy, float wx, float wy, float wz)
    {
        using var runtime = new Runtime();
        var camera = TestCameras.TopDown();

        // The camera is 10 above the floor, so a depth of 10 lands on y = 0.
        var world = camera.ScreenToWorldPoint(new Vector3(sx, sy, 10f));
        AssertClose(new Vector3(wx, wy, wz), world);

        var back = camera.WorldToScreenPoint(world);
        AssertClose(new Vector3(sx, sy, 10f), back);

        var ray = camera.ScreenPointToRay(new Vector3(sx, sy, 0f));
        AssertClose(-Axes.Up, ray.direction);
        // The ray starts on the near plane, not at the camera, and in an orthographic view its
        // origin moves with the pixel while its direction stays the same.
        AssertClose(new Vector3(wx, 10f - camera.nearClipPlane, wz), ray.origin);
    }

    /// <summary>
    /// World point, then screen point. At distance 2.5 the half-width is 2.5 * 16 / 9 = 40 / 9, so
    /// x = 20 / 9 is half of it: 640 + 320 = 960. At distance 20, y = -10 is half the half-height:
    /// 360 - 180 = 180.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> WidePoints => new()
    {
        { 0f, 0f, 5f, 640f, 360f, 5f },
        { 5f * 1280f / 720f, 5f, 5f, 1280f, 720f, 5f },
        { -5f * 1280f / 720f, -5f, 5f, 0f, 0f, 5f },
        { 20f / 9f, 0f, 2.5f, 960f, 360f, 2.5f },
        { 0f, -10f, 20f, 640f, 180f, 20f },
    };

    [Theory]
    [MemberData(nameof(WidePoints))]
    public void Perspective_camera_maps_world_points_to_pixels_and_back(float wx, float wy, float wz, float sx, float sy, float sz)
    {
        using var runtime = new Runtime();
        var camera = Wide();
        var world = new Vector3(wx, wy, wz);

        AssertClose(new Vector3(sx, sy, sz), camera.WorldToScreenPoint(world));
        AssertClose(world, camera.ScreenToWorldPoint(new Vector3(sx, sy, sz)));

        var ray = camera.ScreenPointToRay(new Vector3(sx, sy, 0f));
        // The camera stands at the origin, so the direction to a point is the point itself,
        // normalised.
        AssertClose(Vector3.Normalize(world), ray.direction);
    }

    [Fact]
    public void Screen_centre_of_a_tilted_perspective_camera_is_its_look_point()
    {
        using var runtime = new Runtime();
        var camera = new GameObject("Tilted").AddComponent<Camera>();
        var look = new Vector3(3f, 0f, 4f);
        // The offset (0, 8, -6) has length 10, which is the depth expected at the look point.
        camera.transform.position = look + new Vector3(0f, 8f, -6f);
        camera.transform.LookAt(look);

        AssertClose(look, camera.ScreenToWorldPoint(new Vector3(640f, 360f, 10f)));
        var ray = camera.ScreenPointToRay(new Vector3(640f, 360f, 0f));
        // The ray already starts at the near plane, so that much less of the 10 units is left to
        // travel.
        AssertClose(look, ray.GetPoint(10f - camera.nearClipPlane));
        AssertClose(new Vector3(640f, 360f, 10f), camera.WorldToScreenPoint(look));
    }

    /// <summary>
    /// The flag picks the orthographic camera. The perspective points must stay ahead of the camera
    /// after the 20° turn: (-3, 2, 4) still has a depth of at least 2.7.
    /// </summary>
    public static TheoryData<bool, float, float, float> RoundTripPoints => new()
    {
        { true, 2f, -1f, 3f },
        { true, -7f, 0.5f, -4f },
        { false, 1f, 1f, 9f },
        { false, -3f, 2f, 4f },
        { false, 6f, -2f, 30f },
    };

    [Theory]
    [MemberData(nameof(RoundTripPoints))]
    public void World_to_screen_and_back_returns_the_point(bool orthographic, float x, float y, float z)
    {
        using var runtime = new Runtime();
        var camera = orthographic ? TestCameras.TopDown() : Wide();
        camera.transform.Rotate(0f, 20f, 0f, Space.World);
        var world = new Vector3(x, y, z);

        var screen = camera.WorldToScreenPoint(world);

        AssertClose(world, camera.ScreenToWorldPoint(screen));
    }

    [Theory]
    [MemberData(nameof(RoundTripPoints))]
    public void View_and_projection_matrices_agree_with_the_conversions(bool orthographic, float x, float y, float z)
    {
        using var runtime = new Runtime();
        var camera = orthographic ? TestCameras.TopDown() : Wide();
        camera.transform.position += new Vector3(1f, 0f, -2f);
        var world = new Vector3(x, y, z);

        // System.Numerics multiplies row vectors from the left, so the view matrix comes first in
        // the product.
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.worldToCameraMatrix * camera.projectionMatrix);
        // The perspective divide; for the orthographic camera w is 1 and it changes nothing.
        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        var screen = camera.WorldToScreenPoint(world);

        // Maps -1..1 to 0..1280 across, and on the next line to 0..720 upwards.
        Assert.Equal((ndc.X + 1f) * 640f, screen.X, 0.01f);
        Assert.Equal((ndc.Y + 1f) * 360f, screen.Y, 0.01f);
        // View space looks along -z, so the depth is the view z with its sign turned.
        Assert.Equal(screen.Z, -Vector3.Transform(world, camera.worldToCameraMatrix).Z, 0.001f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Projection_puts_the_near_plane_at_depth_minus_one_and_the_far_plane_at_one(bool orthographic)
    {
        using var runtime = new Runtime();
        var camera = orthographic ? TestCameras.TopDown() : Wide();
        camera.nearClipPlane = 0.5f;
        camera.farClipPlane = 50f;
        // Taken after the clip planes are set, because the product is a value and would not follow
        // a later change.
        var viewProjection = camera.worldToCameraMatrix * camera.projectionMatrix;
        var eye = camera.transform.position;
        var forward = camera.transform.forward;

        var near = Vector4.Transform(new Vector4(eye + forward * 0.5f, 1f), viewProjection);
        var far = Vector4.Transform(new Vector4(eye + forward * 50f, 1f), viewProjection);

        Assert.Equal(-1f, near.Z / near.W, 1e-4f);
        Assert.Equal(1f, far.Z / far.W, 1e-4f);
    }

    [Fact]
    public void Conversions_follow_the_screen_size_the_backend_sets_and_a_minimised_window_keeps_it()
    {
        using var runtime = new Runtime();
        var camera = TestCameras.TopDown();
        // Set after the camera was made, so the conversions must follow the current size. A square
        // screen has an aspect of 1, which narrows the half-width from 8.89 to 5.
        Screen.SetSize(800, 800);

        Assert.Equal(800, camera.pixelWidth);
        AssertClose(new Vector3(5f, 0f, 5f), camera.ScreenToWorldPoint(new Vector3(800f, 800f, 10f)));

        // A size of zero is ignored and the last one stays in force.
        Screen.SetSize(0, 0);
        Assert.Equal((800, 800), (Screen.width, Screen.height));
    }

    [Fact]
    public void Main_camera_is_the_first_live_one_tagged_MainCamera()
    {
        using var runtime = new Runtime();
        var other = Wide();
        // A live camera without the tag is not enough to be the main one.
        Assert.Null(Camera.main);
        var main = TestCameras.TopDown();
        main.tag = "MainCamera";

        Assert.Same(main, Camera.main);
        Assert.Equal(2, Camera.allCameras.Count);

        // Switching the object off takes the camera out of both the main lookup and the list.
        main.gameObject.SetActive(false);
        Assert.Null(Camera.main);
        Assert.Single(Camera.allCameras);
    }

    /// <summary>
    /// The allowed distance grows with the expected vector: 0.001 up to length 1, but about 1.47
    /// for the pixel point (1280, 720, 10).
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance * MathF.Max(1f, expected.Length()),
            $"Expected {expected}, got {actual}.");
    }
}
