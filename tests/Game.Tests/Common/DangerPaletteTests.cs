/*
 * Plays the Menu and Game scenes headless and follows the danger palette from the settings row to
 * the colours drawn. A palette is an index stored under SettingKeys.DangerPalette, with 0 as the
 * default. The tests seed that number before the world starts, then compare HazardPalette and the
 * catch vignette with what DangerPalette.All[index].Recolour gives.
 */
using Nightfloor.Game.Tests.Scenes;

namespace Nightfloor.Game.Tests.Common;

/// <summary>The danger palette: chosen on the settings card, kept with the progress, a lost one falling back alone.</summary>
public sealed class DangerPaletteTests
{
    /// <summary>
    /// Written out as numbers and not read from HazardPalette, so a recolour cannot move both sides
    /// of a comparison.
    /// </summary>
    private static readonly Color DefaultSight = new(1f, 0.28f, 0.2f, 0.55f);

    [Fact]
    public void The_settings_row_steps_through_the_palettes_and_the_choice_is_stored_as_a_number()
    {
        using var world = ScenePlay.Start(SceneNames.Game, new Dictionary<string, int> { [SettingKeys.Level] = 3 });
        ScenePlay.Press(world, KeyCode.Escape);
        ScenePlay.Click(world, "Settings Button");
        var label = GameObject.Find("Palette Button")!.GetComponentInChildren<Text>()!;
        Assert.Equal("DANGER: DEFAULT", label.text);

        ScenePlay.Click(world, "Palette Button");
        Assert.Equal(("DANGER: RED-GREEN SAFE", 1), (label.text, world.Stored(SettingKeys.DangerPalette)));
        ScenePlay.Click(world, "Palette Button");
        // The row goes round: from 1, two more clicks step past the last palette and back to 0.
        ScenePlay.Click(world, "Palette Button");
        Assert.Equal(("DANGER: DEFAULT", 0), (label.text, world.Stored(SettingKeys.DangerPalette)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Another_palette_moves_the_hue_of_danger_and_keeps_its_see_through(int palette)
    {
        using var world = ScenePlay.Start(SceneNames.Menu, new Dictionary<string, int> { [SettingKeys.DangerPalette] = palette });

        var sight = HazardPalette.Sight;
        Assert.NotEqual(DefaultSight, sight);
        Assert.Equal(DefaultSight.a, sight.a);
        Assert.Equal(DangerPalette.All[palette].Recolour(DefaultSight), sight);
        // Amber (what is about to strike) stays apart from the red (what strikes) in every palette.
        Assert.NotEqual(HazardPalette.Laser, HazardPalette.Warning);
        // The vignette belongs to the Game scene, so that scene is started and ticked once before
        // its colour is read.
        world.runtime.StartScene(SceneNames.Game);
        world.Tick();
        var vignette = GameObject.Find("Catch Feedback")!.GetComponent<CatchFeedback>()!.vignette.color;
        Assert.Equal(DangerPalette.All[palette].Recolour(ScenePalette.CatchVignette), vignette);
        Assert.NotEqual(ScenePalette.CatchVignette, vignette);
    }

    [Fact]
    public void A_palette_that_no_longer_exists_falls_back_alone_and_is_said_once()
    {
        using var world = ScenePlay.Start(SceneNames.Menu, new Dictionary<string, int>
        {
            [SettingKeys.DangerPalette] = 7,
            [SettingKeys.Level] = 5,
            [SettingKeys.Volume] = 3,
        });
        // The menu starts a second time so that a warning given at each start would be counted
        // twice by the Assert.Single below.
        world.runtime.StartScene(SceneNames.Menu);
        world.Tick();

        Assert.Equal(DefaultSight, HazardPalette.Sight);
        Assert.Equal((5, 3), (world.Stored(SettingKeys.Level), world.Stored(SettingKeys.Volume)));
        Assert.False(world.settings.Values.ContainsKey(SettingKeys.DangerPalette));
        var entries = new List<LogEntry>();
        world.log.CopyTo(entries);
        Assert.Single(entries, entry => entry.Message.Contains("danger palette 7", StringComparison.Ordinal));
    }
}
