/*
 * Runs the Game scene for 90 frames and prints, through the message of Assert.Fail, where the
 * camera, avatar and fade plane stand.
 */
namespace Nightfloor.Game.Tests.Scenes;

[Collection(GameStaticsCollection.Name)]
public sealed class ProbeTests
{
    [Fact]
    public void Probe()
    {
        using var world = new GameWorld();
        GameScenes.RegisterAll(world.runtime.scenes);
        world.runtime.StartScene("Game");
        world.Frames(90);
        var cam = Camera.main!;
        var avatar = GameObject.FindWithTag(GameTags.Player)!;
        // Without a fade plane its two values print as empty text.
        var fade = GameObject.FindWithTag(GameTags.FadePlane);
        Assert.Fail($"fwd {cam.transform.forward} up {cam.transform.up} pos {cam.transform.position} avatar {avatar.transform.position} screen {cam.WorldToScreenPoint(avatar.transform.position)} fade {fade?.transform.position} {fade?.GetComponent<MeshRenderer>()!.material.color}");
    }
}
