/*
 * Opens and answers the menu's exit question by key and by click, and reads the outcome from the
 * runtime's QuitRequested and active scene. xUnit creates the class anew for each case, so every
 * case gets its own freshly started menu, and Dispose ends that world afterwards.
 */
using Nightfloor.Game.Tests.Scenes;

namespace Nightfloor.Game.Tests.Menu;

public sealed class ExitDialogTests : IDisposable
{
    private readonly GameWorld world = ScenePlay.Start(SceneNames.Menu);

    public void Dispose() => world.Dispose();

    [Fact]
    public void Escape_on_the_menu_asks_with_the_handlers_texts_its_title_and_answers_in_capitals()
    {
        Assert.Null(GameObject.Find("Exit Panel"));

        ScenePlay.Press(world, KeyCode.Escape);

        Assert.NotNull(GameObject.Find("Exit Panel"));
        // The texts are compared in the order of the names below, so the two lists have to be kept
        // in step.
        Assert.Equal(
            ["EXIT GAME", "Are you sure you want to exit?", "YES", "NO"],
            new[] { "Exit Title", "Exit Message", "Yes Button Text", "No Button Text" }.Select(name => GameObject.Find(name)!.GetComponent<Text>()!.text));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_or_escape_again_returns_to_the_menu_and_the_game_goes_on(bool answerNo)
    {
        ScenePlay.Press(world, KeyCode.Escape);

        if (answerNo)
        {
            ScenePlay.Click(world, "No Button");
        }
        else
        {
            ScenePlay.Press(world, KeyCode.Escape);
        }

        Assert.Null(GameObject.Find("Exit Panel"));
        Assert.False(world.runtime.QuitRequested);
        // Starting a game proves that the menu takes clicks again and that the closed question no
        // longer covers it.
        ScenePlay.Click(world, "Play Button");
        Assert.Equal(SceneNames.Game, world.runtime.ActiveSceneName);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Yes_ends_the_game_after_the_frame(bool byEnter)
    {
        ScenePlay.Press(world, KeyCode.Escape);

        if (byEnter)
        {
            // Enter is pressed without choosing an answer first, so Yes must be the one it
            // confirms.
            ScenePlay.Press(world, KeyCode.Return);
        }
        else
        {
            ScenePlay.Click(world, "Yes Button");
        }

        Assert.True(world.runtime.QuitRequested);
        // Quitting is only a request at this point: the menu stays the active scene.
        Assert.Equal(SceneNames.Menu, world.runtime.ActiveSceneName);
    }

    [Fact]
    public void The_scenes_button_opens_the_selection_screen()
    {
        ScenePlay.Click(world, "Scenes Button");

        Assert.Equal(SceneNames.SceneSelection, world.runtime.ActiveSceneName);
    }
}
