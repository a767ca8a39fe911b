/*
 * Follows the win from the touch of the gate to the win panel, then the screen shown when no floor
 * is left. The first test puts the avatar into the gate by hand and checks light, sound, movement
 * and panel at set times. The second wins by a recorded route and lets the floor run on to see
 * that the win holds. The third starts from a stored level past the last floor and reads the
 * confetti's state directly.
 */
using Nightfloor.Game.Tests.Scenes;
using Nightfloor.Game.Tests.FloorFiles;

namespace Nightfloor.Game.Tests.Level;

/// <summary>What a player sees and hears as a floor is won at its gate, and once the whole building is cleared.</summary>
public sealed class WinMomentTests
{
    [Fact]
    public void Walking_into_the_gate_lights_it_sounds_the_fanfare_and_the_avatar_walks_on_in_and_through()
    {
        using var world = ScenePlay.Start(SceneNames.Game, new Dictionary<string, int> { [SettingKeys.Level] = 0 });
        world.RunFor(1.2);
        var gate = GameObject.Find("Exit Gate")!.transform;
        var light = gate.Find("Exit Light")!.GetComponent<Light>()!;
        // Taken before the win, as the measure for the gate's light afterwards, which must be more
        // than twice as strong.
        float dim = light.intensity;
        var avatar = GameObject.FindWithTag(GameTags.Player)!.transform;
        // Just inside the gate's volume, off its middle.
        avatar.position = new Vector3(gate.position.X + 0.45f, avatar.position.Y, gate.position.Z + 0.3f);

        world.Frames(3);
        Assert.True(GameManager2.instance!.hasWon);
        var voice = gate.GetComponent<AudioSource>()!;
        Assert.Equal("fanfare", voice.clip!.name);
        Assert.True(voice.isPlaying);
        Assert.True(GameObject.Find("Confetti Blast")!.activeSelf);

        // The keys no longer steer it: it walks on into the gate's middle by itself.
        world.Hold(KeyCode.LeftArrow);
        // Only the running frames are measured, with the key changes left outside: the walk into
        // the gate must allocate no memory at all.
        long allocated = AllocationMeter.BytesDuring(() => world.RunFor(0.7));
        world.Hold(KeyCode.LeftArrow, held: false);
        Assert.Equal(0, allocated);
        Assert.True(light.intensity > dim * 2f, $"the gate's light is {light.intensity}, was {dim}");
        var flat = new Vector2(avatar.position.X - gate.position.X, avatar.position.Z - gate.position.Z);
        // The avatar was put about 0.54 from the middle (0.45 across, 0.3 along), so coming within
        // 0.03 shows that it moved there, against the held key.
        Assert.True(flat.Length() < 0.03f, $"the avatar stands {flat} from the gate's middle");
        Assert.True(avatar.localScale.X < 0.1f, "the avatar has not gone through the gate");
        // The panel waits for the walk to end: still hidden about 0.7 s after the win, shown by
        // about 2.2 s.
        Assert.False(GameManager2.instance!.GameWinUI.activeSelf);

        world.RunFor(1.5);
        Assert.True(GameManager2.instance!.GameWinUI.activeSelf);
        Assert.Equal("winChime", GameObject.Find("Win Panel")!.GetComponent<AudioSource>()!.clip!.name);
    }

    [Fact]
    public void A_won_floor_stays_won_while_a_beam_sweeps_the_gate_behind_the_avatar()
    {
        // On the turnstile the turning beam reaches through the opened door into the gate, round after round.
        const string floor = "08-turnstile";
        var route = ShippedFloors.ReadRoute(floor);
        using var world = new GameWorld(new Dictionary<string, int> { [SettingKeys.Level] = ShippedFloors.LevelOf(floor) }, new ReplayInput(route));
        GameScenes.RegisterAll(world.runtime.Scenes);
        world.runtime.StartScene(SceneNames.Game);
        var manager = GameManager2.instance!;
        // Stops at the win itself, before the panel is up, so the 30 s that follow cover the whole
        // win moment. The limit of 300 frames past the last event ends a route that fails.
        while (!manager.hasWon && Time.frameCount < route[^1].Frame + 300)
        {
            world.Tick();
        }
        Assert.True(manager.hasWon);

        world.RunFor(30.0);

        // A catch is recognised by the start of its log message, so this text has to match what
        // the game logs.
        Assert.DoesNotContain(world.log.Entries(), entry => entry.Message.StartsWith("Caught ", StringComparison.Ordinal));
        Assert.True(manager.GameWinUI.activeSelf);
        Assert.False(manager.GameOverUI.activeSelf);
    }

    [Fact]
    public void With_every_floor_won_confetti_falls_round_the_card_and_the_fanfare_sounds()
    {
        // Level 1000 lies beyond the last floor, which brings up the all-clear screen instead of a
        // floor.
        using var world = ScenePlay.Start(SceneNames.Game, new Dictionary<string, int> { [SettingKeys.Level] = 1000 });
        world.Frames(2);
        var rain = GameObject.Find("Confetti Rain")!.GetComponent<ConfettiRain>()!;
        Assert.True(GameManager2.instance!.AllClearUI.activeSelf);
        Assert.True(rain.isRaining);
        Assert.Equal("fanfare", rain.GetComponent<AudioSource>()!.clip!.name);
        var piece = rain.pieces[0];
        float before = piece.anchoredPosition.Y;

        world.Frames(10);

        Assert.True(piece.gameObject.activeInHierarchy);
        // A falling piece normally has a smaller Y than before. One now above 700 is accepted too,
        // as a piece that starts again from the top ends up higher than it was.
        Assert.True(piece.anchoredPosition.Y < before || piece.anchoredPosition.Y > 700f, "the confetti does not fall");

        ScenePlay.Click(world, "PLAY AGAIN FROM FLOOR 0 Button");
        world.Frames(2);
        // Searched for again, since the click may have replaced the scene that rain came from.
        Assert.False(GameObject.Find("Confetti Rain")!.GetComponent<ConfettiRain>()!.isRaining);
    }
}
