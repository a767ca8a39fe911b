namespace Nightfloor.Game.Tests.Hazards;

public sealed class NoiseDetectorTests
{
    private const float RestSize = 0.9f;

    [Theory]
    [InlineData(499, false)] // 4.99 s of floor time
    [InlineData(500, false)] // 5.00 s: not yet past the due time
    [InlineData(501, true)] // the first frame after 5 s
    public void The_first_pulse_starts_on_the_first_frame_after_the_period(int frames, bool pulsing)
    {
        NoiseDetector detector = null!;
        using var floor = new HazardFloor((_, root) => detector = Detector(root), new Vector3(50f, 0f, 0f));

        floor.Run(frames, 0.01);

        Assert.Equal(pulsing, detector.transform.localScale.X > RestSize);
        Assert.Equal(RestSize, detector.transform.localScale.Y);
    }

    [Theory]
    // growSpeed, when the first three pulses start: a fixed schedule, or back to back when a pulse outlasts the period
    [InlineData(1f, 5f, 10f, 15f)]
    [InlineData(0.2f, 5f, 15.05f, 25.1f)]
    public void Pulses_keep_to_their_schedule_or_follow_one_another_without_a_pause(
        float growSpeed, float first, float second, float third)
    {
        NoiseDetector detector = null!;
        using var floor = new HazardFloor((_, root) =>
        {
            detector = Detector(root);
            detector.growSpeed = growSpeed;
        }, new Vector3(50f, 0f, 0f));
        var starts = new List<float>();
        float previous = RestSize;
        float widest = 0f;

        floor.RunFor(third + 0.5f, () =>
        {
            float width = detector.transform.localScale.X;
            if (previous <= RestSize && width > RestSize)
            {
                starts.Add(Time.timeSinceLevelLoad);
            }
            previous = width;
            widest = Math.Max(widest, width);
        });

        Assert.Equal(3, starts.Count);
        Assert.Equal(first, starts[0], 0.05f);
        Assert.Equal(second, starts[1], 0.05f);
        Assert.Equal(third, starts[2], 0.05f);
        Assert.Equal(10f, widest);
    }

    [Theory]
    // where the avatar stands, physics steps run (one per frame), fewest and most steps in which it is caught
    // Inside the resting volume: caught on every step, the one in which it is found entering included.
    [InlineData(0f, 50, 50, 50)]
    [InlineData(3f, 245, 0, 0)] // beside it, before any pulse
    [InlineData(3f, 300, 20, 30)] // beside it: the first pulse reaches it half-way through widening, at 5.5 s
    public void The_avatar_is_caught_on_every_physics_step_it_spends_inside_the_volume(
        float avatarX, int steps, int fewest, int most)
    {
        using var floor = new HazardFloor((_, root) => Detector(root), new Vector3(avatarX, 0f, 0f));

        floor.Run(steps, 0.02);

        int caught = floor.LinesOf(NoiseDetector.CatchLine);
        Assert.InRange(caught, fewest, most);
        Assert.Equal(caught, floor.gameOverCalls);
        Assert.Equal(caught > 0, floor.alarm.isPlaying);
    }

    private static NoiseDetector Detector(Transform root)
    {
        var detector = new GameObject("Noise detector");
        detector.transform.SetParent(root, false);
        detector.AddComponent<BoxCollider>().isTrigger = true;
        return detector.AddComponent<NoiseDetector>();
    }
}
