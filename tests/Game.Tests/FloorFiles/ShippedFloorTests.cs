/*
 * Checks the shipped floors in two stages, one case per floor and test. The first compares the
 * parsed layout with the raw text of the embedded file. The second plays the floor in the game
 * scene, counts the pieces under the floor's root against the letters in the layout, then compares
 * the pieces' fields with each hazard line of the header. Found gathers the pieces for both the
 * counts and the settings, and the scene must stay alive until those checks are done.
 */
using Nightfloor.Game.Tests.Scenes;

namespace Nightfloor.Game.Tests.FloorFiles;

/// <summary>
/// Every floor file of the building, round the loader and back into the game: its drawing reads back cell for cell,
/// every letter becomes its piece, and every setting of its header reaches the hazard it sets.
/// </summary>
public sealed class ShippedFloorTests
{
    [Theory]
    [MemberData(nameof(ShippedFloors.Names), MemberType = typeof(ShippedFloors))]
    public void The_drawing_reads_back_cell_for_cell(string floor)
    {
        // The raw text is read apart from the parser, so the drawing has something independent to
        // be compared with.
        var text = ResourceText(floor);
        var load = FloorFile.Parse(floor + FloorFile.Extension, text);
        // The drawing starts after the first line holding only three dashes; 5 is the length of
        // that separator with its two newlines. Trimming the end keeps a final newline from
        // counting as an extra empty row.
        var rows = text[(text.IndexOf("\n---\n", StringComparison.Ordinal) + 5)..].TrimEnd('\n').Split('\n');

        Assert.True(load.Ok, load.Report());
        var layout = load.Plan!.Layout;
        Assert.Equal(rows.Length, layout.Height);
        for (int row = 0; row < rows.Length; row++)
        {
            Assert.Equal(rows[row], new string(Enumerable.Range(0, rows[row].Length).Select(column => layout[column, row]).ToArray()));
        }
    }

    [Theory]
    [MemberData(nameof(ShippedFloors.Names), MemberType = typeof(ShippedFloors))]
    public void Every_letter_becomes_its_piece_with_the_headers_settings(string floor)
    {
        var plan = ShippedFloors.Plan(floor);
        var layout = plan.Layout;
        // The stored level is the floor's index in the building, which makes the game scene open
        // this floor.
        using var world = ScenePlay.Start(SceneNames.Game, new Dictionary<string, int> { [SettingKeys.Level] = ShippedFloors.LevelOf(floor) });
        var root = GameObject.Find(plan.Name)!;

        // The layout gives the expected number, so a letter that builds nothing, or a piece built
        // twice, breaks the match.
        Assert.Equal(layout.Count(FloorLegend.Cash), Found<CashCheck>(root).Count);
        Assert.Equal(layout.Count(FloorLegend.SlideDoor), Found<SlideDoor>(root).Count);
        Assert.Equal(ShippedFloors.KeyDoors(layout), Found<KeyDoor>(root).Count);
        Assert.Single(Found<ExitLevel>(root));
        Assert.Equal(layout.Count(FloorLegend.MovingLaser), Found<MovingLaser>(root).Count);
        Assert.Equal(layout.Count(FloorLegend.RotaryLaser), Found<RotaryLaser>(root).Count);
        Assert.Equal(layout.Count(FloorLegend.NoiseDetector), Found<NoiseDetector>(root).Count);
        Assert.Equal(layout.Count(FloorLegend.Press), Found<PressMachine>(root).Count);
        // Both camera letters build the same component, so their counts are added; patrols and
        // laser barriers are treated alike below.
        Assert.Equal(layout.Count(FloorLegend.SecurityCamera) + layout.Count(FloorLegend.SecondSecurityCamera), Cameras(root).Count);
        Assert.Equal(layout.Count(FloorLegend.PolicePatrol) + layout.Count(FloorLegend.SecondPolicePatrol), Found<PolicePathManager>(root).Count);
        Assert.Equal(layout.Count(FloorLegend.LaserBarrier) + layout.Count(FloorLegend.SecondLaserBarrier) + layout.Count(FloorLegend.ThirdLaserBarrier),
            Found<StaticLaser>(root).Count);
        Assert.Equal(layout.Count(FloorLegend.MachineGun), Found<MachineGun>(root).Count);
        foreach (var hazard in plan.Hazards)
        {
            AssertSettingsReached(hazard, root, layout);
        }
    }

