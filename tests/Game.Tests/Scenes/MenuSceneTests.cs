namespace Nightfloor.Game.Tests.Scenes;

[Collection(GameStaticsCollection.Name)]
public sealed class MenuSceneTests
{
    [Fact]
    public void The_menu_shows_the_stored_floor_and_cash_and_the_plane_mode_panel_after_two_seconds()
    {
        using var world = ScenePlay.Start(SceneNames.Menu, new Dictionary<string, int> { [SettingKeys.Level] = 5, [SettingKeys.Score] = 120 });

        Assert.Equal("FLOOR 5", GameObject.Find("Floor Label")!.GetComponent<Text>()!.text);
        Assert.Equal("120", GameObject.Find("Cash Label")!.GetComponent<Text>()!.text);
        Assert.Null(GameObject.Find("Plane Mode Panel"));
        world.RunFor(2.1);
        Assert.NotNull(GameObject.Find("Plane Mode Panel"));

        ScenePlay.Click(world, "Close Button");
        Assert.Null(GameObject.Find("Plane Mode Panel"));
    }

    [Theory]
    [InlineData("Play Button", "Game")]
    [InlineData("Characters Button", "CharacterSelection")]
    public void Scene_buttons_open_their_scene(string button, string scene)
    {
        using var world = ScenePlay.Start(SceneNames.Menu);

        ScenePlay.Click(world, button);

        Assert.Equal(scene, world.runtime.ActiveSceneName);
    }

    [Fact]
    public void Rate_more_games_and_share_use_the_menu_links()
    {
        using var world = ScenePlay.Start(SceneNames.Menu);

        ScenePlay.Click(world, "Rate Button");
        ScenePlay.Click(world, "More Games Button");
        ScenePlay.Click(world, "Share Button");

        Assert.Equal([MenuLinks.RateUsUrl, MenuLinks.MoreGamesUrl], world.links.opened);
        var share = Assert.Single(world.shares.shared);
        Assert.Equal((MenuLinks.ShareSubject, MenuLinks.ShareBody), (share.subject, share.text));
        Assert.Equal(SceneNames.Menu, world.runtime.ActiveSceneName);
    }
}
