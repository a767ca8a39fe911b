/*
 * Covers choosing a character, from browsing the turntable to the model that appears on the floor,
 * and the looks of the models themselves. The scene tests drive keys and buttons, read the model
 * on show through `ShownModel`, and check the index kept under `CurrentCharacter`, which the floor
 * later uses. The tests of looks build models straight from `CharacterModels` in a bare world,
 * without starting a scene, and judge colours with `ReadsAsRed`.
 */
namespace Nightfloor.Game.Tests.Scenes;

public sealed class CharacterSelectionSceneTests
{
    [Fact]
    public void Arrows_browse_the_models_and_select_stores_the_choice_then_returns_to_the_menu()
    {
        using var world = ScenePlay.Start(SceneNames.CharacterSelection);
        Assert.Equal(CharacterModels.NameOf(0), ShownModel());

        // Keys and buttons move the same index: 0, 1, 2, then back through 1 and 0, and one more
        // step left wraps round to the last model.
        ScenePlay.Press(world, KeyCode.RightArrow);
        ScenePlay.Click(world, "Next Button");
        Assert.Equal(CharacterModels.NameOf(2), ShownModel());
        ScenePlay.Click(world, "Previous Button");
        ScenePlay.Press(world, KeyCode.LeftArrow);
        ScenePlay.Press(world, KeyCode.LeftArrow);
        Assert.Equal(CharacterModels.NameOf(CharacterModels.count - 1), ShownModel());

        ScenePlay.Click(world, "Select Button");

        Assert.Equal(CharacterModels.count - 1, world.Stored(SettingKeys.CurrentCharacter));
        Assert.Equal(SceneNames.Menu, world.runtime.ActiveSceneName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Back_and_escape_return_to_the_menu_without_changing_the_choice(bool byKey)
    {
        using var world = ScenePlay.Start(SceneNames.CharacterSelection, new Dictionary<string, int> { [SettingKeys.CurrentCharacter] = 1 });
        Assert.Equal(CharacterModels.NameOf(1), ShownModel());
        // Moves on to model 2 without selecting it, so there is an unsaved choice that leaving
        // must drop.
        ScenePlay.Press(world, KeyCode.RightArrow);

        if (byKey)
        {
            ScenePlay.Press(world, KeyCode.Escape);
        }
        else
        {
            ScenePlay.Click(world, "Back Button");
        }

        Assert.Equal(SceneNames.Menu, world.runtime.ActiveSceneName);
        Assert.Equal(1, world.Stored(SettingKeys.CurrentCharacter));
    }

    [Fact]
    public void The_chosen_character_is_the_one_the_floor_shows()
    {
        using var world = ScenePlay.Start(SceneNames.CharacterSelection);
        ScenePlay.Press(world, KeyCode.RightArrow);
        ScenePlay.Press(world, KeyCode.RightArrow);
        // Return selects model 2 and leads back to the menu, where the Play button clicked next is
        // found.
        ScenePlay.Press(world, KeyCode.Return);

        ScenePlay.Click(world, "Play Button");

        Assert.Equal(SceneNames.Game, world.runtime.ActiveSceneName);
        var models = GameObject.FindWithTag(GameTags.Player)!.transform.Find("Character")!;
        // Collects all active models rather than stopping at the first, so two characters shown
        // together fail the comparison.
        var shown = new List<string>();
        for (int i = 0; i < models.childCount; i++)
        {
            if (models.GetChild(i).gameObject.activeSelf)
            {
                shown.Add(models.GetChild(i).name);
            }
        }
        Assert.Equal([CharacterModels.NameOf(2)], shown);
    }

    [Fact]
    public void Every_character_has_its_own_outline_and_colours()
    {
        using var world = new GameWorld();
        var looks = new HashSet<string>();
        for (int i = 0; i < CharacterModels.count; i++)
        {
            var renderers = new List<MeshRenderer>();
            CharacterModels.Build(i).GetComponentsInChildren(renderers);
            var parts = new List<string>();
            foreach (var renderer in renderers)
            {
                // A part is described by mesh, colour and scale, not by position. Two characters
                // that differ only in where their parts sit therefore count as the same look.
                parts.Add($"{renderer.mesh!.name}:{renderer.material.color}:{renderer.transform.localScale}");
            }
            // Sorting makes the description independent of the order in which the parts were
            // attached.
            parts.Sort(StringComparer.Ordinal);
            // `Add` returns false when the set already holds the same description.
            Assert.True(looks.Add(string.Join("|", parts)), $"{CharacterModels.NameOf(i)} looks like another character.");
        }
        Assert.True(CharacterModels.count >= 4);
    }

    /// <summary>
    /// Returns the name of the active model on the turntable. It fails if a second one is active or
    /// if the name label shows something else, so each call checks the label too.
    /// </summary>
    private static string ShownModel()
    {
        var turntable = GameObject.Find("Turntable")!.transform;
        string? shown = null;
        for (int i = 0; i < turntable.childCount; i++)
        {
            if (turntable.GetChild(i).gameObject.activeSelf)
            {
                Assert.Null(shown);
                shown = turntable.GetChild(i).name;
            }
        }
        Assert.Equal(shown, GameObject.Find("Name Label")!.GetComponent<Text>()!.text);
        return shown!;
    }
    /// <summary>
    /// Built from the model count, so a newly added character gets its own colour check without a
    /// change here.
    /// </summary>
    public static TheoryData<int> Characters()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < CharacterModels.count; i++)
        {
            data.Add(i);
        }
        return data;
    }

