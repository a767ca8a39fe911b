namespace Nightfloor.Desktop.Tests;

/// <summary>A beam's core never thinner on screen than a few pixels, however far back the camera stands.</summary>
public sealed class BeamWidthTests
{
    [Theory]
    // A thin beam far away is widened to the least core; a wide one close up keeps its own width.
    [InlineData(0.035f, 40f, 720, BeamWidth.CorePixels)]
    [InlineData(0.035f, 40f, 1080, BeamWidth.CorePixels * 1.5f)]
    [InlineData(0.035f, 2f, 720, 0.07f / (2f * 2f * 0.36397f) * 720f)]
    [InlineData(0.5f, 10f, 720, 1f / (2f * 10f * 0.36397f) * 720f)]
    public void The_core_is_as_wide_as_asked_but_never_under_the_least_at_any_window_height(float halfWidth, float depth, int viewHeight, float expectedPixels)
    {
        // A 40-degree view: half its height at a depth d is d·tan(20°).
        float halfView = depth * 0.36397f;

        float pixels = 2f * BeamWidth.Half(halfWidth, halfView) / (2f * halfView) * viewHeight;

        Assert.Equal(expectedPixels, pixels, 2);
    }
}
