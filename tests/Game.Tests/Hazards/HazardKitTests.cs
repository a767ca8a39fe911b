/*
 * Checks the detectors, presses and lasers that HazardKit builds: their markings must agree with
 * where and when the hazard strikes, and beams must pass the volumes of the other hazards. Each
 * test furnishes a HazardFloor, whose constructor builds the scene at once, so objects can be
 * captured in the callback or found by name before a frame has run. The tests then run frames,
 * sampling sizes, colours or distances after each one where timing matters, and compare the
 * samples.
 */
namespace Nightfloor.Game.Tests.Hazards;

public sealed class HazardKitTests
{
    /// <summary>
    /// Hazards here are placed between x = -20 and x = 10, so an avatar at this spot is not caught
    /// and cannot disturb a run.
    /// </summary>
    private static readonly Vector3 FarAway = new(50f, 0f, 50f);

    /// <summary>
    /// Two detectors run on one clock: one dressed by the kit, one bare as the timing reference. If
    /// the dressing shifted a pulse, their scales would part on some frame.
    /// </summary>
    [Fact]
    public void A_detector_s_warning_blinks_just_before_each_pulse_and_moves_no_pulse()
    {
        NoiseDetector dressed = null!;
        NoiseDetector bare = null!;
        Material zone = null!;
        using var floor = new HazardFloor((_, root) =>
        {
            dressed = HazardKit.NoiseDetector(root, new Vector3(-20f, 0f, 0f));
            // Held as a material so that its current colour can be read after every frame.
            zone = GameObject.Find("Resting Zone")!.GetComponent<MeshRenderer>()!.material;
            var plain = new GameObject("Plain detector");
            plain.transform.SetParent(root, false);
            plain.AddComponent<BoxCollider>().isTrigger = true;
            bare = plain.AddComponent<NoiseDetector>();
        }, FarAway);
        var warnedAt = new List<float>();
        int framesApart = 0;

        floor.RunFor(11f, () =>
        {
            if (zone.color == HazardPalette.DetectorWarning)
            {
                warnedAt.Add(Time.timeSinceLevelLoad);
            }
            // A scale of 0.9 divides rest from pulse. A frame counts when one detector is above it
            // and the other is not.
            if ((dressed.transform.localScale.X > 0.9f) != (bare.transform.localScale.X > 0.9f))
            {
                framesApart++;
            }
        });

        Assert.Equal(0, framesApart);
        Assert.NotEmpty(warnedAt);
        foreach (float t in warnedAt)
        {
            // The pulses come at about 5 s and 10 s. The extra 0.02 s lets the blink last one 1/60
            // s frame past the mark.
            bool beforeFirst = t is > 4.2f and <= 5.02f;
            bool beforeSecond = t is > 9.2f and <= 10.02f;
            Assert.True(beforeFirst || beforeSecond, $"The zone blinked at {t:0.00} s, away from a pulse.");
        }
        // The loop above would also pass with blinks before the first pulse alone, so this asks
        // for one before the second.
        Assert.Contains(warnedAt, t => t > 9f);
    }

