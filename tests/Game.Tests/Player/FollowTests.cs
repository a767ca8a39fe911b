/*
 * Checks the follow behaviours with objects built by hand instead of a loaded scene: the camera
 * follower, the smooth follower, the joystick fixer and the smooth-step formula the camera's share
 * rests on. Follow tests place objects at known gaps, run a single frame and compare the remaining
 * distance with a value worked out by hand. The fixer test needs no frame, as activating the
 * object is enough.
 */
namespace Nightfloor.Game.Tests.Player;

public sealed class FollowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no objects carry over
    /// between rows.
    /// </summary>
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The speed is eased as 3t² - 2t³: 0.2 gives 0.12 - 0.016 = 0.104, and a gap of 10 closes by
    /// 1.04. Speeds outside 0 to 1 are clamped, so 1.5 lands on the avatar without passing it.
    /// </summary>
    [Theory]
    [InlineData(true, 0.2f, 1.04f)]
    [InlineData(true, 1f, 10f)]
    [InlineData(true, 1.5f, 10f)]
    [InlineData(true, 0f, 0f)]
    [InlineData(true, -0.5f, 0f)]
    [InlineData(false, 0.2f, 0f)]
    public void One_frame_of_camera_follow_closes_a_smooth_step_share_of_the_gap(bool follow, float speed, float expectedX)
    {
        var avatar = new GameObject("Avatar") { tag = GameTags.Player };
        avatar.transform.position = new Vector3(10f, 0.5f, -5f);
        var cameraObject = new GameObject("Camera");
        cameraObject.transform.position = new Vector3(0f, 12f, 0f);
        cameraObject.transform.rotation = Rotation.Euler(70f, 0f, 0f);
        var follower = cameraObject.AddComponent<cameraMovement>();
        follower.canFollowPlayer = follow;
        follower.followSpeed = speed;

        world.Tick();

        var position = cameraObject.transform.position;
        Assert.Equal(expectedX, position.X, 4);
        // The gap on z is -5, half the one on x and opposite in sign, so the same share moves it
        // by half as much.
        Assert.Equal(-expectedX / 2f, position.Z, 4);
        // The camera keeps its own height and tilt although the avatar stands at 0.5.
        Assert.Equal(12f, position.Y);
        Assert.Equal(70f, cameraObject.transform.eulerAngles.X, 3);
    }

    [Fact]
    public void A_camera_with_nobody_to_follow_fails_before_the_first_frame()
    {
        // Adding the component does not throw; the missing avatar is reported when the first frame
        // starts.
        new GameObject("Camera").AddComponent<cameraMovement>();

        var error = Assert.Throws<InvalidOperationException>(() => world.Tick());

        Assert.Contains("\"Player\"", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_joystick_fixer_moves_both_objects_to_x_0_75_and_keeps_y_and_z()
    {
        var joystick = new GameObject("Joystick");
        joystick.transform.position = new Vector3(5f, 2f, 3f);
        var pad = new GameObject("JoystickPad");
        pad.transform.position = new Vector3(-4f, -1f, 7f);
        var fixer = new GameObject("Fixer");
        // The object stays inactive until both fields are set, because the fixer does its work on
        // activation, as the checks without a frame show.
        fixer.SetActive(false);
        var fix = fixer.AddComponent<JoystickPositionFixer>();
        fix.joystick = joystick;
        fix.jPad = pad;

        fixer.SetActive(true);

        Assert.Equal(new Vector3(0.75f, 2f, 3f), joystick.transform.position);
        Assert.Equal(new Vector3(0.75f, -1f, 7f), pad.transform.position);
    }

    /// <summary>
    /// The gap starts at 8, so a share of 0.125 covers 1 and leaves 7. Shares are clamped to 0 to
    /// 1: 1.5 closes the gap without overshooting, and -0.5 does not widen it.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 7f)]
    [InlineData(1f, 0f)]
    [InlineData(1.5f, 0f)]
    [InlineData(0f, 8f)]
    [InlineData(-0.5f, 8f)]
    public void The_smooth_follower_covers_its_share_of_the_gap_each_physics_step(float smoothSpeed, float gapAfter)
    {
        var target = new GameObject("Target");
        target.transform.position = new Vector3(2f, 1f, 3f);
        var follower = new GameObject("Follower");
        var offset = new Vector3(0f, 4f, 0f);
        follower.transform.position = target.transform.position + offset + new Vector3(8f, 0f, 0f);
        var follow = follower.AddComponent<SmoothFollow>();
        follow.target = target.transform;
        follow.offset = offset;
        follow.smoothSpeed = smoothSpeed;

        // A frame of 0.02 seconds holds one physics step; a second step would leave 6.125 instead
        // of 7.
        world.Tick(0.02);

        Assert.Equal(gapAfter, Vector3.Distance(follower.transform.position, target.transform.position + offset), 4);
    }

    [Theory]
    [InlineData(0f, 10f, 0.2f, 1.04f)]
    [InlineData(2f, 4f, 1f, 4f)]
    [InlineData(2f, 4f, 7f, 4f)]
    [InlineData(2f, 4f, -1f, 2f)]
    [InlineData(2f, 4f, 0.5f, 3f)]
    public void Smooth_step_eases_and_clamps(float a, float b, float t, float expected)
    {
        Assert.Equal(expected, GameMath.SmoothStep(a, b, t), 5);
    }

    [Theory]
    [InlineData(0.1f, 0.7f)]
    [InlineData(-3.3f, 12.9f)]
    [InlineData(0.9f, 10f)]
    public void Smooth_step_lands_exactly_on_its_end(float a, float b)
    {
        // Compared without a tolerance: a formula such as a + (b - a) * t can miss b in the last
        // bit when t is 1.
        Assert.Equal(b, GameMath.SmoothStep(a, b, 1f));
    }
}
