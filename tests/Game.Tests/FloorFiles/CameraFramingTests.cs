namespace Nightfloor.Game.Tests.FloorFiles;

/// <summary>
/// The camera over every floor, all along its winning route: the ground it shows across the middle of the screen and
/// along its middle column, less the strip under the top bar, stays within the floor and its margin, or holds the
/// whole floor where the floor is the smaller. (A tilted view shows more toward the top corners: that is the night
/// around the building.)
/// </summary>
public sealed class CameraFramingTests
{
    private const int SampleEvery = 20;

    // The framing's margin, and a little for the ease of the follow.
    private const float Margin = 0.75f + 0.05f;

    [Theory]
    [MemberData(nameof(ShippedFloors.Names), MemberType = typeof(ShippedFloors))]
    public void The_view_never_shows_beyond_the_floor_and_its_margin(string floor)
    {
        var events = ShippedFloors.ReadRoute(floor);
        // Once seen, a floor opens on the avatar, and it is the following that is framed here.
        using var world = ShippedFloors.PlaySeen(floor, events);
        var bounds = GameObject.FindWithTag(GameTags.Player)!.transform.parent!.GetComponent<FloorArea>()!.worldBounds;
        var bar = GameObject.Find("Top Bar")!.GetComponent<RectTransform>()!;

        while (Time.frameCount < events[^1].Frame && !GameManager2.instance!.hasWon)
        {
            world.Frames(SampleEvery);
            // Once the floor is won the bar goes, and the view may use the whole screen.
            var (min, max) = VisibleGround(Camera.main!, bar.gameObject.activeInHierarchy ? bar.screenRect.height : 0f);
            AssertAxis(floor, "x", min.X, max.X, bounds.min.X, bounds.max.X);
            AssertAxis(floor, "z", min.Z, max.Z, bounds.min.Z, bounds.max.Z);
            AssertAvatarShown(floor, bar.gameObject.activeInHierarchy ? bar.screenRect.height : 0f);
        }
    }

    private static void AssertAvatarShown(string floor, float barHeight)
    {
        var onScreen = Camera.main!.WorldToScreenPoint(GameObject.FindWithTag(GameTags.Player)!.transform.position);
        Assert.True(onScreen.X > 0f && onScreen.X < Screen.width && onScreen.Y > 0f && onScreen.Y < Screen.height - barHeight,
            $"On {floor} at frame {Time.frameCount} the avatar is off the screen, at {onScreen.X:0}, {onScreen.Y:0}");
    }

    private static void AssertAxis(string floor, string axis, float shownLow, float shownHigh, float floorLow, float floorHigh)
    {
        bool floorIsWider = floorHigh - floorLow + 2f * 0.75f > shownHigh - shownLow;
        if (floorIsWider)
        {
            Assert.True(shownLow >= floorLow - Margin && shownHigh <= floorHigh + Margin,
                $"On {floor} the view shows {axis} {shownLow:0.00}..{shownHigh:0.00}, beyond the floor's {floorLow:0.00}..{floorHigh:0.00}");
        }
        else
        {
            Assert.True(shownLow <= floorLow + 0.01f && shownHigh >= floorHigh - 0.01f,
                $"On {floor} the view shows {axis} {shownLow:0.00}..{shownHigh:0.00} and cuts off part of the floor's {floorLow:0.00}..{floorHigh:0.00}");
        }
    }

    /// <summary>
    /// Where the rays through the ends of the screen's middle row, and through the ends of its middle column (the top
    /// one just under the bar), meet the ground.
    /// </summary>
    private static (Vector3 min, Vector3 max) VisibleGround(Camera camera, float barHeight)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        float middleX = Screen.width * 0.5f;
        float middleY = Screen.height * 0.5f;
        foreach (var edge in new[] { new Vector2(0f, middleY), new Vector2(Screen.width, middleY), new Vector2(middleX, 0f), new Vector2(middleX, Screen.height - barHeight) })
        {
            var ray = camera.ScreenPointToRay(new Vector3(edge.X, edge.Y, 0f));
            float along = -ray.origin.Y / ray.direction.Y;
            var ground = ray.origin + ray.direction * along;
            min = Vector3.Min(min, ground);
            max = Vector3.Max(max, ground);
        }
        return (min, max);
    }
}