    /// <summary>Red is danger's alone: no part of a character a player walks the floors with may read as red or pink.</summary>
    [Theory]
    [MemberData(nameof(Characters))]
    public void No_character_wears_red(int index)
    {
        using var world = new GameWorld();
        var model = CharacterModels.Build(index);
        var renderers = new List<Renderer>();
        model.GetComponentsInChildren(renderers);

        // Without this, a model with no renderers would pass because the loop had nothing to
        // check.
        Assert.NotEmpty(renderers);
        foreach (var renderer in renderers)
        {
            var color = renderer.material.color;
            Assert.False(ReadsAsRed(color), $"{CharacterModels.NameOf(index)}: '{renderer.name}' is {color}");
        }
    }

    /// <summary>
    /// The close calls are the pink (1, 0.45, 0.62), whose hue of about -18.5 is just inside the
    /// limit, and the brown (0.45, 0.26, 0.12), at about 25.5 just outside. The ink falls out
    /// earlier, its brightest channel being only 0.14.
    /// </summary>
    [Theory]
    [InlineData(0.95f, 0.33f, 0.28f, true)]
    [InlineData(0.78f, 0.10f, 0.16f, true)]
    [InlineData(1f, 0.45f, 0.62f, true)]
    [InlineData(1f, 0.52f, 0.12f, false)]
    [InlineData(0.45f, 0.26f, 0.12f, false)]
    [InlineData(0.12f, 0.10f, 0.14f, false)]
    public void The_red_check_tells_reds_and_pinks_from_oranges_browns_and_inks(float r, float g, float b, bool red) =>
        Assert.Equal(red, ReadsAsRed(new Color(r, g, b, 1f)));

    /// <summary>A hue within 20 degrees of red, saturated and bright enough to be seen as a colour.</summary>
    private static bool ReadsAsRed(Color color)
    {
        float max = MathF.Max(color.r, MathF.Max(color.g, color.b));
        float min = MathF.Min(color.r, MathF.Min(color.g, color.b));
        // Rules out dark colours, greyish ones and those where red is not the strongest channel.
        // The exact comparison works because `max` is a copy of one of the channels. What passes
        // has a spread of at least 0.135, so the division below cannot be by zero.
        if (max < 0.3f || max - min < 0.45f * max || max != color.r)
        {
            return false;
        }
        // The hue formula for colours led by red, in degrees: positive leans to orange, negative
        // to pink.
        float hue = 60f * (color.g - color.b) / (max - min);
        return hue is > -20f and < 20f;
    }
}

