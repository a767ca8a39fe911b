/*
 * Plays the real "Game" scene and checks where the avatar ends up under held keys, drags, a game
 * over, a restart and long frames. A test starts a floor through `StartFloor`, feeds input to the
 * returned world, advances frames and then compares avatar positions. `Avatar` and the silence
 * flag are reached through static lookups, so they mean something only after the scene has
 * started. The wall test instead checks after each frame, converting the position into a layout
 * cell through `AssertClearOfWalls`.
 */
using Nightfloor.Game.Tests.Scenes;

namespace Nightfloor.Game.Tests.Player;

/// <summary>The avatar of the real "Game" scene: screen-direction keys, stopping dead at a catch, walls on long frames.</summary>
public sealed class CatchAndSteeringTests
{
    private const int OpenFloor = 3;

    /// <summary>
    /// Looked up by tag on each read, so a position must be copied to a local before the frames it
    /// is compared across.
    /// </summary>
    private static Transform Avatar => GameObject.FindWithTag(GameTags.Player)!.transform;

    private static GameWorld StartFloor(int floor, bool turnSteering = false) =>
        ScenePlay.Start(SceneNames.Game, new Dictionary<string, int>
        {
            [SettingKeys.Level] = floor,
            [SettingKeys.TurnSteering] = turnSteering ? 1 : 0,
        });

    [Theory]
    [InlineData(new[] { KeyCode.D }, 1f, 0f)]
    [InlineData(new[] { KeyCode.LeftArrow }, -1f, 0f)]
    [InlineData(new[] { KeyCode.W }, 0f, 1f)]
    [InlineData(new[] { KeyCode.DownArrow }, 0f, -1f)]
    [InlineData(new[] { KeyCode.W, KeyCode.A }, -0.7071f, 0.7071f)]
    public void Keys_walk_the_avatar_in_screen_directions_through_the_walker(KeyCode[] keys, float x, float z)
    {
        using var world = StartFloor(OpenFloor);
        var start = Avatar.position;

        foreach (var key in keys)
        {
            world.Hold(key);
        }
        world.Frames(15);

        // Height is dropped so that only travel over the floor counts.
        var walked = (Avatar.position - start) with { Y = 0f };
        // Distance is checked before direction because normalizing a zero vector gives NaN, which
        // would fail the next check with a misleading cause. A dot product above 0.99 allows about
        // 8 degrees of error; W with A expects (-1, 1) divided by the square root of 2, hence
        // 0.7071.
        Assert.True(walked.Length() > 0.3f, $"walked {walked}");
        Assert.True(Vector3.Dot(Vector3.Normalize(walked), new Vector3(x, 0f, z)) > 0.99f, $"walked {walked}");
        Assert.False(PlayerManager.playerIsSilent);
    }

    [Fact]
    public void Letting_go_of_the_keys_stops_the_footprints_and_the_avatar_is_silent_again()
    {
        using var world = StartFloor(OpenFloor);
        var footprints = Avatar.GetComponent<AnimatedAtlas>()!;
        world.Hold(KeyCode.D);
        world.Frames(10);
        Assert.True(footprints.enabled);

        world.Hold(KeyCode.D, held: false);
        world.Frames(3);

        Assert.False(footprints.enabled);
        Assert.True(PlayerManager.playerIsSilent);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void After_a_game_over_nothing_the_player_does_moves_the_avatar(bool turnSteering, bool byDrag)
    {
        using var world = StartFloor(OpenFloor, turnSteering);
        world.Hold(KeyCode.D);
        world.Frames(10);
        world.Hold(KeyCode.D, held: false);

        GameManager2.instance!.StartGameOver();
        // One frame passes before the position is taken, so a step made in the frame of the game
        // over is not counted against the avatar.
        world.Tick();
        var caughtAt = Avatar.position;
        if (byDrag)
        {
            ScenePlay.Drag(world, 120f, 0f, frames: 120);
        }
        else
        {
            world.Hold(KeyCode.UpArrow);
            world.Hold(KeyCode.D);
            world.Frames(120);
        }

        Assert.True(Vector3.Distance(caughtAt, Avatar.position) < 1e-3f, $"moved from {caughtAt} to {Avatar.position}");
        Assert.True(GameObject.Find("Game Over Panel")!.activeSelf);
    }

    [Fact]
    public void A_restart_stops_the_avatar_dead_while_the_screen_fades()
    {
        using var world = StartFloor(OpenFloor);
        var player = Avatar.GetComponent<PlayerManager>()!;
        world.Hold(KeyCode.D);
        world.Frames(10);

        // D is still held and no frame runs between starting the restart and reading the position,
        // so the stop has to hold from the very next frame.
        player.StartCoroutine(player.reload(0));
        var caughtAt = Avatar.position;
        world.Frames(40);

        Assert.True(Vector3.Distance(caughtAt, Avatar.position) < 1e-3f, $"moved from {caughtAt} to {Avatar.position}");
    }

    /// <summary>Floor 0 starts against its outer wall above and faces its long corridor east.</summary>
    [Theory]
    [InlineData(1.0 / 60.0, false)]
    [InlineData(0.1, false)]
    [InlineData(1.0 / 3.0, false)]
    [InlineData(1.0 / 60.0, true)]
    [InlineData(0.1, true)]
    [InlineData(1.0 / 3.0, true)]
    public void Held_keys_never_carry_the_avatar_into_or_through_a_wall_whatever_the_frame_time(double frameTime, bool turnSteering)
    {
        using var world = StartFloor(0, turnSteering);
        world.Hold(turnSteering ? KeyCode.UpArrow : KeyCode.W);

        // Six seconds of play at each frame time: about 360 frames at a sixtieth, 60 at a tenth,
        // 18 at a third.
        for (int frame = 0; frame < 6.0 / frameTime; frame++)
        {
            world.Tick(frameTime);
            AssertClearOfWalls(Building.Shipped.Floors[0].Layout);
        }
    }

    /// <summary>The avatar's middle lies in an open cell, at least most of its radius away from every wall beside it.</summary>
    private static void AssertClearOfWalls(FloorLayout layout)
    {
        // In the parent's space cell centres lie at multiples of the cell size, so rounding finds
        // the nearest cell.
        var local = Avatar.parent!.InverseTransformPoint(Avatar.position);
        int column = (int)MathF.Round(local.X / FloorLayout.CellSize);
        // Rows count down from the top while z grows upward, so the row is flipped: with a height
        // of 10, z = 0 is row 9.
        int row = layout.Height - 1 - (int)MathF.Round(local.Z / FloorLayout.CellSize);
        Assert.False(layout.IsWall(column, row), $"avatar at {local} stands in wall cell ({column}, {row})");
        var offset = new Vector2(local.X - column * FloorLayout.CellSize, local.Z - (layout.Height - 1 - row) * FloorLayout.CellSize);
        // Distance from the cell's middle at which the avatar comes within 0.25 of the border; it
        // matters only on sides where the neighbour is a wall.
        const float margin = FloorLayout.CellSize * 0.5f - 0.25f;
        Assert.False(layout.IsWall(column + 1, row) && offset.X > margin, $"avatar at {local} is in the wall to the east");
        Assert.False(layout.IsWall(column - 1, row) && offset.X < -margin, $"avatar at {local} is in the wall to the west");
        // The offset's Y holds z, so a positive value leans toward the row above, which has the
        // smaller index.
        Assert.False(layout.IsWall(column, row - 1) && offset.Y > margin, $"avatar at {local} is in the wall to the north");
        Assert.False(layout.IsWall(column, row + 1) && offset.Y < -margin, $"avatar at {local} is in the wall to the south");
    }
}
