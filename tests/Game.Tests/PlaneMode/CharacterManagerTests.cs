/*
 * Checks that the chosen character is read from the stored settings, written back when changed and
 * kept within the list, and that one manager at a time is the Instance. Make builds a manager with
 * three characters unless told otherwise. The world starts with character 1 stored, and each case
 * gets a world of its own.
 */
namespace Nightfloor.Game.Tests.PlaneMode;

public sealed class CharacterManagerTests : IDisposable
{
    /// <summary>
    /// 1 differs from the 0 of an empty setting, so reading 1 shows that the stored value was used.
    /// </summary>
    private readonly GameWorld world = new(new Dictionary<string, int> { [SettingKeys.CurrentCharacter] = 1 });

    public void Dispose() => world.Dispose();

    private static CharacterManager Make(string name, int characters = 3)
    {
        var manager = new GameObject(name).AddComponent<CharacterManager>();
        manager.characters = new GameObject[characters];
        for (int i = 0; i < characters; i++)
        {
            manager.characters[i] = new GameObject($"Character {i}");
        }
        return manager;
    }

    [Fact]
    public void The_choice_is_the_stored_index_and_a_new_choice_is_stored()
    {
        var manager = Make("Characters");
        Assert.Same(manager, CharacterManager.Instance);
        Assert.Equal(1, manager.CurrentCharacterIndex);

        manager.CurrentCharacterIndex = 2;
        world.Tick();

        Assert.Equal(2, world.Stored(SettingKeys.CurrentCharacter));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void An_index_outside_the_list_is_refused_and_the_stored_choice_kept(int index)
    {
        var manager = Make("Characters");

        Assert.Throws<ArgumentOutOfRangeException>(() => manager.CurrentCharacterIndex = index);
        world.Tick();

        Assert.Equal(1, manager.CurrentCharacterIndex);
        // No save at all: the index is refused before anything is written.
        Assert.Equal(0, world.settings.SaveCount);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_an_unloaded_one_no_longer_counts()
    {
        // The scene makes its own manager on every load, so loading it again brings a second one
        // while the first goes away.
        world.runtime.Scenes.Register("Selection", () => Make("Characters"));
        world.runtime.StartScene("Selection");
        var first = CharacterManager.Instance;
        Make("Extra");
        world.Tick();
        Assert.Same(first, CharacterManager.Instance);
        Assert.Null(GameObject.Find("Extra"));

        SceneManager.LoadScene("Selection");
        world.Tick();

        // The new manager must take over. Had the unloaded one still counted, the new one would
        // have removed itself as an extra.
        Assert.NotSame(first, CharacterManager.Instance);
        Assert.False(CharacterManager.Instance!.IsDestroyed);
    }
}
