/*
 * Follows the avatar's hop from the press to the landing or the fall. The tests run in a quiet
 * world and lay still planes at known places, so the result hangs on timing and geometry and not
 * on passing traffic. Their waits follow one timeline: a first press starts play, presses count
 * from 1.3 s on, a jump lasts 0.4 s, and the landing test and the bounce come after it. Changing
 * one of those durations means revisiting the waits here.
 */
namespace Nightfloor.Game.Tests.PlaneMode;

public sealed class PlayerControllerTests
{
    /// <summary>
    /// The point in play at which the tested press is made. The expected count also includes a jump
    /// made on the way there, so 1 for MidJump and MidBounce means that the tested press was
    /// refused, while 1 for Ready means that it was taken.
    /// </summary>
    public enum Moment
    {
        DuringPrepare,
        BeforeTheDropEnds,
        WhilePaused,
        MidJump,
        MidBounce,
        Ready,
    }

    [Theory]
    [InlineData(Moment.DuringPrepare, 0)]
    [InlineData(Moment.BeforeTheDropEnds, 0)]
    [InlineData(Moment.WhilePaused, 0)]
    [InlineData(Moment.MidJump, 1)]
    [InlineData(Moment.MidBounce, 1)]
    [InlineData(Moment.Ready, 1)]
    public void A_press_is_taken_only_when_the_avatar_is_ready(Moment moment, int expectedCount)
    {
        using var hop = new PlaneHopWorld(quiet: true);
        // Gives the jump of the MidBounce case a deck to land on; without it the avatar would fall
        // and never bounce.
        hop.PlacePlane(PlaneType.One, hop.RowDeck(1));
        switch (moment)
        {
            case Moment.DuringPrepare:
                // With the manager's updates off, the press cannot be what moves the game out of
                // Prepare.
                hop.manager.enabled = false;
                break;
            case Moment.BeforeTheDropEnds:
                hop.Press();
                // 0.5 s before the drop, 0.5 + 0.3 s of it: presses count from 1.3 s on.
                hop.RunFor(1.2);
                break;
            case Moment.WhilePaused:
                hop.PlayUntilReady();
                hop.world.Hold(KeyCode.Escape);
                hop.Tick();
                hop.world.Hold(KeyCode.Escape, held: false);
                break;
            case Moment.MidJump:
                hop.PlayUntilReady();
                hop.Press();
                // Halfway through the 0.4 s clip.
                hop.RunFor(0.2);
                break;
            case Moment.MidBounce:
                hop.PlayUntilReady();
                hop.Press();
                // The clip's 0.4 s, then the frame that tests the landing: the bounce is under way.
                hop.RunFor(0.4);
                hop.Frames(2);
                // Guards the setup: if the bounce had not begun or was already over, the case
                // would test another moment.
                Assert.True(hop.player.isTouched);
                break;
            case Moment.Ready:
                hop.PlayUntilReady();
                break;
        }

        hop.Press();

        Assert.Equal(expectedCount, hop.player.count);
    }

