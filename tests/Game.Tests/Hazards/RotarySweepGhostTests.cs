/*
 * Plays small text-drawn floors holding one rotary laser and checks the mesh of its
 * RotarySweepGhost. Corner 0 is the wedge's foot at the laser, corner 1 lies where the present
 * beam ends and the last corner where the leading edge ends; the turning test relies on that
 * order.
 */
using Nightfloor.Game.Tests.FloorFiles;

namespace Nightfloor.Game.Tests.Hazards;

/// <summary>The wedge that shows, a second early, where a rotary laser's beam is about to sweep.</summary>
public sealed class RotarySweepGhostTests
{
    [Theory]
    [InlineData("clockwise", -1f)]
    [InlineData("anticlockwise", 1f)]
    public void The_wedge_runs_from_the_beam_a_second_ahead_the_way_it_turns_and_stops_at_the_walls(string turn, float side)
    {
        var plan = FloorText.PlanWith($"name: Turn\nR: rotary-laser start-yaw=90 speed=30 turn={turn}",
            "#########",
            "#S......#",
            "#...R...#",
            "#......E#",
            "#########");
        using var world = FloorText.Play(plan);
        var ghost = GameObject.Find(plan.Name)!.GetComponentInChildren<RotarySweepGhost>()!;
        var corners = ghost.mesh.vertices.Select(corner => ghost.transform.TransformPoint(corner)).ToArray();
        var foot = corners[0];

        var atBeam = Vector3.Normalize(corners[1] - foot);
        var ahead = Vector3.Normalize(corners[^1] - foot);
        // Column 8 is the east wall, so its near face lies half a cell west of that cell's centre.
        // A start yaw of 90 points the beam along +x at it.
        float eastWallFace = plan.Layout.CellCentre(8, 2).X - FloorLayout.CellSize * 0.5f;

        Assert.Equal(eastWallFace, corners[1].X, 2);
        // Acos gives the angle without its direction, so the sign of the z difference below tells
        // clockwise from anticlockwise.
        Assert.Equal(30f * RotarySweepGhost.LeadSeconds, MathF.Acos(Vector3.Dot(atBeam, ahead)) * 180f / MathF.PI, 0);
        Assert.Equal(side, MathF.Sign(ahead.Z - atBeam.Z));
        Assert.All(corners, corner => Assert.Equal(RotarySweepGhost.FloorHeight, corner.Y, 4));
    }

    [Fact]
    public void A_laser_that_does_not_turn_shows_no_wedge()
    {
        var plan = FloorText.PlanWith("name: Still\nR: rotary-laser speed=0", "#######", "#S.R.E#", "#######");
        using var world = FloorText.Play(plan);

        var ghost = GameObject.Find(plan.Name)!.GetComponentInChildren<RotarySweepGhost>()!;

        Assert.False(ghost.GetComponent<MeshRenderer>()!.enabled);
    }
}