    /// <summary>
    /// The floor runs to 5.5 s, just past the first pulse, so the samples hold one whole charge of
    /// the ring and its new start.
    /// </summary>
    [Fact]
    public void A_detector_marks_all_it_reaches_and_a_ring_charges_toward_the_next_pulse()
    {
        NoiseDetector detector = null!;
        using var floor = new HazardFloor((_, root) => detector = HazardKit.NoiseDetector(root, Vector3.Zero), FarAway);
        var zone = GameObject.Find("Resting Zone")!.GetComponent<MeshRenderer>()!;
        var ring = GameObject.Find("Charge Ring")!.transform;
        var reachEast = GameObject.Find("Pulse Reach East")!.transform;
        var ringSizes = new List<float>();
        float widestPulse = 0f;
        floor.Run(1);
        // The avatar's middle is caught this far out: the volume's width plus the avatar's body on either side.
        float restReach = detector.GetComponent<BoxCollider>()!.bounds.size.X;

        floor.RunFor(5.5f, () =>
        {
            ringSizes.Add(ring.localScale.X);
            widestPulse = MathF.Max(widestPulse, detector.GetComponent<BoxCollider>()!.bounds.size.X);
        });

        // The avatar is caught by its body, not its middle, so the marking must be wider than the
        // volume by one body radius on either side. The 1e-3 absorbs float rounding.
        Assert.True(zone.bounds.size.X >= restReach + 2f * AvatarKit.BodyRadius - 1e-3f, $"zone {zone.bounds.size.X}, reach {restReach}");
        // The detector stands at the origin, so the east mark's x is half the outline's width.
        Assert.True(reachEast.position.X * 2f >= widestPulse + 2f * AvatarKit.BodyRadius - 1e-3f, $"outline {reachEast.position.X * 2f}, pulse {widestPulse}");
        // Index of the first sample within 1e-4 of the widest ring, which is the moment the charge
        // is complete.
        int charged = ringSizes.FindIndex(size => size >= ringSizes.Max() - 1e-4f);
        // Sample 10 is taken a few frames into the charge, when the ring is still small.
        Assert.True(ringSizes[charged] > ringSizes[10] * 3f, "the ring did not widen toward the pulse");
        Assert.True(ringSizes[charged] <= reachEast.position.X * 2f + 1e-3f, "the ring grew past the pulse's reach");
        Assert.True(ringSizes[^1] < ringSizes[charged], "the ring did not start over once the pulse came");
    }

    /// <summary>
    /// Follows the wings over 1.5 s and keeps the stripe's colour from the frame in which they were
    /// closest, so the test needs no knowledge of when the press shuts.
    /// </summary>
    [Fact]
    public void A_press_stripe_turns_from_dim_to_red_as_its_wings_close()
    {
        PressMachine press = null!;
        using var floor = new HazardFloor((_, root) => press = HazardKit.Press(root, Vector3.Zero), FarAway);
        var stripe = press.leftWing.transform.GetChild(0).GetComponent<MeshRenderer>()!.material;
        floor.Run(1);
        var open = stripe.color;
        // Starts at the largest float so that the first frame sampled replaces it.
        var closest = (distance: float.MaxValue, colour: open);

        floor.RunFor(1.5f, () =>
        {
            float distance = Vector3.Distance(press.leftWing.transform.localPosition, press.rightWing.transform.localPosition);
            if (distance < closest.distance)
            {
                closest = (distance, stripe.color);
            }
        });

        AssertClose(HazardPalette.PressStripeOpen, open);
        // Guards the colour check below: had the wings not come together within the run, the
        // closest colour would prove nothing.
        Assert.True(closest.distance <= PressMachine.WingWidth + 0.01f, $"the wings only came to {closest.distance}");
        AssertClose(HazardPalette.Laser, closest.colour);
    }

    /// <summary>
    /// Compares red, green and blue to within 0.01; alpha is not looked at.
    /// </summary>
    private static void AssertClose(Color expected, Color actual) =>
        Assert.True(MathF.Abs(expected.r - actual.r) < 0.01f && MathF.Abs(expected.g - actual.g) < 0.01f && MathF.Abs(expected.b - actual.b) < 0.01f,
            $"expected about {expected}, found {actual}");