    [Fact]
    public void The_first_press_after_one_point_three_seconds_of_play_jumps()
    {
        using var hop = new PlaneHopWorld(quiet: true);
        hop.Press();
        // The two later presses bracket the limit: this one comes at about 1.2 s and is refused,
        // the next just after 1.3 s and jumps.
        hop.RunFor(1.2);
        hop.Press();
        Assert.Equal(0, hop.player.count);

        hop.RunFor(0.12);
        hop.Press();

        Assert.Equal(1, hop.player.count);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_jump_ends_exactly_one_jump_distance_ahead_on_the_first_frame_the_clip_has_run_out(int framesPerSecond)
    {
        using var hop = new PlaneHopWorld(quiet: true, frameTime: 1.0 / framesPerSecond);
        hop.PlayUntilReady();
        var start = hop.avatar;
        // Rounds up to whole frames: 12 at 30 a second, 24 at 60, and 57.6 becomes 58 at 144. The
        // tiny subtraction keeps a product a hair above a whole number from costing an extra
        // frame.
        int framesToEnd = (int)Math.Ceiling(0.4 * framesPerSecond - 1e-9);

        hop.Press();
        // The press has used one frame already, so this stops one short of the end. At 60 a second
        // that is 1 + 22 = 23 frames, and the next tick is the 24th.
        hop.Frames(framesToEnd - 2);
        float before = hop.avatar.Z;
        hop.Tick();

        Assert.True(before < start.Z + 3f, $"the jump was over after {framesToEnd - 1} frames");
        // Compared without a tolerance, so small errors summed over the frames of the clip would
        // fail here.
        Assert.Equal(start.Z + 3f, hop.avatar.Z);
        Assert.Equal(start.X, hop.avatar.X);
    }

    [Theory]
    [InlineData(PlaneType.One, 1)]
    [InlineData(PlaneType.Two, 2)]
    [InlineData(PlaneType.Three, 3)]
    public void Landing_on_a_plane_rides_it_bounces_it_and_scores_by_its_kind(PlaneType type, int points)
    {
        using var hop = new PlaneHopWorld(quiet: true);
        var plane = hop.PlacePlane(type, hop.RowDeck(1));
        hop.PlayUntilReady();

        hop.Press();
        // Late enough for the landing to be scored, early enough to catch the plane still dipped;
        // 0.2 s later the bounce is over.
        hop.RunFor(0.45);

        Assert.Equal(points, hop.manager.scoreManager.Score);
        Assert.Same(plane.transform, hop.player.transform.parent);
        Assert.True(plane.transform.position.Y < hop.RowDeck(1).Y, "the plane dips under the avatar");
        hop.RunFor(0.2);
        Assert.False(hop.player.isTouched);
        Assert.Equal(hop.RowDeck(1).Y, plane.transform.position.Y);
    }

    /// <summary>The landing ray reaches 4.5 units under the avatar's centre.</summary>
    [Theory]
    [InlineData(4.4f, 1, 0)]
    [InlineData(4.6f, 0, 1)]
    public void A_deck_out_of_the_landing_rays_reach_counts_as_nothing(float depthUnderAvatar, int points, int falls)
    {
        using var hop = new PlaneHopWorld(quiet: true);
        hop.PlayUntilReady();
        float deckTop = hop.avatar.Y - depthUnderAvatar;
        // A plane's origin lies DeckHeight below its deck, so that much is taken off to put the
        // deck's top at the wanted depth. The row ahead is at Z 3.
        hop.PlacePlane(PlaneType.One, new Vector3(0f, deckTop - PlaneModels.DeckHeight, 3f));

        hop.Press();
        hop.RunFor(0.45);

        Assert.Equal(points, hop.manager.scoreManager.Score);
        Assert.Equal(falls, hop.deaths.Count);
    }

    [Fact]
    public void A_miss_dies_of_a_fall_once_and_below_minus_three_the_avatar_falls_at_exactly_ten()
    {
        using var hop = new PlaneHopWorld(quiet: true);
        hop.PlayUntilReady();
        hop.Press();
        hop.RunFor(0.5);
        Assert.Equal([PlayerController.DeathType.Fall], hop.deaths);
        Assert.Equal(GameState.GameOver, hop.manager.GameState);

        while (hop.avatar.Y > PlayerController.FallSpeedHeight)
        {
            hop.Tick();
        }
        // One more frame lets the player act on having passed the height before its speed is
        // measured.
        hop.Tick();
        float y = hop.avatar.Y;
        hop.RunFor(1.0);

        Assert.Equal(new Vector3(0f, -10f, 0f), hop.player.GetComponent<Rigidbody>()!.velocity);
        Assert.Equal(-10f, hop.avatar.Y - y, 2);
        Assert.Equal([PlayerController.DeathType.Fall], hop.deaths);
    }

    [Fact]
    public void The_avatar_wears_the_chosen_characters_own_mesh_and_material()
    {
        using var hop = new PlaneHopWorld(quiet: true, stored: new Dictionary<string, int> { [SettingKeys.CurrentCharacter] = 3 });

        var entry = CharacterManager.Instance!.characters[3].GetComponent<MeshRenderer>()!;
        var shown = hop.player.childPlayer.GetComponent<MeshRenderer>()!;
        // Same compares references, so an equal copy of the mesh or material would fail.
        Assert.Same(entry.mesh, shown.mesh);
        Assert.Same(entry.sharedMaterial, shown.sharedMaterial);
        // Only the world's first tick has run, so the avatar still hangs at its raised height
        // before the drop.
        Assert.Equal(PlayerController.RaisedHeight + PlaneModels.DeckHeight + HopperKit.HalfHeight, hop.avatar.Y, 4);
    }
}
