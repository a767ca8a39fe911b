namespace Nightfloor.Game.Tests.Scenes;

[Collection(GameStaticsCollection.Name)]
public sealed class GamePanelTests
{
    [Fact]
    public void The_top_bar_shows_the_floor_the_runs_cash_and_the_stored_total()
    {
        using var world = ScenePlay.Start(SceneNames.Game, new Dictionary<string, int> { [SettingKeys.Level] = 2, [SettingKeys.Score] = 70 });

        Assert.Equal(["FLOOR 2", "0", "70"], [LabelText("Floor Label"), LabelText("Cash Label"), LabelText("Total Label")]);
    }

    [Theory]
    [InlineData(false, "REPLAY Button", "Game", 1)]
    [InlineData(false, "MENU Button", "Menu", 1)]
    [InlineData(true, "NEXT Button", "Game", 2)]
    [InlineData(true, "MENU Button", "Menu", 2)]
    public void The_end_panels_buttons_replay_go_on_or_return_to_the_menu(bool won, string button, string scene, int storedFloor)
    {
        using var world = ScenePlay.Start(SceneNames.Game, new Dictionary<string, int> { [SettingKeys.Level] = 1 });
        if (won)
        {
            GameManager2.instance!.StartGameWin();
        }
        else
        {
            GameManager2.instance!.StartGameOver();
        }
        world.RunFor(2.1);

        ScenePlay.Click(world, button);

        Assert.Equal(scene, world.runtime.ActiveSceneName);
        Assert.Equal(storedFloor, world.Stored(SettingKeys.Level));
        if (scene == SceneNames.Game)
        {
            Assert.Equal($"FLOOR {storedFloor}", LabelText("Floor Label"));
        }
    }

    private static string LabelText(string name) => GameObject.Find(name)!.GetComponent<Text>()!.text;
}
