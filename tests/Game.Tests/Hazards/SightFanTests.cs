using Nightfloor.Game.Tests.FloorFiles;

namespace Nightfloor.Game.Tests.Hazards;

public sealed class SightFanTests
{
    [Theory]
    // Nothing in reach: each edge of the fan ends at the full reach of its ray.
    [InlineData(false, 3.7f)]
    // A wall across the centre ray only: the fan's middle is cut back to the wall, its sides are not.
    [InlineData(true, 2f)]
    public void The_fan_lies_on_the_floor_from_below_the_rays_origin_to_where_each_ray_ended(bool wallAhead, float centreReach)
    {
        SightFan fan = null!;
        using var floor = new HazardFloor((_, root) =>
        {
            // No sweep: the camera on the west edge of its cell looks straight along +x and stays.
            WatcherKit.SecurityCamera(root, Vector3.Zero, Vector3.UnitX, sweep: 0f).isStatic = true;
            fan = GameObject.Find("Sight Fan")!.GetComponent<SightFan>()!;
            if (wallAhead)
            {
                HazardFloor.Wall(root, new Vector3(-0.75f + 2f + 0.1f, 0.5f, 0f), new Vector3(0.2f, 1f, 0.4f));
            }
        }, new Vector3(0f, 0f, 30f), avatarRestarts: true);

        floor.Run(2);

        var corners = fan.mesh.vertices;
        var foot = corners[0];
        Assert.All(corners, corner => Assert.Equal(SightFan.FloorHeight, corner.Y, 4));
        Assert.Equal(new Vector3(-0.75f, SightFan.FloorHeight, 0f), foot);
        Assert.Equal(centreReach, Vector3.Distance(foot, corners[SightFan.CentreCorner]), 3);
        Assert.Equal(3.7f, Vector3.Distance(foot, corners[SightFan.LeftCorner]), 3);
        Assert.Equal(3.7f, Vector3.Distance(foot, corners[SightFan.RightCorner]), 3);
        // Left of the gaze is +z.
        Assert.True(corners[SightFan.LeftCorner].Z > 1f && corners[SightFan.RightCorner].Z < -1f);
    }

    [Fact]
    public void A_floor_of_swinging_cameras_walking_officers_and_their_fans_allocates_nothing_per_frame()
    {
        int guardPost = ShippedFloors.LevelOf("25-guard-post");
        using var world = new GameWorld(new Dictionary<string, int> { [SettingKeys.Level] = guardPost });
        GameScenes.RegisterAll(world.runtime.Scenes);
        world.runtime.StartScene(SceneNames.Game);
        // Warm: the floor's first seconds are over and the camera has started its second swing.
        world.Frames(500);

        // One whole swing: out, pause, back, pause.
        long allocated = AllocationMeter.BytesDuring(() => world.Frames(440));

        Assert.Equal(0, allocated);
        Assert.Equal(0, world.log.CountOf(CcCam.FlashlightCatchLine) + world.log.CountOf(CcCam.CameraCatchLine));
    }
}
