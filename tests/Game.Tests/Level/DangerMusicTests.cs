/*
 * Replays recorded routes on shipped floors and reads the state of the static Music class after
 * each tick. Play sets the level that belongs to the floor, feeds in its route and starts the
 * scene, and the caller disposes the world. One test follows a route that ends in a catch, the
 * other a route that ends in a win.
 */
using Nightfloor.Game.Tests.FloorFiles;

namespace Nightfloor.Game.Tests.Level;

/// <summary>The sneaking loop on the shipped floors, played along their recorded routes.</summary>
public sealed class DangerMusicTests
{
    [Fact]
    public void A_watcher_close_by_brings_the_near_layer_in_gliding_and_a_catch_ducks_the_music()
    {
        using var world = Play("21-night-patrol", ShippedFloors.CaughtSuffix);
        var avatar = GameObject.FindWithTag(GameTags.Player)!.GetComponent<PlayerManager>()!;
        float loudestNear = 0f;
        var levels = new List<float>();

        // The frame limit stops a route that is never caught, and the assertion on isStoppedDead
        // then fails.
        while (!avatar.isStoppedDead && Time.frameCount < 1500)
        {
            world.Tick();
            levels.Add(Music.LayerLevel(MusicLayers.Near));
            loudestNear = Math.Max(loudestNear, levels[^1]);
        }
        world.Tick();
        world.Tick();

        Assert.Same(GameMusic.Catalogue.sneakLoop, Music.playing);
        Assert.True(avatar.isStoppedDead);
        Assert.True(loudestNear > 0.9f, $"The near layer only reached {loudestNear}.");
        // Never a jump: a frame moves a layer by at most a 1.5 s glide's share.
        for (int i = 1; i < levels.Count; i++)
        {
            // At 60 frames a second a 1.5 s glide moves 1/90, about 0.0111, per frame. The small
            // extra allows for float rounding.
            Assert.InRange(Math.Abs(levels[i] - levels[i - 1]), 0f, 1f / 60f / 1.5f + 1e-4f);
        }
        Assert.True(Music.duckGain < 0.5f);
    }

    [Fact]
    public void A_win_resolves_the_loop_and_a_replayed_floor_keeps_it_going()
    {
        using var world = Play("00-night-shift");
        world.Tick();
        var piece = Music.playing;
        while (!GameManager2.instance!.hasWon && Time.frameCount < 3000)
        {
            world.Tick();
        }
        world.Tick();

        Assert.Same(GameMusic.Catalogue.sneakLoop, piece);
        Assert.True(GameManager2.instance!.hasWon);
        Assert.True(Music.resolving);
        // The resolving loop gets up to 360 frames, six seconds, to fall silent.
        for (int i = 0; i < 360 && Music.playing != null; i++)
        {
            world.Tick();
        }
        Assert.Null(Music.playing);
    }

    private static GameWorld Play(string floor, string suffix = "")
    {
        var world = new GameWorld(new Dictionary<string, int> { [SettingKeys.Level] = ShippedFloors.LevelOf(floor) },
            new ReplayInput(ShippedFloors.ReadRoute(floor, suffix)));
        GameScenes.RegisterAll(world.runtime.Scenes);
        world.runtime.StartScene(SceneNames.Game);
        return world;
    }
}
