/*
 * Builds the game scene with one required piece left out and expects the start to throw an error
 * naming it. The theory registers its own builder in place of the full scene set, and the scene
 * check runs last in it. The other test covers the one state that rightly has no avatar, with all
 * floors won.
 */
namespace Nightfloor.Game.Tests.Scenes;

/// <summary>A "Game" scene missing what its components rely on fails as it is built, naming the missing piece.</summary>
public sealed class GameSceneCheckTests
{
    public enum Missing
    {
        AudioManager,
        Avatar,
        AvatarInput,
    }

    [Theory]
    [InlineData(Missing.AudioManager, "\"AudioManager\"")]
    [InlineData(Missing.Avatar, "tagged \"Player\"")]
    [InlineData(Missing.AvatarInput, "CharacterKeyboardInput")]
    public void A_missing_piece_fails_the_build_with_its_name(Missing missing, string named)
    {
        using var world = new GameWorld();
        // Only one piece may be absent per case, or the error could name another. The audio case
        // therefore takes a shipped floor, complete with its avatar.
        var floor = missing switch
        {
            Missing.Avatar => new ObjectTemplate("Bare floor", () => new GameObject("Bare floor")),
            Missing.AvatarInput => new ObjectTemplate("Floor with a bare avatar", BareAvatar),
            _ => Building.Shipped.Templates()[0],
        };
        // The builder runs inside StartScene, which is why the exception is expected there and not
        // at registration.
        world.runtime.Scenes.Register(SceneNames.Game, () =>
        {
            GameSceneBuilder.BuildPlayArea([floor], Vector3.Zero, SceneUi.TapSound());
            if (missing != Missing.AudioManager)
            {
                GameSceneBuilder.BuildAudioManager();
            }
            GameSceneBuilder.BuildSceneCheck();
        });

        var error = Assert.Throws<InvalidOperationException>(() => world.runtime.StartScene(SceneNames.Game));

        Assert.Contains(named, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void With_every_floor_won_the_all_clear_panel_needs_no_avatar_and_plays_floor_0_again_keeping_the_building_cleared()
    {
        using var world = ScenePlay.Start(SceneNames.Game, new Dictionary<string, int> { [SettingKeys.Level] = Building.Shipped.Floors.Count, [SettingKeys.Score] = 90 });

        Assert.Null(GameObject.FindWithTag(GameTags.Player));
        Assert.NotNull(GameObject.Find("All Clear Panel"));
        ScenePlay.Click(world, "PLAY AGAIN FROM FLOOR 0 Button");

        // Playing again runs floor 0 but must leave the stored level at the floor count.
        Assert.Equal(Building.Shipped.Floors.Count, world.Stored(SettingKeys.Level));
        Assert.Equal(90, world.Stored(SettingKeys.Score));
        Assert.NotNull(GameObject.FindWithTag(GameTags.Player));
        Assert.Equal(0, GameManager2.instance!.floor);
    }

    /// <summary>
    /// The tag lets the avatar be found, so the check gets as far as the missing input component.
    /// </summary>
    private static GameObject BareAvatar()
    {
        var avatar = new GameObject("Player") { tag = GameTags.Player };
        avatar.AddComponent<PlayerManager>();
        return avatar;
    }
}
