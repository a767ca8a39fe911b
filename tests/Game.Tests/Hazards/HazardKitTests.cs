namespace Nightfloor.Game.Tests.Hazards;

[Collection(GameStaticsCollection.Name)]
public sealed class HazardKitTests
{
    private static readonly Vector3 FarAway = new(50f, 0f, 50f);

    [Fact]
    public void A_detector_s_warning_blinks_just_before_each_pulse_and_moves_no_pulse()
    {
        NoiseDetector dressed = null!;
        NoiseDetector bare = null!;
        Material zone = null!;
        using var floor = new HazardFloor((_, root) =>
        {
            dressed = HazardKit.NoiseDetector(root, new Vector3(-20f, 0f, 0f));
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
            if ((dressed.transform.localScale.X > 0.9f) != (bare.transform.localScale.X > 0.9f))
            {
                framesApart++;
            }
        });

        Assert.Equal(0, framesApart);
        Assert.NotEmpty(warnedAt);
        foreach (float t in warnedAt)
        {
            bool beforeFirst = t is > 4.2f and <= 5.02f;
            bool beforeSecond = t is > 9.2f and <= 10.02f;
            Assert.True(beforeFirst || beforeSecond, $"The zone blinked at {t:0.00} s, away from a pulse.");
        }
        Assert.Contains(warnedAt, t => t > 9f);
    }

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
        Assert.Equal(9f - 0.25f, beam.GetPosition(1).Z, 3);
    }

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
