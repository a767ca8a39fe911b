/*
 * Checks three behaviours at the start of a floor, each on bare objects built in a fresh GameWorld
 * instead of a loaded scene. A test creates its objects, advances the world's clock with Tick or
 * RunFor, then reads colours, enabled flags, positions or log lines. Expected values follow from
 * the simulated seconds that have passed, so the step sizes are part of each test. Arrow and
 * Models build the objects that several cases share.
 */
namespace Nightfloor.Game.Tests.Level;

/// <summary>The fade plane, the exit hint and the character model at the start of a floor.</summary>
public sealed class FloorStartTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the character theory disposes this world and puts one with stored
    /// settings in its place; Dispose then releases whichever is current.
    /// </summary>
    private GameWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_fade_plane_starts_opaque_white_and_is_clear_off_and_below_the_floor_a_second_later()
    {
        var plane = new GameObject("FadePlane") { tag = GameTags.FadePlane };
        plane.transform.position = new Vector3(2f, -3f, 4f);
        var material = SceneKit.Quad(plane).material;
        // Any colour but white will do: the assertion after AddComponent then proves that the
        // component itself set white, before a single frame has run.
        material.color = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        var collider = plane.AddComponent<MeshCollider>();
        plane.AddComponent<FadePlane>();
        Assert.Equal(Color.white, material.color);

        world.Tick(0.1);
        // Only y changes while the plane fades, from -3 to 3, and it must be back at -3 once the
        // fade ends.
        Assert.Equal(new Vector3(2f, 3f, 4f), plane.transform.position);
        Assert.True(collider.enabled);
        Assert.Equal(0.9f, material.color.a, 3);

        world.RunFor(0.8, 0.05);
        Assert.True(material.color.a > 0f);
        // A second of fade, and the frame it waits after its last step.
        world.RunFor(0.15, 0.05);

        Assert.Equal(Color.white with { a = 0f }, material.color);
        Assert.False(collider.enabled);
        Assert.Equal(new Vector3(2f, -3f, 4f), plane.transform.position);
    }

    /// <summary>
    /// The delay is assigned after AddComponent, so the helper has to read it later than its own
    /// creation for the zero-delay test to hold.
    /// </summary>
    private (ExitArrowHelper helper, MeshRenderer renderer) Arrow(float delayToStart = 2f)
    {
        var arrow = new GameObject("ExitArrow");
        var renderer = SceneKit.Quad(arrow);
        renderer.material.color = new Color(1f, 0.5f, 0f, 1f);
        var helper = arrow.AddComponent<ExitArrowHelper>();
        helper.delayToStart = delayToStart;
        return (helper, renderer);
    }

    [Fact]
    public void The_arrow_shows_from_second_two_to_five_and_is_switched_off_at_seven()
    {
        var (_, renderer) = Arrow();
        Assert.False(renderer.enabled);
        Assert.Equal(0f, renderer.material.color.a);

        var seen = new List<string>();
        foreach (double second in new[] { 1.9, 2.6, 4.9, 6.9, 7.1 })
        {
            // Subtracting Time.time turns the listed absolute seconds into steps: 1.9 first, then
            // about 0.7 to reach 2.6.
            world.RunFor(second - Time.time, 0.05);
            seen.Add($"{renderer.enabled} {Math.Clamp(MathF.Round(renderer.material.color.a, 1), 0f, 1f)}");
        }

        // At 6.9 the arrow is already transparent but its renderer is still on; the switch-off
        // comes separately, by 7.1.
        Assert.Equal(new[] { "False 0", "True 1", "True 1", "True 0", "False 0" }, seen);
        Assert.Equal((1f, 0.5f, 0f), (renderer.material.color.r, renderer.material.color.g, renderer.material.color.b));
    }

    [Fact]
    public void An_arrow_without_a_start_delay_fades_in_from_the_first_frame()
    {
        var (_, renderer) = Arrow(delayToStart: 0f);

        world.Tick(0.1);

        Assert.True(renderer.enabled);
        // 0.1 s gives an alpha of 0.2, so the whole fade in takes half a second.
        Assert.Equal(0.2f, renderer.material.color.a, 3);
    }

    [Fact]
    public void The_arrow_comes_back_every_cycle_and_says_when()
    {
        Arrow();
        var lines = new List<string>();
        world.log.Listener = entry => lines.Add(entry.Message);

        world.RunFor(95, 0.25);

        Assert.Equal(new[]
        {
            "Show Helper Again at Second: #30",
            "Show Helper Again at Second: #60",
            "Show Helper Again at Second: #90",
        }, lines);
    }

    private GameObject[] Models(int count)
    {
        var models = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            models[i] = new GameObject($"Model {i}");
            // Models start inactive, so one found active was switched on by CharSelect.
            models[i].SetActive(false);
        }
        return models;
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(-4, 0)]
    public void The_chosen_character_model_is_shown_and_an_unknown_choice_shows_the_first(int? stored, int shown)
    {
        if (stored is int choice)
        {
            world.Dispose();
            world = new GameWorld(new Dictionary<string, int> { [SettingKeys.CurrentCharacter] = choice });
        }
        var models = Models(3);
        new GameObject("Characters").AddComponent<CharSelect>().chars = models;

        world.Tick();

        for (int i = 0; i < models.Length; i++)
        {
            Assert.Equal(i == shown, models[i].activeSelf);
        }
        // The fallback only affects what is shown: a stored 3 shows model 0 yet stays 3 in the
        // settings.
        Assert.Equal(stored ?? 0, PlayerPrefs.GetInt(SettingKeys.CurrentCharacter));
    }
}
