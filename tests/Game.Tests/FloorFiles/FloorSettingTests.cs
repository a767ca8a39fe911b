/*
 * Checks how settings turn text into values and back, using the static setting objects of the
 * placers directly, so no floor is parsed. TryParse and Format are tested as a pair, and
 * ProblemWith by its exact words, with null meaning that the text is accepted. One theory walks
 * the standard legend for its cases, so a setting added to a placer there is covered without a
 * change here. The last test moves on to HazardSettings, which holds the values a placer reads.
 */
namespace Nightfloor.Game.Tests.FloorFiles;

/// <summary>Each kind of setting reads what it writes and refuses, in words, what it does not take.</summary>
public sealed class FloorSettingTests
{
    public static TheoryData<string, string> DeclaredSettings()
    {
        var data = new TheoryData<string, string>();
        // OfType drops rows with no placer or with one that takes no settings; DistinctBy keeps
        // the first placer of a kind that stands under several letters.
        foreach (var placer in FloorLegend.Standard.Rows.Select(r => r.Placer).OfType<SettingsPlacer>().DistinctBy(p => p.Kind))
        {
            foreach (var setting in placer.Settings)
            {
                data.Add(placer.Kind, setting.Name);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(DeclaredSettings))]
    public void Every_declared_default_is_written_as_a_value_the_setting_takes(string kind, string name)
    {
        // First finds the same placer that DistinctBy kept, as both go through the rows in legend
        // order.
        var placer = FloorLegend.Standard.Rows.Select(r => r.Placer).OfType<SettingsPlacer>().First(p => p.Kind == kind);
        var setting = placer.Settings[placer.IndexOfSetting(name)];

        Assert.Null(setting.ProblemWith(setting.DefaultText));
    }

    [Theory]
    [InlineData("clockwise", TurnDirection.Clockwise)]
    [InlineData("anticlockwise", TurnDirection.Anticlockwise)]
    public void A_choice_reads_its_words_as_members(string word, TurnDirection expected)
    {
        Assert.True(RotaryLaserPlacer.Turn.TryParse(word, out var turn, out _));
        Assert.Equal(expected, turn);
        Assert.Equal(word, RotaryLaserPlacer.Turn.Format(turn));
    }

    /// <summary>
    /// "never" reads as null, which must stay apart from 0, a real count.
    /// </summary>
    [Theory]
    [InlineData("never", null)]
    [InlineData("0", 0)]
    [InlineData("9", 9)]
    public void A_count_reads_its_word_for_none_and_its_numbers(string text, int? expected)
    {
        Assert.True(LaserBarrierPlacer.Keys.TryParse(text, out var keys, out _));
        Assert.Equal(expected, keys);
        Assert.Equal(text, LaserBarrierPlacer.Keys.Format(keys));
    }

    /// <summary>
    /// '02' is refused although 2 is in range, because of its leading zero; '10' and '361' are each
    /// one past the top of their range. Words are matched by case, and a decimal comma is not
    /// taken.
    /// </summary>
    [Theory]
    [InlineData("turn", "Clockwise", "'turn' is clockwise or anticlockwise, not 'Clockwise'")]
    [InlineData("keys", "10", "'keys' is never or 0 to 9, not '10'")]
    [InlineData("keys", "02", "'keys' is never or 0 to 9, not '02'")]
    [InlineData("keys", "-1", "'keys' is never or 0 to 9, not '-1'")]
    [InlineData("look", "north", "'look' is up, down, left or right, not 'north'")]
    [InlineData("speed", "1,5", "'speed' needs a number such as 15, not '1,5'")]
    [InlineData("speed", "361", "'speed=361' is out of range: 0 to 360")]
    public void A_value_a_setting_does_not_take_is_named_with_what_it_takes(string name, string text, string expected)
    {
        // Typed as the base class because the arms give settings of different value types. The
        // last arm serves "speed".
        FloorSetting setting = name switch
        {
            "turn" => RotaryLaserPlacer.Turn,
            "keys" => LaserBarrierPlacer.Keys,
            "look" => SecurityCameraPlacer.Look,
            _ => RotaryLaserPlacer.Speed,
        };

        Assert.Equal(expected, setting.ProblemWith(text));
    }

    [Fact]
    public void A_placer_reads_only_the_settings_it_declared()
    {
        var settings = HazardSettings.Defaults(new RotaryLaserPlacer());

        Assert.Equal(15f, settings.Get(RotaryLaserPlacer.Speed));
        // Both lasers have a setting called 'speed', and the defaults do hold one of 15. The read
        // still throws, so a value is found by its setting object and not by its name.
        var error = Assert.Throws<InvalidOperationException>(() => settings.Get(MovingLaserPlacer.Speed));
        Assert.Contains("'speed'", error.Message, StringComparison.Ordinal);
    }
}
