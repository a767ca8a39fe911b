/*
 * Checks the text line that is composed into a buffer on the caller's stack: clock format, joined
 * parts, and what happens when the room runs out.
 */
namespace Nightfloor.Game.Tests.Common;

public sealed class ComposedLineTests
{
    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(5.2f, "0:06")]
    [InlineData(65f, "1:05")]
    [InlineData(-3f, "0:00")]
    [InlineData(3600f, "60:00")]
    public void A_clock_shows_whole_seconds_rounded_up_as_minutes_and_two_digit_seconds(float seconds, string shown)
    {
        var line = new ComposedLine(stackalloc char[16]);
        // 5.2 seconds round up to 0:06, negative time shows as 0:00, and minutes run past 59
        // instead of turning into hours. FloorStars.Clock has to give the same string.
        line.AppendClock(seconds);

        Assert.Equal(shown, line.characters.ToString());
        Assert.Equal(shown, FloorStars.Clock(seconds));
    }

    [Fact]
    public void Parts_and_numbers_follow_one_another_as_the_labels_show_them()
    {
        var line = new ComposedLine(stackalloc char[32]);
        line.Append("+");
        line.Append(1234);
        line.Append(" / ");
        line.Append(-5);

        Assert.Equal("+1234 / -5", line.characters.ToString());
    }

    [Fact]
    public void Text_past_the_room_is_cut_off_and_a_number_that_does_not_fit_is_left_out()
    {
        var line = new ComposedLine(stackalloc char[6]);
        line.Append("PAR 1:30");
        Assert.Equal("PAR 1:", line.characters.ToString());

        var numbers = new ComposedLine(stackalloc char[6]);
        numbers.Append(12);
        // After 12 there is room for four characters, so the five digits are dropped whole, as a
        // part of them would read as a different number. The 7 still fits, giving 127.
        numbers.Append(12345);
        numbers.Append(7);
        Assert.Equal("127", numbers.characters.ToString());
    }
}