    [Fact]
    public void A_sliding_laser_tints_the_floor_across_its_track_and_as_far_as_its_beam_reaches()
    {
        using var floor = new HazardFloor((_, root) =>
        {
            HazardKit.MovingLaser(root, new Vector3(0f, 0f, 0f), new Vector3(4f, 0f, 0f), Vector3.UnitZ);
            // The wall spans x from -4 to 8, so it stops the beam all along the track. Its near
            // face is at z = 6 - 0.5 = 5.5, which is where the tint has to end.
            HazardFloor.Wall(root, new Vector3(2f, 1f, 6f), new Vector3(12f, 2f, 1f));
        }, FarAway);

        floor.Run(30);

        var tint = GameObject.Find("Laser Sweep Tint")!.GetComponent<MeshRenderer>()!.bounds;
        Assert.True(tint.min.X <= 0f && tint.max.X >= 4f, $"the tint spans x {tint.min.X}..{tint.max.X}");
        Assert.True(tint.min.Z <= 0.3f, $"the tint starts at z {tint.min.Z}, past the lens");
        Assert.InRange(tint.max.Z, 5.3f, 5.6f);
        Assert.True(tint.center.Y < 0.05f, "the tint does not lie on the floor");
    }

    /// <summary>
    /// The detector at z = 2 and the press at z = 5 both lie on the beam's path; the avatar at z =
    /// 9 can be caught only if neither stops it.
    /// </summary>
    [Fact]
    public void Beams_pass_through_the_volumes_of_detectors_and_presses_and_stop_at_walls()
    {
        // The avatar stands beyond a detector and a press, straight ahead of a standing rotary laser.
        LineRenderer beam = null!;
        using var floor = new HazardFloor((_, root) =>
        {
            beam = HazardKit.RotaryLaser(root, Vector3.Zero, startingYaw: 0f, rotationSpeed: 0f).GetComponent<LineRenderer>()!;
            HazardKit.NoiseDetector(root, new Vector3(0f, 0f, 2f));
            HazardKit.Press(root, new Vector3(0f, 0f, 5f), closesAlongX: true).isAutomatic = false;
        }, new Vector3(0f, HazardKit.BeamHeight, 9f));

        floor.Run(10);

        Assert.True(floor.LinesOf(RotaryLaser.CatchLine) > 0);
        // The near face of the avatar's box, which is 0.5 deep.
        Assert.Equal(9f - 0.25f, beam.GetPosition(1).Z, 3);
    }

    /// <summary>
    /// No frame is run: parents, tags and the order of the wings along z must be right as soon as
    /// the press is built.
    /// </summary>
    [Fact]
    public void A_press_keeps_its_detectors_as_direct_children_with_the_avatar_s_tags()
    {
        PressMachine press = null!;
        using var floor = new HazardFloor((_, root) => press = HazardKit.Press(root, Vector3.Zero), FarAway);

        Assert.Equal(press.transform, press.innerPressDetector.transform.parent);
        Assert.Equal(GameTags.InnerPressWingDetector, press.innerPressDetector.tag);
        Assert.Equal(2, press.outerPressDetector.Length);
        foreach (var outer in press.outerPressDetector)
        {
            Assert.Equal(press.transform, outer.transform.parent);
            Assert.Equal(GameTags.OuterPressWingDetector, outer.tag);
        }
        Assert.Equal(GameTags.PressWing, press.leftWing.tag);
        Assert.Equal(GameTags.PressWing, press.rightWing.tag);
        Assert.True(press.leftWing.transform.localPosition.Z > press.rightWing.transform.localPosition.Z);
    }

    /// <summary>
    /// With a reach of 1 and nothing near, the beam has no hit to end on. Both line points must
    /// then lie at the lens, 0.2 to 0.4 ahead of the emitter's centre at z = 10.
    /// </summary>
    [Fact]
    public void A_beam_that_has_hit_nothing_yet_is_a_point_at_its_lens_not_a_line_from_the_origin()
    {
        LineRenderer beam = null!;
        using var floor = new HazardFloor((_, root) =>
            beam = HazardKit.RotaryLaser(root, new Vector3(10f, 0f, 10f), startingYaw: 0f, rotationSpeed: 0f, reach: 1f).GetComponent<LineRenderer>()!, FarAway);

        floor.Run(5);

        Assert.Equal(beam.GetPosition(0), beam.GetPosition(1));
        Assert.Equal(10f, beam.GetPosition(0).X, 3);
        Assert.InRange(beam.GetPosition(0).Z, 10.2f, 10.4f);
    }
}
