namespace Nightfloor.Engine.Tests.Rendering;

public sealed class VisibilityTests
{
    private const double Frame = 1.0 / 60.0;
    /// <summary>
    /// Far outside the top-down view, which reaches 5 * 1280 / 720, about 8.9 units, to either
    /// side.
    /// </summary>
    private static readonly Vector3 FarAway = new(100f, 0f, 0f);

    private sealed class Probe : Behaviour
    {
        public int shown;
        public int hidden;
        /// <summary>
        /// Makes the callback deactivate its own object, which changes the scene while reports are
        /// still being given out.
        /// </summary>
        public bool hideObjectWhenUnseen;

        public override void OnBecameVisible() => shown++;

        public override void OnBecameInvisible()
        {
            // Counted before the object is deactivated, so the report is on record whatever the
            // deactivation sets off.
            hidden++;
            if (hideObjectWhenUnseen)
            {
                gameObject.SetActive(false);
            }
        }
    }

    private static Probe ProbedCube(Vector3 position)
    {
        var cube = Primitives.Create(PrimitiveType.Cube, "Cube", Color.red);
        cube.transform.position = position;
        return cube.AddComponent<Probe>();
    }

    private static void Tick(Runtime runtime, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            runtime.Tick(Frame);
        }
    }

    [Fact]
    public void Leaving_and_entering_the_view_is_reported_once_each()
    {
        using var runtime = new Runtime();
        TestCameras.TopDown();
        var probe = ProbedCube(Vector3.Zero);
        var renderer = probe.GetComponent<MeshRenderer>()!;

        // Several frames pass at each position, so a callback repeated on every frame would push
        // the counters above one.
        Tick(runtime, 3);
        Assert.Equal((1, 0), (probe.shown, probe.hidden));
        Assert.True(renderer.isVisible);

        probe.transform.position = FarAway;
        Tick(runtime, 3);
        Assert.Equal((1, 1), (probe.shown, probe.hidden));
        Assert.False(renderer.isVisible);

        probe.transform.position = new Vector3(2f, 0f, 2f);
        Tick(runtime, 3);
        Assert.Equal((2, 1), (probe.shown, probe.hidden));
    }

    [Fact]
    public void A_box_partly_inside_the_view_still_counts_as_seen()
    {
        using var runtime = new Runtime();
        TestCameras.TopDown();
        // The centre lies 0.4 beyond the side at about 8.89, but the cube reaches 0.5 back towards
        // the middle, so a strip 0.1 wide is still inside. A test of the centre alone would miss
        // it.
        var probe = ProbedCube(new Vector3(5f * 1280f / 720f + 0.4f, 0f, 0f));

        Tick(runtime, 1);

        Assert.Equal(1, probe.shown);
    }

    /// <summary>
    /// Columns are orthographic, position and expected answer, for a camera at the origin looking
    /// along +z. The perspective rows cover behind, too near, too far and off to the side; at depth
    /// 10 a height of 5 is in and 8 is out. The orthographic sides do not widen with depth: even
    /// 500 away, x = 8.8 is in and 9 is out.
    /// </summary>
    public static TheoryData<bool, float, float, float, bool> PerspectiveCases => new()
    {
        { false, 0f, 0f, 10f, true },
        { false, 0f, 0f, -10f, false },
        { false, 0f, 0f, 0.1f, false },
        { false, 0f, 0f, 1500f, false },
        { false, 30f, 0f, 10f, false },
        { false, 0f, 8f, 10f, false },
        { false, 0f, 5f, 10f, true },
        { true, 0f, 0f, 10f, true },
        { true, 0f, 0f, -10f, false },
        { true, 8.8f, 0f, 500f, true },
        { true, 9f, 0f, 500f, false },
        { true, 0f, 6f, 10f, false },
    };

    [Theory]
    [MemberData(nameof(PerspectiveCases))]
    public void Only_boxes_within_the_view_volume_are_visible(bool orthographic, float x, float y, float z, bool expected)
    {
        using var runtime = new Runtime();
        var camera = new GameObject("Eye").AddComponent<Camera>();
        camera.orthographic = orthographic;
        var probe = ProbedCube(new Vector3(x, y, z));
        // A small box, reaching 0.05 from its centre, keeps the expected answers close to those
        // for a single point.
        probe.transform.localScale = new Vector3(0.1f);

        Tick(runtime, 1);

        Assert.Equal(expected, probe.GetComponent<MeshRenderer>()!.isVisible);
        Assert.Equal(expected ? 1 : 0, probe.shown);
    }

    /// <summary>
    /// Start, step per frame and number of frames. The rows cross the sides, the near end, the far
    /// end and, in the last one, two axes at once. In the second row x runs from 20 to about -21.6,
    /// so the box enters on one side and leaves on the other.
    /// </summary>
    public static TheoryData<bool, Vector3, Vector3, int> SweepCases => new()
    {
        { false, new Vector3(0f, 0f, 10f), new Vector3(0.01f, 0f, 0f), 1500 },
        { false, new Vector3(20f, 0f, 10f), new Vector3(-0.013f, 0f, 0f), 3200 },
        { false, new Vector3(0f, 0f, 2f), new Vector3(0f, 0f, -0.001f), 2500 },
        { false, new Vector3(0f, 0f, 990f), new Vector3(0f, 0.0003f, 0.02f), 1000 },
        { true, new Vector3(0f, 0f, 10f), new Vector3(0f, 0.007f, 0f), 1200 },
        { true, new Vector3(-12f, -7f, 10f), new Vector3(0.011f, 0.007f, 0f), 2400 },
    };

    /// <summary>A box creeping across a side of a still view is told on the very frame a fresh test first gives the new answer.</summary>
    [Theory]
    [MemberData(nameof(SweepCases))]
    public void A_box_creeping_across_a_side_is_told_on_the_frame_it_crosses(bool orthographic, Vector3 start, Vector3 step, int frames)
    {
        using var runtime = new Runtime();
        var camera = new GameObject("Eye").AddComponent<Camera>();
        camera.orthographic = orthographic;
        var probe = ProbedCube(start);
        probe.transform.localScale = new Vector3(0.1f);

        AssertToldOnEachCrossing(runtime, camera, probe, frames, () => probe.transform.position += step);
    }

    /// <summary>Moves the probe frame by frame, checking each frame's answer against a fresh test and each crossing's report.</summary>
    /// <param name="box">The probe's box worked out apart from its renderer, where reading the renderer's would refresh
    /// what the engine may leave unrefreshed; the renderer's own box by default.</param>
    private static void AssertToldOnEachCrossing(Runtime runtime, Camera camera, Probe probe, int frames, Action move, Func<Bounds>? box = null)
    {
        var renderer = probe.GetComponent<MeshRenderer>()!;
        box ??= () => renderer.bounds;
        int crossings = 0;
        bool wasSeen = false;
        for (int i = 0; i < frames; i++)
        {
            Tick(runtime, 1);
            bool seen = CameraFrame.Of(camera).MayContain(box());
            Assert.Equal(seen, renderer.isVisible);
            crossings += seen != wasSeen ? 1 : 0;
            wasSeen = seen;
            move();
        }

        Assert.True(crossings >= 2, $"the sweep crossed {crossings} times");
        Assert.Equal(crossings, probe.shown + probe.hidden);
    }

    public static TheoryData<bool, Vector3, Vector3, Vector3, int> SlidingViewCases => new()
    {
        { false, new Vector3(0f, 0f, 10f), Vector3.Zero, new Vector3(-0.01f, 0f, 0f), 1500 },
        { false, new Vector3(3f, 0f, 10f), new Vector3(0.004f, 0f, 0.01f), new Vector3(0f, 0f, 0.012f), 3000 },
        { true, new Vector3(-12f, -7f, 10f), new Vector3(0.011f, 0.007f, 0f), new Vector3(-0.003f, 0f, 0.001f), 2400 },
    };

    /// <summary>
    /// Under a camera that slides (as one following a character does), a box still or moving is told on the very frame
    /// a fresh test first gives the new answer; the slides add up far past the distance a view may slide in one go.
    /// </summary>
    [Theory]
    [MemberData(nameof(SlidingViewCases))]
    public void A_box_crossing_a_side_of_a_sliding_view_is_told_on_the_frame_it_crosses(
        bool orthographic, Vector3 start, Vector3 boxStep, Vector3 cameraStep, int frames)
    {
        using var runtime = new Runtime();
        var camera = new GameObject("Eye").AddComponent<Camera>();
        camera.orthographic = orthographic;
        var probe = ProbedCube(start);
        probe.transform.localScale = new Vector3(0.1f);

        AssertToldOnEachCrossing(runtime, camera, probe, frames, () =>
        {
            probe.transform.position += boxStep;
            camera.transform.position += cameraStep;
        });
    }

    public enum Carrier
    {
        MovedParent,
        ScaledParent,
        TurnedParent,
        TranslatedGrandparent,
        DrawnParent,
        DrawnParentOfTranslatedRow,
    }

    public static TheoryData<Carrier, Vector3, Vector3, int> CarriedSweepCases => new()
    {
        { Carrier.MovedParent, new Vector3(0f, 0f, 10f), new Vector3(0.01f, 0f, 0f), 1500 },
        { Carrier.ScaledParent, new Vector3(20f, 0f, 10f), new Vector3(-0.013f, 0f, 0f), 3200 },
        { Carrier.TurnedParent, new Vector3(0f, 0f, 10f), new Vector3(0.006f, 0.004f, 0f), 2500 },
        { Carrier.TranslatedGrandparent, new Vector3(0f, 0f, 990f), new Vector3(0f, 0.0003f, 0.02f), 1000 },
        { Carrier.DrawnParent, new Vector3(20f, 0f, 10f), new Vector3(-0.013f, 0f, 0f), 3200 },
        { Carrier.DrawnParentOfTranslatedRow, new Vector3(0f, 0f, 10f), new Vector3(0.01f, 0.002f, 0f), 1500 },
    };

    /// <summary>
    /// A box moved by what carries it (scaled or turned on the way) is told on the very frame a fresh test first gives
    /// the new answer, as one moved by itself is.
    /// </summary>
    [Theory]
    [MemberData(nameof(CarriedSweepCases))]
    public void A_carried_box_creeping_across_a_side_is_told_on_the_frame_it_crosses(Carrier carrier, Vector3 start, Vector3 step, int frames)
    {
        using var runtime = new Runtime();
        var camera = new GameObject("Eye").AddComponent<Camera>();
        var grandparent = new GameObject("Row").transform;
        // A drawn parent (a plane carrying gold) counts its moves for the box, which it then no longer visits.
        bool drawnParent = carrier is Carrier.DrawnParent or Carrier.DrawnParentOfTranslatedRow;
        var parent = (drawnParent ? Primitives.Create(PrimitiveType.Cube, "Plane", Color.red) : new GameObject("Plane")).transform;
        parent.SetParent(grandparent, false);
        parent.localScale = carrier == Carrier.ScaledParent ? new Vector3(2f) : Vector3.One;
        parent.localRotation = carrier == Carrier.TurnedParent ? Rotation.Euler(0f, 30f, 20f) : Quaternion.Identity;
        var probe = ProbedCube(Vector3.Zero);
        probe.transform.SetParent(parent, false);
        probe.transform.position = start;
        probe.transform.localScale = new Vector3(0.1f);

        // Under an unturned, unscaled drawn parent the box is the parent's place plus its own offset, read without
        // touching the box's transform: a plane leaves its gold's transform alone while nothing reads it.
        var offset = probe.transform.localPosition;
        Func<Bounds>? carriedBox = drawnParent ? () => new Bounds(parent.position + offset, new Vector3(0.1f)) : null;
        AssertToldOnEachCrossing(runtime, camera, probe, frames, () =>
        {
            switch (carrier)
            {
                case Carrier.MovedParent: parent.position += step; break;
                case Carrier.ScaledParent: probe.transform.localPosition += step / 2f; break;
                case Carrier.TurnedParent: probe.transform.position += step; break;
                case Carrier.TranslatedGrandparent or Carrier.DrawnParentOfTranslatedRow: grandparent.Translate(step); break;
                case Carrier.DrawnParent: parent.Translate(step); break;
            }
        }, carriedBox);
    }

    /// <summary>A still box whose shape changes, by a mesh swapped in or the mesh's own vertices, is seen anew at once.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_still_box_given_another_shape_is_seen_anew_at_once(bool reshapedInPlace)
    {
        using var runtime = new Runtime();
        TestCameras.TopDown();
        var probe = ProbedCube(Vector3.Zero);
        var renderer = probe.GetComponent<MeshRenderer>()!;
        var own = new Mesh("Own") { vertices = [Vector3.Zero, Vector3.One, Vector3.UnitX] };
        var farOff = new[] { new Vector3(100f, 0f, 0f), new Vector3(101f, 1f, 1f), new Vector3(101f, 0f, 0f) };
        // Made before the view settles, as a plane's two mirrored models are.
        var far = new Mesh("Far") { vertices = farOff };
        renderer.mesh = own;
        Tick(runtime, 5);
        Assert.True(renderer.isVisible);

        if (reshapedInPlace)
        {
            own.vertices = farOff;
        }
        else
        {
            renderer.mesh = far;
        }
        Tick(runtime, 1);

        Assert.False(renderer.isVisible);
        Assert.Equal((1, 1), (probe.shown, probe.hidden));
    }

    /// <summary>A still box carried out of view by a turn or a scale of its parent alone is seen anew at once.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_still_box_carried_off_by_its_parents_turn_or_scale_is_told_at_once(bool turn)
    {
        using var runtime = new Runtime();
        TestCameras.TopDown();
        var pivot = new GameObject("Pivot").transform;
        var probe = ProbedCube(Vector3.Zero);
        probe.transform.SetParent(pivot, false);
        probe.transform.localPosition = new Vector3(turn ? 8f : 4f, 0f, 0f);
        Tick(runtime, 5);
        Assert.Equal((1, 0), (probe.shown, probe.hidden));

        // Out to z = -8 by a quarter turn, or to x = 12 by a threefold scale: past the view's edges either way.
        if (turn)
        {
            pivot.localRotation = Rotation.Euler(0f, 90f, 0f);
        }
        else
        {
            pivot.localScale = new Vector3(3f);
        }
        Tick(runtime, 1);

        Assert.Equal((1, 1), (probe.shown, probe.hidden));
    }

    /// <summary>
    /// A box its drawn parent no longer visits on each move is visited again once it has a child of its own, or once the
    /// parent stops being drawn: either way it is told on the frame it leaves the view.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_carried_box_whose_carrier_changes_is_still_told_when_it_leaves(bool boxGetsAChild)
    {
        using var runtime = new Runtime();
        var camera = TestCameras.TopDown();
        var plane = Primitives.Create(PrimitiveType.Cube, "Plane", Color.red);
        var probe = ProbedCube(Vector3.Zero);
        probe.transform.SetParent(plane.transform, false);
        probe.transform.localPosition = new Vector3(0f, 0f, 1f);
        var step = new Vector3(0.25f, 0f, 0f);
        for (int i = 0; i < 10; i++)
        {
            plane.transform.Translate(step);
            Tick(runtime, 1);
        }
        // The child is drawn too: its moves are then counted by neither the box nor the parent unless both visit it.
        var tag = ProbedCube(new Vector3(50f, 0f, 0f));
        if (boxGetsAChild)
        {
            tag.transform.SetParent(probe.transform, false);
            tag.transform.localPosition = Vector3.Zero;
        }
        else
        {
            plane.GetComponent<MeshRenderer>()!.enabled = false;
        }

        bool told = false;
        for (int i = 0; i < 60 && !told; i++)
        {
            plane.transform.Translate(step);
            Tick(runtime, 1);
            bool seen = CameraFrame.Of(camera).MayContain(new Bounds(plane.transform.position + new Vector3(0f, 0f, 1f), Vector3.One));
            Assert.Equal(seen, probe.GetComponent<MeshRenderer>()!.isVisible);
            told = probe.hidden == 1;
        }

        Assert.True(told, "the box never left the view");
        // What the box carries leaves with it.
        Assert.Equal(boxGetsAChild ? 1 : 0, tag.hidden);
    }

    [Fact]
    public void Switching_a_seen_renderer_off_reports_it_unseen_once()
    {
        using var runtime = new Runtime();
        TestCameras.TopDown();
        var probe = ProbedCube(Vector3.Zero);
        var renderer = probe.GetComponent<MeshRenderer>()!;
        Tick(runtime, 1);

        // The cube stays in view, so the report comes from the renderer being off and not from its
        // position. Two ticks show that it is not repeated.
        renderer.enabled = false;
        Tick(runtime, 2);
        Assert.Equal((1, 1), (probe.shown, probe.hidden));

        renderer.enabled = true;
        Tick(runtime, 2);
        Assert.Equal((2, 1), (probe.shown, probe.hidden));
    }

    [Fact]
    public void Without_a_live_camera_everything_becomes_unseen()
    {
        using var runtime = new Runtime();
        var camera = TestCameras.TopDown();
        var probe = ProbedCube(Vector3.Zero);
        Tick(runtime, 1);

        // With no enabled camera nothing can be seen, and renderers that were seen must be told so
        // rather than keep their last state.
        camera.enabled = false;
        Tick(runtime, 1);

        Assert.Equal((1, 1), (probe.shown, probe.hidden));
    }

    [Fact]
    public void An_object_hiding_itself_when_unseen_does_not_cost_another_its_report()
    {
        using var runtime = new Runtime();
        TestCameras.TopDown();
        var first = ProbedCube(Vector3.Zero);
        first.hideObjectWhenUnseen = true;
        var second = ProbedCube(Vector3.Zero);
        Tick(runtime, 1);

        // Both leave in the same frame, so the first object deactivates itself in the middle of
        // the reports. The second must still get its own, and the first must not get another for
        // being deactivated.
        first.transform.position = FarAway;
        second.transform.position = FarAway;
        Tick(runtime, 2);

        Assert.False(first.gameObject.activeSelf);
        Assert.Equal(1, first.hidden);
        Assert.Equal(1, second.hidden);
    }

    [Fact]
    public void Line_beams_take_part_in_visibility_by_their_points()
    {
        using var runtime = new Runtime();
        TestCameras.TopDown();
        var beam = new GameObject("Beam");
        var line = beam.AddComponent<LineRenderer>();
        line.SetPosition(0, new Vector3(-50f, 0f, 0f));
        line.SetPosition(1, new Vector3(-40f, 0f, 0f));
        var probe = beam.AddComponent<Probe>();
        Tick(runtime, 1);
        Assert.Equal(0, probe.shown);

        // One end is still at x = -50, but the line now runs to the origin, so the box around its
        // points overlaps the view.
        line.SetPosition(1, new Vector3(0f, 0f, 0f));
        Tick(runtime, 1);

        Assert.Equal(1, probe.shown);
    }

    [Fact]
    public void Debug_lines_are_kept_for_the_frame_they_were_drawn_in()
    {
        using var runtime = new Runtime();
        Debug.DrawLine(Vector3.Zero, Vector3.UnitX, Color.green);
        Debug.DrawRay(Vector3.Zero, Vector3.UnitZ);
        runtime.Tick(Frame);

        // Lines drawn before a tick are still there once it ends, for rendering to pick up. The
        // next tick clears them.
        Assert.Equal(2, runtime.rendering.debugLines.Count);
        Assert.Equal(new DebugLine(Vector3.Zero, Vector3.UnitX, Color.green), runtime.rendering.debugLines[0]);

        runtime.Tick(Frame);
        Assert.Empty(runtime.rendering.debugLines);
    }
}
