/*
 * Checks the geometry of transforms: reading angles back, directions, parenting, moving and
 * looking at a point. Each test sets up one or two transforms, performs one operation and compares
 * the result with values worked out by hand or from the pose before the move. The numbers rest on
 * +z being forward, +x right and a positive yaw turning +z toward +x. Angles are in degrees, and
 * vectors are compared through AssertNear, since rotations leave small rounding errors.
 */
namespace Nightfloor.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    /// <summary>
    /// Never ticked, as transforms answer at once, but it has to exist: objects made with new
    /// GameObject belong to it without being handed over.
    /// </summary>
    private readonly Runtime runtime = new();

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Negative and over-full turns come back wrapped: -90 reads 270 and 450 reads 90. The row with
    /// a pitch of 90 is the case where yaw and roll turn about the same axis, so many pairs
    /// describe one pose; the expected reading puts the whole turn in yaw and leaves roll at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 0, 90, 0)]
    [InlineData(0, -90, 0, 0, 270, 0)]
    [InlineData(0, 450, 0, 0, 90, 0)]
    [InlineData(30, 45, 10, 30, 45, 10)]
    [InlineData(-30, 0, 0, 330, 0, 0)]
    [InlineData(0, 0, -15, 0, 0, 345)]
    [InlineData(0, 360, 0, 0, 0, 0)]
    [InlineData(90, 30, 0, 90, 30, 0)]
    public void Euler_angles_read_back_in_the_range_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var t = new GameObject().transform;
        t.eulerAngles = new Vector3(x, y, z);
        var read = t.eulerAngles;
        // Two decimals absorb rounding but not a wrong wrap: 359.999 would fail against an
        // expected 0.
        Assert.Equal(ex, read.X, 2);
        Assert.Equal(ey, read.Y, 2);
        Assert.Equal(ez, read.Z, 2);
    }

    [Fact]
    public void A_positive_yaw_turns_forward_toward_plus_x()
    {
        var t = new GameObject().transform;
        t.eulerAngles = new Vector3(0, 90, 0);
        // A quarter turn takes +z to +x and therefore +x to -z.
        AssertNear(Vector3.UnitX, t.forward);
        AssertNear(-Vector3.UnitZ, t.right);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_pose_only_when_asked(bool worldPositionStays)
    {
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.eulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("child").transform;
        child.position = new Vector3(1, 1, 1);

        child.SetParent(parent, worldPositionStays);

        if (worldPositionStays)
        {
            AssertNear(new Vector3(1, 1, 1), child.position);
            // Half the size under a parent of scale 2 leaves the world scale at 1.
            AssertNear(new Vector3(0.5f, 0.5f, 0.5f), child.localScale);
            AssertNear(Vector3.One, child.lossyScale);
            Assert.Equal(0f, child.eulerAngles.Y, 2);
        }
        else
        {
            AssertNear(new Vector3(1, 1, 1), child.localPosition);
            // (1, 1, 1) scaled by 2 and turned 90° about y: (2, 2, 2) → (2, 2, −2), then moved by (10, 0, 0).
            AssertNear(new Vector3(12, 2, -2), child.position);
            // The child's own yaw of 0 is now read relative to the parent, so the parent's 90
            // shows through.
            Assert.Equal(90f, child.eulerAngles.Y, 2);
        }
    }

    // A step along the object's own axes moves it by its world rotation of the step, whatever its parent's turn and
    // scale; along the world's axes by the step itself.
    [Theory]
    [InlineData(false, 0f, 1f, 1f, 30f, false)]
    [InlineData(true, 0f, 1f, 1f, 30f, false)]
    [InlineData(true, 90f, 1f, 1f, 0f, false)]
    [InlineData(true, 90f, 2f, 0.5f, 30f, false)]
    [InlineData(true, -40f, 3f, 1f, 120f, true)]
    public void Translate_moves_along_the_objects_own_axes_or_the_worlds(
        bool parented, float parentYaw, float parentScaleX, float parentScaleZ, float ownYaw, bool worldSpace)
    {
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(20f, 1f, -30f);
        parent.rotation = Rotation.Euler(0f, parentYaw, 0f);
        parent.localScale = new Vector3(parentScaleX, 1f, parentScaleZ);
        var mover = new GameObject("mover").transform;
        if (parented)
        {
            mover.SetParent(parent, false);
        }
        mover.localPosition = new Vector3(1f, 0f, 2f);
        mover.localRotation = Rotation.Euler(0f, ownYaw, 0f);
        var step = new Vector3(0.5f, 0.25f, -1.5f);
        var start = mover.position;
        // Worked out before the move, from the world rotation alone. With the parent turned by 90
        // and no turn of its own, the mover starts at (22, 1, -31); the step (0.5, 0.25, -1.5)
        // turns into (-1.5, 0.25, -0.5), so it ends at (20.5, 1.25, -31.5).
        var expected = start + (worldSpace ? step : Vector3.Transform(step, mover.rotation));

        mover.Translate(step, worldSpace ? Space.World : Space.Self);

        AssertNear(expected, mover.position);
    }

    [Fact]
    public void Moving_a_parent_moves_its_children_and_points_round_trip()
    {
        var parent = new GameObject("parent").transform;
        var child = new GameObject("child").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(0, 0, 2);
        // The parent moves after the child was placed, so the child's world position must follow:
        // (0, 0, 2) turned by 90 is (2, 0, 0), plus 3 on x gives 5.
        parent.position = new Vector3(3, 0, 0);
        parent.Rotate(0, 90, 0);

        AssertNear(new Vector3(5, 0, 0), child.position);
        AssertNear(new Vector3(0.5f, 2, -7), parent.InverseTransformPoint(parent.TransformPoint(new Vector3(0.5f, 2, -7))));
        AssertNear(Vector3.UnitX, parent.TransformDirection(Vector3.UnitZ));
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_and_keeps_up_when_it_can()
    {
        var t = new GameObject().transform;
        t.position = new Vector3(1, 0, 1);
        // The target lies 5 units away along -z, a half turn from rest. Pitching over backwards
        // would also face it, but upside down, which the check of up rules out.
        t.LookAt(new Vector3(1, 0, -4));
        AssertNear(-Vector3.UnitZ, t.forward);
        AssertNear(Axes.Up, t.up);
        Assert.Equal(180f, t.eulerAngles.Y, 2);
    }

    [Fact]
    public void A_transform_cannot_become_a_child_of_its_descendant()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        b.SetParent(a);
        // The link would close a loop, a under b under a, in which no world pose could be worked
        // out.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // Bounds the length of the difference, not each coordinate. A NaN in the result fails as
        // well, since no comparison with NaN is true.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
