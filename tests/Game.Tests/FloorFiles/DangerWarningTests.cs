namespace Nightfloor.Game.Tests.FloorFiles;

/// <summary>
/// Every danger shows itself at least a second before it can catch, at the camera's normal distance. All along each
/// floor's winning route the ground the screen shows around the avatar, toward each edge that the floor runs past, is
/// more than any moving danger and the avatar's own walk toward it can close in that second: an officer or a sliding
/// beam at the pace it comes at the avatar; a camera's fan or a turning beam, whose source is off the screen, at the
/// speed its sweep passes the avatar's spot. The fixed dangers (barriers' strips, presses, detectors' outlines, turrets' discs) are drawn all
/// the time, so for them only the walk counts.
/// </summary>
public sealed class DangerWarningTests
{
    private const int SampleEvery = 10;
    private const float WarningSeconds = 1f;

    [Theory]
    [MemberData(nameof(ShippedFloors.Names), MemberType = typeof(ShippedFloors))]
    public void Every_danger_is_on_the_screen_a_second_before_it_can_reach_the_avatar(string floor)
    {
        var events = ShippedFloors.ReadRoute(floor);
        // The opening overview is a look round, not play: sampled is the view that follows the avatar.
        using var world = ShippedFloors.PlaySeen(floor, events);
        var avatar = GameObject.FindWithTag(GameTags.Player)!;
        var floorRoot = avatar.transform.parent!.gameObject;
        var bounds = floorRoot.GetComponent<FloorArea>()!.worldBounds;
        var bar = GameObject.Find("Top Bar")!.GetComponent<RectTransform>()!;
        float walk = avatar.GetComponent<PlayerManager>()!.speed;
        var dangers = MovingDangers(floorRoot);

        while (Time.frameCount < events[^1].Frame)
        {
            world.Frames(SampleEvery);
            // Walking into the exit ends the floor; a catch would be the route tests' failure, not this one's.
            if (GameManager2.instance!.hasWon || avatar.IsDestroyed)
            {
                break;
            }
            var at = avatar.transform.position;
            var view = new ShownGround(Camera.main!, bar.screenRect.height, bounds);
            float shown = view.NearestEdgeFrom(at);
            foreach (var danger in dangers)
            {
                float closing = danger.Closing(at, view, SampleEvery * (float)GameWorld.Frame) + walk;
                Assert.True(closing * WarningSeconds <= shown,
                    $"On {floor} at frame {Time.frameCount} {danger.name} and the avatar close {closing:0.0} units a second, but the screen shows only {shown:0.0} units round the avatar at ({at.X / FloorLayout.CellSize:0.0}, {at.Z / FloorLayout.CellSize:0.0}).");
            }
            Assert.True(walk * WarningSeconds <= shown, $"On {floor} at frame {Time.frameCount} the avatar walks off the shown ground within a second.");
        }
    }

    private static List<Danger> MovingDangers(GameObject floorRoot)
    {
        var dangers = new List<Danger>();
        foreach (var officer in Found<PolicePathManager>(floorRoot))
        {
            dangers.Add(Danger.Travelling(officer.gameObject.name, officer.transform));
        }
        foreach (var laser in Found<MovingLaser>(floorRoot))
        {
            dangers.Add(Danger.Travelling(laser.gameObject.name, laser.transform));
        }
        foreach (var laser in Found<RotaryLaser>(floorRoot))
        {
            dangers.Add(Danger.Sweeping(laser.gameObject.name, laser.transform, laser.rotationSpeed, laser.laserReach));
        }
        foreach (var watcher in Found<CcCam>(floorRoot))
        {
            // Each half of a swing covers the sweep in 90 / speed seconds.
            dangers.Add(Danger.Sweeping(watcher.gameObject.name, watcher.transform, watcher.rotationAngle * watcher.ccCamRotateSpeed / 90f, watcher.rayLength));
        }
        return dangers;
    }

    private static List<T> Found<T>(GameObject root) where T : class
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found);
        return found;
    }

    /// <summary>A danger that moves: along its way, or round its source at a turning rate (degrees a second).</summary>
    private sealed class Danger(string name, Transform body, bool sweeps, float degreesPerSecond, float reach)
    {
        private Vector3 last = body.position;

        public string name { get; } = name;

        public static Danger Travelling(string name, Transform body) => new(name, body, false, 0f, 0f);

        public static Danger Sweeping(string name, Transform source, float degreesPerSecond, float reach) => new(name, source, true, degreesPerSecond, reach);

        /// <summary>How fast its catching part comes at an avatar standing at <paramref name="at"/>, over the last <paramref name="seconds"/>.</summary>
        public float Closing(Vector3 at, ShownGround view, float seconds)
        {
            var now = body.position;
            var moved = new Vector3(now.X - last.X, 0f, now.Z - last.Z);
            last = now;
            var toAvatar = new Vector3(at.X - now.X, 0f, at.Z - now.Z);
            float distance = toAvatar.Length();
            if (!sweeps)
            {
                return distance > 0f ? MathF.Max(0f, Vector3.Dot(moved, toAvatar) / distance / seconds) : 0f;
            }
            // Out of its reach it cannot catch; with its source on the screen its whole sweep shows.
            if (distance > reach || view.Shows(now))
            {
                return 0f;
            }
            return degreesPerSecond * MathF.PI / 180f * distance;
        }
    }

    /// <summary>The ground the camera shows, less the strip under the top bar.</summary>
    private sealed class ShownGround(Camera camera, float barHeight, Bounds floor)
    {
        public bool Shows(Vector3 world)
        {
            var screen = camera.WorldToScreenPoint(world);
            return screen.Z > 0f && screen.X >= 0f && screen.X <= Screen.width && screen.Y >= 0f && screen.Y <= Screen.height - barHeight;
        }

        /// <summary>
        /// The distance on the ground from <paramref name="at"/> to the nearest edge of the screen, left, right, up or
        /// down from it; an edge past which there is only the outer wall brings nothing in, so it does not count.
        /// </summary>
        public float NearestEdgeFrom(Vector3 at)
        {
            var screen = camera.WorldToScreenPoint(at);
            float nearest = float.MaxValue;
            foreach (var edge in new[] { new Vector2(0f, screen.Y), new Vector2(Screen.width, screen.Y), new Vector2(screen.X, 0f), new Vector2(screen.X, Screen.height - barHeight) })
            {
                var ray = camera.ScreenPointToRay(new Vector3(edge.X, edge.Y, 0f));
                var ground = ray.origin + ray.direction * ((at.Y - ray.origin.Y) / ray.direction.Y);
                bool floorRunsPast = ground.X > floor.min.X + FloorLayout.CellSize && ground.X < floor.max.X - FloorLayout.CellSize
                    && ground.Z > floor.min.Z + FloorLayout.CellSize && ground.Z < floor.max.Z - FloorLayout.CellSize;
                if (floorRunsPast)
                {
                    nearest = MathF.Min(nearest, Vector3.Distance(new Vector3(ground.X, at.Y, ground.Z), at));
                }
            }
            return nearest;
        }
    }
}
