/*
 * Plays small drawn floors with camera and patrol lines in their headers and checks where the
 * pieces stand, which way they face and what settings they hold. Expected points come from the
 * plan's own layout, with columns and rows counted from 0 at the top left.
 */
namespace Nightfloor.Game.Tests.FloorFiles;

/// <summary>Cameras and patrols read from a floor file's header and drawing, built into a small "Game" scene.</summary>
public sealed class WatcherPlacerTests
{
    [Theory]
    [InlineData("up", 0f, 1f)]
    [InlineData("down", 0f, -1f)]
    [InlineData("left", -1f, 0f)]
    [InlineData("right", 1f, 0f)]
    public void A_camera_hangs_on_the_wall_behind_its_cell_and_looks_the_way_its_header_says(string look, float x, float z)
    {
        // Walls all round the camera's cell, so that it has a wall behind it whichever way it looks.
        var plan = FloorText.PlanWith($"name: Watch\nV: security-camera look={look} sweep=0 swing=no",
            "#######",
            "#S...E#",
            "#######",
            "###V###",
            "#######");
        using var world = FloorText.Play(plan);
        var camera = GameObject.Find(ObjectNames.CcCamMain)!.GetComponent<CcCam>()!;

        // The centre ray gives the direction actually watched; no sweep and no swing keep it at
        // the header's heading.
        var gaze = Vector3.Normalize(camera.SightEnd(CcCam.CentreRay) - camera.rayOrigin);
        var cell = plan.Layout.CellCentre(3, 3);
        // The camera sits half a cell from the centre, opposite to its look: looking up, towards
        // +z, puts it on the cell's lower edge.
        var behind = new Vector3(cell.X - x * FloorLayout.CellSize * 0.5f, AvatarKit.Height, cell.Z - z * FloorLayout.CellSize * 0.5f);

        Assert.Equal(x, gaze.X, 4);
        Assert.Equal(z, gaze.Z, 4);
        Assert.Equal(0f, Vector3.Distance(behind, camera.rayOrigin), 4);
        Assert.True(camera.isStatic);
    }

    [Fact]
    public void Two_patrols_walk_their_own_cells_then_their_routes_in_written_order()
    {
        var plan = FloorText.PlanWith("name: Rounds\nG: police-patrol route=21 speed=2\nH: police-patrol route=3 start-delay=4",
            "########",
            "#S1..2.#",
            "#G...H3#",
            "#.....E#",
            "########");
        var layout = plan.Layout;
        using var world = FloorText.Play(plan);
        var patrols = new List<PolicePathManager>();
        GameObject.Find(plan.Name)!.GetComponentsInChildren(patrols);

        Assert.Equal(2, patrols.Count);
        // Route 21 means mark 2 at (5, 1) before mark 1 at (2, 1), after the patrol's own cell.
        Assert.Equal([layout.CellCentre(1, 2), layout.CellCentre(5, 1), layout.CellCentre(2, 1)], OnFloor(patrols[0].route));
        Assert.Equal([layout.CellCentre(5, 2), layout.CellCentre(6, 2)], OnFloor(patrols[1].route));
        // Each line omits one setting, so the defaults show too: a start delay of 0 here and a
        // speed of 1 for the other patrol.
        Assert.Equal((2f, 0f), (patrols[0].speed, patrols[0].startDelay));
        Assert.Equal((1f, 4f), (patrols[1].speed, patrols[1].startDelay));
    }

    private static List<Vector3> OnFloor(IReadOnlyList<GameObject> route)
    {
        var points = new List<Vector3>();
        foreach (var waypoint in route)
        {
            // Height is dropped so that waypoints compare equal to cell centres, which lie at y =
            // 0.
            var at = waypoint.transform.position;
            points.Add(new Vector3(at.X, 0f, at.Z));
        }
        return points;
    }
}
