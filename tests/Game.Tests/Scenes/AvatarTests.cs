/*
 * Plays the "Game" scene with real input and checks what the avatar does: where it walks, where
 * its model faces, its footprints and its noise. The tests store a level first, since that picks
 * the floor, and add `TurnSteering` where turn-and-walk steering is wanted. Input then comes from
 * pointer drags or held keys over a number of frames, and results are read from the avatar's
 * transform, its "Character" child and the stored settings.
 */
using Nightfloor.Game.Tests.FloorFiles;

namespace Nightfloor.Game.Tests.Scenes;

/// <summary>The avatar the floors place: dragging walks it through the joystick, and its model faces its way.</summary>
public sealed class AvatarTests
{
    [Theory]
    [InlineData(120f, 0f, 1f, 0f)]
    [InlineData(0f, -120f, 0f, -1f)]
    [InlineData(-85f, 85f, -0.7071f, 0.7071f)]
    public void A_drag_walks_the_avatar_that_way_and_the_model_turns_to_face_it(float dragX, float dragY, float x, float z)
    {
        using var world = ScenePlay.Start(SceneNames.Game, new Dictionary<string, int> { [SettingKeys.Level] = 3 });
        var avatar = GameObject.FindWithTag(GameTags.Player)!.transform;
        var model = avatar.Find("Character")!;
        var start = avatar.position;

        ScenePlay.Drag(world, dragX, dragY, frames: 20);

        // The expected direction as a unit vector, with the screen's up mapped to world Z: a drag
        // of (-85, 85) gives (-0.7071, 0, 0.7071).
        var wanted = new Vector3(x, 0f, z);
        var walked = avatar.position - start;
        // Height is dropped and the length normalised, so this judges direction alone: a dot
        // product above 0.99 is within about 8 degrees. The model gets about 11 degrees below.
        Assert.True(Vector3.Dot(Vector3.Normalize(walked with { Y = 0f }), wanted) > 0.99f, $"walked {walked}");
        Assert.True(Vector3.Dot(model.forward, wanted) > 0.98f, $"model faces {model.forward}");
    }

    [Fact]
    public void Walking_by_the_joystick_pulses_the_footprints_and_is_heard_until_the_press_ends()
    {
        using var world = ScenePlay.Start(SceneNames.Game, new Dictionary<string, int> { [SettingKeys.Level] = 3 });
        var footprints = GameObject.FindWithTag(GameTags.Player)!.GetComponent<AnimatedAtlas>()!;

        // The press has to land and be seen for one tick before the pointer moves, because the
        // joystick measures the drag from where it began. The move is then 120 pixels to the
        // right.
        world.PointerAt(640f, 360f, held: true);
        world.Tick();
        world.PointerAt(760f, 360f, held: true);
        world.Frames(10);
        Assert.True(footprints.enabled);
        Assert.False(PlayerManager.playerIsSilent);

        world.PointerAt(760f, 360f, held: false);
        world.Frames(3);
        Assert.False(footprints.enabled);
        Assert.True(PlayerManager.playerIsSilent);
    }

    [Fact]
    public void Turning_on_the_spot_with_the_keyboard_turns_the_model_with_the_avatar()
    {
        using var world = ScenePlay.Start(SceneNames.Game,
            new Dictionary<string, int> { [SettingKeys.Level] = 1, [SettingKeys.TurnSteering] = 1 });
        var avatar = GameObject.FindWithTag(GameTags.Player)!.transform;
        var start = avatar.position;
        // A quarter turn to the right, seen from above.
        var turned = new Vector3(avatar.forward.Z, 0f, -avatar.forward.X);

        world.Hold(KeyCode.D);
        world.Frames(30);
        world.Hold(KeyCode.D, held: false);
        // Frames without the key let the turn come to rest before the facing is measured.
        world.Frames(20);

        Assert.True(Vector3.Distance(start, avatar.position) < 0.01f);
        Assert.True(Vector3.Dot(avatar.forward, turned) > 0.99f, $"avatar faces {avatar.forward}");
        Assert.True(Vector3.Dot(avatar.Find("Character")!.forward, turned) > 0.98f);
    }

    /// <summary>
    /// With turn-and-walk steering, Up first walks the avatar a cell's worth along the way out, not into a wall, and
    /// the model faces that way.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedFloors.Names), MemberType = typeof(ShippedFloors))]
    public void On_every_floor_the_avatar_starts_facing_the_way_out(string floor)
    {
        using var world = ScenePlay.Start(SceneNames.Game,
            new Dictionary<string, int> { [SettingKeys.Level] = ShippedFloors.LevelOf(floor), [SettingKeys.TurnSteering] = 1 });
        var avatar = GameObject.FindWithTag(GameTags.Player)!.transform;
        // Fails here if the floor's plan has no way from the start to the exit.
        var firstStep = ShippedFloors.Plan(floor).Layout.FirstStepTowardExit()!.Value;
        var start = avatar.position;

        world.Hold(KeyCode.UpArrow);
        world.Frames(30);

        // The walk is not normalised, so the dot product with the unit step is the distance
        // covered along it. A wall in front would hold it below 0.8 of a cell even with the facing
        // right.
        Assert.True(Vector3.Dot(avatar.position - start, firstStep) > 0.8f * FloorLayout.CellSize, $"walked {avatar.position - start}");
        Assert.True(Vector3.Dot(avatar.Find("Character")!.forward, firstStep) > 0.98f);
    }

    [Fact]
    public void The_stairwell_leads_back_to_the_menu_leaving_progress_as_it_was()
    {
        using var world = ScenePlay.Start(SceneNames.Game, new Dictionary<string, int> { [SettingKeys.Level] = 1, [SettingKeys.Score] = 30 });

        // The three legs, right, down and left, follow the corridors of this floor, and their
        // frame counts stand for distances. A change to the walking speed or to the floor's plan
        // means measuring them again.
        ScenePlay.Drag(world, 120f, 0f, frames: 206);
        ScenePlay.Drag(world, 0f, -120f, frames: 51);
        ScenePlay.Drag(world, -120f, 0f, frames: 129);

        Assert.Equal(SceneNames.Menu, world.runtime.ActiveSceneName);
        Assert.Equal((1, 30), (world.Stored(SettingKeys.Level), world.Stored(SettingKeys.Score)));
    }
}
