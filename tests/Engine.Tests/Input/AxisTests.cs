/*
 * Checks how held keys turn into the smoothed and raw values of the "Horizontal" and "Vertical"
 * axes. Tests change the scripted input, step the runtime by frames of a sixtieth of a second and
 * then read the static Input class, which sees a change only after a step. The expected values are
 * frame counts times 0.05, held between -1 and 1.
 */
namespace Nightfloor.Engine.Tests;

public sealed class AxisTests : IDisposable
{
    private readonly ScriptedInput input = new();
    private readonly Runtime runtime;

    public AxisTests()
    {
        // The runtime polls this same input object, so keys held on it later take effect at the
        // next step.
        runtime = new Runtime(new RuntimeServices { Input = input });
    }

    public void Dispose() => runtime.Dispose();

    // 3 units per second at 60 frames per second is 0.05 a frame.
    [Theory]
    [InlineData("Horizontal", KeyCode.D, 1, 0.05f)]
    [InlineData("Horizontal", KeyCode.RightArrow, 10, 0.5f)]
    [InlineData("Horizontal", KeyCode.A, 10, -0.5f)]
    [InlineData("Horizontal", KeyCode.LeftArrow, 20, -1f)]
    [InlineData("Vertical", KeyCode.W, 19, 0.95f)]
    [InlineData("Vertical", KeyCode.UpArrow, 40, 1f)]
    [InlineData("Vertical", KeyCode.S, 5, -0.25f)]
    [InlineData("Vertical", KeyCode.DownArrow, 60, -1f)]
    public void Holding_a_key_moves_the_axis_toward_its_direction_at_three_units_per_second(
        string axis, KeyCode key, int frames, float expected)
    {
        input.HoldKey(key);
        runtime.Step(frames);

        Assert.Equal(expected, Input.GetAxis(axis), 4);
        // The raw value does not ramp: it is already 1 or -1 while the smoothed one is still at
        // 0.05.
        Assert.Equal(MathF.Sign(expected), Input.GetAxisRaw(axis));
    }

    /// <summary>
    /// After 20 frames to the right the axis stands at 1. One frame to the left gives -0.05, not
    /// 0.95, because the reversal drops it to 0 before it moves.
    /// </summary>
    [Theory]
    [InlineData(10, 1, -0.05f)]
    [InlineData(20, 1, -0.05f)]
    [InlineData(20, 4, -0.2f)]
    [InlineData(3, 20, -1f)]
    public void Reversing_snaps_to_rest_then_moves_toward_the_new_direction(int rightFrames, int leftFrames, float expected)
    {
        input.HoldKey(KeyCode.D);
        runtime.Step(rightFrames);
        input.ReleaseKey(KeyCode.D);
        input.HoldKey(KeyCode.A);
        runtime.Step(leftFrames);

        Assert.Equal(expected, Input.GetAxis("Horizontal"), 4);
    }

    [Theory]
    [InlineData(1, 0.95f)]
    [InlineData(10, 0.5f)]
    [InlineData(20, 0f)]
    [InlineData(30, 0f)]
    public void Releasing_returns_the_axis_to_rest_at_three_units_per_second(int releasedFrames, float expected)
    {
        input.HoldKey(KeyCode.W);
        // Full deflection takes 20 frames; the other 10 show that the axis does not wind up beyond
        // 1, or the first released frame would not read 0.95.
        runtime.Step(30);
        input.ReleaseKey(KeyCode.W);
        runtime.Step(releasedFrames);

        Assert.Equal(expected, Input.GetAxis("Vertical"), 4);
    }

    [Fact]
    public void Opposite_keys_together_cancel_out()
    {
        // An arrow and a letter are mixed on purpose: both feed the same axis, so they cancel as
        // two arrows would.
        input.HoldKey(KeyCode.LeftArrow);
        input.HoldKey(KeyCode.D);
        runtime.Step(5);

        Assert.Equal(0f, Input.GetAxisRaw("Horizontal"));
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
    }

    /// <summary>
    /// "horizontal" is refused because names are matched by case. The message must quote the name
    /// it was given and also offer a valid one.
    /// </summary>
    [Theory]
    [InlineData("horizontal")]
    [InlineData("Mouse X")]
    [InlineData("")]
    public void An_unknown_axis_name_is_a_clear_error(string axis)
    {
        runtime.Step(1);

        var error = Assert.Throws<ArgumentException>(() => Input.GetAxis(axis));
        Assert.Contains($"'{axis}'", error.Message, StringComparison.Ordinal);
        Assert.Contains("\"Horizontal\"", error.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentException>(() => Input.GetAxisRaw(axis));
    }
}
