/*
 * Checks that a label's text can be given as a string or as composed characters, that both
 * readings agree on the latest one, and that composing into it repeatedly allocates nothing.
 */
namespace Nightfloor.Engine.Tests.Ui;

public sealed class TextTests : IDisposable
{
    private readonly Runtime runtime = new();
    /// <summary>
    /// Declared after the runtime because field initializers run in order, and the label is created
    /// once the runtime exists.
    /// </summary>
    private readonly Text label = new GameObject("label").AddComponent<Text>();

    public void Dispose() => runtime.Dispose();

    [Theory]
    [InlineData("1:05")]
    [InlineData("")]
    [InlineData("a line longer than the room every label starts with")]
    public void Composed_characters_are_shown_and_read_back_as_the_text(string composed)
    {
        // An earlier string must not show through, not even when the composed text is empty.
        label.text = "before";

        label.SetCharacters(composed);

        Assert.Equal(composed, label.characters.ToString());
        Assert.Equal(composed, label.text);
    }

    [Fact]
    public void A_string_set_after_composing_replaces_it_and_composing_again_replaces_the_string()
    {
        label.SetCharacters("+20");
        label.text = "PAR 1:30";
        Assert.Equal("PAR 1:30", label.characters.ToString());

        label.SetCharacters("+30");
        Assert.Equal("+30", label.text);
        Assert.Equal("+30", label.characters.ToString());
    }

    [Fact]
    public void Composing_a_changing_count_allocates_nothing()
    {
        // Composed once before measuring, so that whatever the label sets up on first use is not
        // counted.
        label.SetCharacters("0");

        long allocated = AllocationMeter.BytesDuring(() =>
        {
            Span<char> digits = stackalloc char[12];
            // Runs from three digits into four, so the growth in length is measured too. Twelve
            // characters hold any int, whose longest form has eleven.
            for (int count = 990; count < 1100; count++)
            {
                count.TryFormat(digits, out int written, provider: System.Globalization.CultureInfo.InvariantCulture);
                label.SetCharacters(digits[..written]);
            }
        });

        Assert.Equal(0, allocated);
        Assert.Equal("1099", label.characters.ToString());
    }
}