    /// <summary>
    /// Picks the check by the type of the line's placer. Assert.All passes on an empty list, so the
    /// counts made by the caller are what show that the drawn pieces exist.
    /// </summary>
    private static void AssertSettingsReached(HazardLine hazard, GameObject root, FloorLayout layout)
    {
        var settings = hazard.Settings;
        switch (hazard.Placer)
        {
            case MovingLaserPlacer:
                Assert.All(Found<MovingLaser>(root), laser => Assert.Equal(
                    (settings.Get(MovingLaserPlacer.Speed), settings.Get(MovingLaserPlacer.Reach), settings.Cells(MovingLaserPlacer.End)[0].X),
                    (laser.speed, laser.laserEffectiveDistance, laser.dummyEndPos.position.X)));
                break;
            case RotaryLaserPlacer:
                Assert.All(Found<RotaryLaser>(root), laser => Assert.Equal(
                    (settings.Get(RotaryLaserPlacer.StartYaw), settings.Get(RotaryLaserPlacer.Speed), settings.Get(RotaryLaserPlacer.Reach)),
                    (laser.startingRotationY, laser.rotationSpeed, laser.laserReach)));
                break;
            case NoiseDetectorPlacer:
                Assert.All(Found<NoiseDetector>(root), detector => Assert.Equal(
                    (settings.Get(NoiseDetectorPlacer.Rate), settings.Get(NoiseDetectorPlacer.GrowSpeed)), (detector.detectionRate, detector.growSpeed)));
                break;
            case PressPlacer:
                var presses = Found<PressMachine>(root);
                for (int i = 0; i < presses.Count; i++)
                {
                    // Each press starts one stagger later than the one before it in the found
                    // order: a delay of 1 and a stagger of 0.5 give 1, 1.5 and 2.
                    Assert.Equal(settings.Get(PressPlacer.StartDelay) + i * settings.Get(PressPlacer.Stagger), presses[i].startDelay);
                }
                break;
            case LaserBarrierPlacer:
                // Three letters share this component and each may have its own line, so only
                // barriers on this line's letter are compared.
                var barriers = Found<StaticLaser>(root).Where(barrier => OnCellOf(layout, hazard, barrier.transform)).ToList();
                // Without this, a filter that matched nothing would let the checks below pass.
                Assert.NotEmpty(barriers);
                var keys = settings.Get(LaserBarrierPlacer.Keys);
                // The longest off time is the off time plus its spread, so 2 and 1 give a range of
                // 2 to 3. When the header sets no keys, the barrier must ask for none and hold a
                // count of 0.
                Assert.All(barriers, barrier => Assert.Equal(
                    (settings.Get(LaserBarrierPlacer.On), settings.Get(LaserBarrierPlacer.Off), settings.Get(LaserBarrierPlacer.Off) + settings.Get(LaserBarrierPlacer.OffSpread), settings.Get(LaserBarrierPlacer.StartDelay), keys != null, keys ?? 0),
                    (barrier.laserOnTime, barrier.laserOffTimeMin, barrier.laserOffTimeMax, barrier.startDelay, barrier.requireKeyToShutdown, barrier.howManyKeyRequired)));
                break;
            case MachineGunPlacer:
                Assert.All(Found<MachineGun>(root), gun =>
                {
                    Assert.Equal(settings.Get(MachineGunPlacer.Range), gun.detectionRange);
                    // Nothing is in range on the first frame, so the gun still faces its starting heading.
                    Assert.Equal(settings.Get(MachineGunPlacer.StartYaw) % 360f, gun.transform.eulerAngles.Y, 2);
                });
                break;
            case SecurityCameraPlacer:
                // The swing setting and isStatic are opposites: a swing of No must give a static
                // camera.
                Assert.All(Cameras(root), camera => Assert.Equal(
                    (settings.Get(SecurityCameraPlacer.Sweep), settings.Get(SecurityCameraPlacer.Speed), settings.Get(SecurityCameraPlacer.Pause), settings.Get(SecurityCameraPlacer.Reach), settings.Get(SecurityCameraPlacer.Swing) == YesOrNo.No),
                    (camera.rotationAngle, camera.ccCamRotateSpeed, camera.sideReachWait, camera.rayLength, camera.isStatic)));
                break;
            case PolicePatrolPlacer:
                var route = settings.Cells(PolicePatrolPlacer.Route);
                // The officers of this letter: those whose round starts on one of its cells.
                var own = Found<PolicePathManager>(root).FindAll(patrol => layout.Find(hazard.Letter).Exists(cell =>
                    cell.X == patrol.route[0].transform.position.X && cell.Z == patrol.route[0].transform.position.Z));
                Assert.Equal(layout.Count(hazard.Letter), own.Count);
                Assert.All(own, patrol =>
                {
                    Assert.Equal((settings.Get(PolicePatrolPlacer.Speed), settings.Get(PolicePatrolPlacer.StartDelay)), (patrol.speed, patrol.startDelay));
                    // Its own cell, then the route's marks in the order written.
                    Assert.Equal(route.Count + 1, patrol.route.Count);
                    // Only the count and the last mark are compared here, which needs a route of
                    // at least one mark.
                    var last = patrol.route[^1].transform.position;
                    Assert.Equal((route[^1].X, route[^1].Z), (last.X, last.Z));
                });
                break;
            default:
                Assert.Fail($"No check is written for a {hazard.Placer.Kind}.");
                break;
        }
    }

    /// <summary>Whether a piece stands on a cell drawn with the hazard's letter (the floor's root is at the origin).</summary>
    private static bool OnCellOf(FloorLayout layout, HazardLine hazard, Transform piece)
    {
        // Turns a position back into a cell. Row 0 is the top of the drawing and has the greatest
        // z, so with a height of 5 a piece at three cell sizes along z is in row 5 - 1 - 3 = 1.
        // Rounding lets a piece stand off its cell's centre by less than half a cell.
        var position = piece.position;
        int column = (int)MathF.Round(position.X / FloorLayout.CellSize);
        int row = layout.Height - 1 - (int)MathF.Round(position.Z / FloorLayout.CellSize);
        return layout[column, row] == hazard.Letter;
    }

    /// <summary>The security cameras; a flashlight's sight is a <see cref="CcCam"/> too.</summary>
    private static List<CcCam> Cameras(GameObject root) => Found<CcCam>(root).FindAll(sight => sight.name == ObjectNames.CcCamMain);

    private static List<T> Found<T>(GameObject root) where T : class
    {
        var found = new List<T>();
        // Inactive objects are included, so a piece that is switched off when the floor starts
        // still counts.
        root.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    private static string ResourceText(string floor)
    {
        // A missing resource gives a null stream, and the reader's constructor then throws,
        // failing the test.
        using var stream = typeof(Building).Assembly.GetManifestResourceStream("floors/" + floor + FloorFile.Extension)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
