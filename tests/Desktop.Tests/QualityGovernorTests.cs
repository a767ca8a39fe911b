/*
 * Checks which graphics quality is drawn as frame times go by, feeding invented times to a
 * QualityGovernor so that no window or clock is needed. Each test makes its own governor, because
 * a governor carries its judgement from one frame to the next, and drives it through Run, whose
 * last answer is compared. Under Auto the warm-up frames must be passed first, and whole windows
 * of JudgedFrames follow.
 */
namespace Nightfloor.Desktop.Tests;

public sealed class QualityGovernorTests
{
    private const double Steady = 1.0 / 60.0;
    private const double Slow = 1.0 / 30.0;

    [Theory]
    [InlineData(GraphicsQuality.Low)]
    [InlineData(GraphicsQuality.High)]
    public void A_level_asked_for_is_drawn_however_slow_the_frames(GraphicsQuality asked)
    {
        var governor = new QualityGovernor();

        // One slow window is enough to bring Auto down to Low, so three of them show that a level
        // asked for by name is not judged.
        var drawn = Run(governor, asked, QualityGovernor.WarmUpFrames + 3 * QualityGovernor.JudgedFrames, _ => Slow);

        Assert.Equal(asked, drawn);
    }

    /// <summary>Frame times by frame number after the warm-up, and what Auto draws once they have all passed.</summary>
    public static TheoryData<string, Func<int, double>, GraphicsQuality> Runs => new()
    {
        { "steady", _ => Steady, GraphicsQuality.High },
        { "every other frame slow", frame => frame % 2 == 0 ? Slow : Steady, GraphicsQuality.Low },
        { "a quarter a little late", frame => frame % 4 == 0 ? 1.0 / 54.0 : Steady, GraphicsQuality.High },
        { "a quarter at 30 a second, 48 on average", frame => frame % 4 == 0 ? Slow : Steady, GraphicsQuality.Low },
        { "steady at 59.94 a second", _ => 1.0 / 59.94, GraphicsQuality.High },
        { "steady at 56 a second, every frame within the jitter allowed", _ => 1.0 / 56.0, GraphicsQuality.Low },
        { "loads and stalls only", frame => frame % 2 == 0 ? 0.6 : Steady, GraphicsQuality.High },
        { "slow for one window, then steady", frame => frame < QualityGovernor.JudgedFrames ? Slow : Steady, GraphicsQuality.Low },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Auto_steps_down_for_good_when_a_window_of_frames_misses_60_a_second(string run, Func<int, double> frameTime, GraphicsQuality expected)
    {
        var governor = new QualityGovernor();
        Run(governor, GraphicsQuality.Auto, QualityGovernor.WarmUpFrames, _ => Steady);

        // Four windows leave the last of the Runs three steady ones after its slow one, time
        // enough for a level that could climb back to do so.
        var drawn = Run(governor, GraphicsQuality.Auto, 4 * QualityGovernor.JudgedFrames, frameTime);

        Assert.True(expected == drawn, $"{run}: drew {drawn}");
    }

    [Fact]
    public void The_warm_up_is_not_judged()
    {
        var governor = new QualityGovernor();

        var drawn = Run(governor, GraphicsQuality.Auto, QualityGovernor.WarmUpFrames, _ => Slow);
        var after = Run(governor, GraphicsQuality.Auto, 2 * QualityGovernor.JudgedFrames, _ => Steady);

        Assert.Equal((GraphicsQuality.High, GraphicsQuality.High), (drawn, after));
    }

    /// <summary>
    /// Frame numbers start again at 0 in each call, so a call made after the warm-up gives
    /// frameTime 0 for the first judged frame.
    /// </summary>
    private static GraphicsQuality Run(QualityGovernor governor, GraphicsQuality asked, int frames, Func<int, double> frameTime)
    {
        var drawn = GraphicsQuality.High;
        for (int frame = 0; frame < frames; frame++)
        {
            drawn = governor.Drawn(asked, frameTime(frame));
        }
        return drawn;
    }
}
