namespace Nightfloor.Game.Tests.Hazards;

public sealed class PressMachineTests
{
    private static readonly Vector3 FarAway = new(50f, 0f, 0f);

    [Fact]
    public void A_default_cycle_closes_holds_opens_and_pauses_in_about_eight_seconds()
    {
        PressRig rig = null!;
        using var floor = new HazardFloor((_, root) => rig = new PressRig(root, 1.5f), FarAway);
        var closingStarts = new List<float>();
        float previous = 3f;
        float narrowest = float.PositiveInfinity;

        floor.RunFor(17f, () =>
        {
            float distance = rig.Distance;
            if (previous >= 3f && distance < 3f)
            {
                closingStarts.Add(Time.timeSinceLevelLoad);
            }
            previous = distance;
            narrowest = Math.Min(narrowest, distance);
            bool closing = rig.inner.activeSelf;
            Assert.NotEqual(closing, rig.outer.activeSelf);
        });

        Assert.Equal(3, closingStarts.Count);
        Assert.Equal(8f, closingStarts[1] - closingStarts[0], 0.05f);
        Assert.Equal(8f, closingStarts[2] - closingStarts[1], 0.05f);
        // Closed, the wings' centres lie one wing width apart about the middle.
        Assert.Equal(0.5f, narrowest, 4);
        Assert.Equal(0, floor.LinesOf(PressMachine.CrushLine));
    }

    [Theory]
    // The detectors follow the half of the cycle: inner while closing and holding, outer from the first opening step.
    [InlineData(0.1f, true)]
    [InlineData(0.5f, true)]
    [InlineData(1.2f, false)]
    [InlineData(7.5f, false)]
    public void Only_the_detectors_of_the_current_half_of_the_cycle_are_on(float seconds, bool innerOn)
    {
        PressRig rig = null!;
        using var floor = new HazardFloor((_, root) => rig = new PressRig(root, 1.5f), FarAway);

        floor.RunFor(seconds);

        Assert.Equal(innerOn, rig.inner.activeSelf);
        Assert.Equal(!innerOn, rig.outer.activeSelf);
    }

    [Theory]
    // half the rest gap, flag set, from when, seconds watched, crushed, narrowest and widest frozen gap
    [InlineData(1.5f, true, 0f, 7f, true, 0.5f, 1.2f)] // between the wings as they close
    [InlineData(1.5f, true, 1.1f, 7f, false, 0f, 0f)] // between them only once they open again
    [InlineData(1.5f, false, 0f, 7f, true, 1.7f, 1.75f)] // behind them as they open
    [InlineData(0.8f, false, 0f, 9f, false, 0f, 0f)] // behind wings that never part by 1.7
    public void The_press_crushes_between_its_wings_only_while_closing_and_behind_them_only_while_opening(
        float halfGap, bool between, float flaggedFrom, float seconds, bool crushed, float narrowest, float widest)
    {
        PressRig rig = null!;
        using var floor = new HazardFloor((_, root) => rig = new PressRig(root, halfGap), FarAway);
        float crushedAt = -1f;
        float frozenGap = 0f;
        int framesSinceCrush = 0;

        floor.RunFor(seconds, () =>
        {
            if (Time.timeSinceLevelLoad >= flaggedFrom)
            {
                rig.press.isPlayerBetweenMyWings = between;
                rig.press.isPlayerOutsideMyWings = !between;
            }
            if (crushedAt < 0f && floor.LinesOf(PressMachine.CrushLine) > 0)
            {
                crushedAt = Time.timeSinceLevelLoad;
                frozenGap = rig.Distance;
            }
            else if (crushedAt >= 0f)
            {
                framesSinceCrush++;
                Assert.Equal(frozenGap, rig.Distance);
            }
        });

        Assert.Equal(crushed, crushedAt >= 0f);
        if (crushed)
        {
            Assert.InRange(frozenGap, narrowest, widest);
            // The wings stay where they froze, and the crush repeats every frame while its test holds.
            Assert.Equal(framesSinceCrush + 1, floor.LinesOf(PressMachine.CrushLine));
            Assert.Equal(framesSinceCrush + 1, floor.gameOverCalls);
            Assert.True(rig.press.GetComponent<AudioSource>()!.isPlaying);
        }
    }

    [Fact]
    public void A_press_that_is_not_automatic_never_moves_and_keeps_its_inner_test()
    {
        PressRig rig = null!;
        using var floor = new HazardFloor((_, root) =>
        {
            rig = new PressRig(root, 0.5f);
            rig.press.isAutomatic = false;
            rig.press.isPlayerBetweenMyWings = true;
        }, FarAway);

        floor.Run(30);

        Assert.Equal(1f, rig.Distance);
        Assert.True(rig.inner.activeSelf);
        Assert.Equal(30, floor.LinesOf(PressMachine.CrushLine));
    }

    [Fact]
    public void The_wing_distance_is_logged_every_frame()
    {
        using var floor = new HazardFloor((hazard, root) => _ = new PressRig(root, 1.5f), FarAway);

        floor.Run(20);

        // The start-up wait, even of 0 s, ends after the second frame's updates; the third frame starts closing and
        // sees the first step at once, the fourth sees it again (the sequence moves on after the frame's updates).
        Assert.Equal(2, floor.LinesOf("3"));
        Assert.Equal(2, floor.LinesOf("2.97"));
        Assert.Equal(20, LogLinesThatAreNumbers(floor));
    }

    private static int LogLinesThatAreNumbers(HazardFloor floor)
    {
        int numbers = 0;
        foreach (var entry in floor.LogEntries())
        {
            if (float.TryParse(entry.Message, System.Globalization.CultureInfo.InvariantCulture, out _))
            {
                numbers++;
            }
        }
        return numbers;
    }

    /// <summary>A press at the floor's origin with its wings <c>halfGap</c> either side of it along z.</summary>
    private sealed class PressRig
    {
        public PressRig(Transform root, float halfGap)
        {
            var body = new GameObject("Press");
            body.transform.SetParent(root, false);
            press = body.AddComponent<PressMachine>();
            body.AddComponent<AudioSource>().clip = SceneKit.Clip("crush", 0.5f);
            press.leftWing = Part(body, "Left wing", GameTags.PressWing, new Vector3(0f, 0f, halfGap));
            press.rightWing = Part(body, "Right wing", GameTags.PressWing, new Vector3(0f, 0f, -halfGap));
            inner = Part(body, "Inner detector", GameTags.InnerPressWingDetector, Vector3.Zero);
            outer = Part(body, "Outer detector", GameTags.OuterPressWingDetector, new Vector3(0f, 0f, halfGap + 1f));
            press.innerPressDetector = inner;
            press.outerPressDetector = [outer];
        }

        public PressMachine press { get; }

        public GameObject inner { get; }

        public GameObject outer { get; }

        public float Distance =>
            Vector3.Distance(press.leftWing.transform.localPosition, press.rightWing.transform.localPosition);

        private static GameObject Part(GameObject press, string name, string tag, Vector3 position)
        {
            var part = new GameObject(name) { tag = tag };
            part.transform.SetParent(press.transform, false);
            part.transform.localPosition = position;
            return part;
        }
    }
}
