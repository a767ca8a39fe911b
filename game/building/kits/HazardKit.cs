namespace Nightfloor.Game;

/// <summary>
/// The furniture of the floors' lasers, noise detectors and presses, placed under a floor's root like the pieces of
/// <see cref="FloorKit"/>. Each shows its danger plainly from above: glowing beams and the rails they slide on, a
/// detector's resting zone and its widening pulse, a press's crush zones.
/// </summary>
public static class HazardKit
{
    /// <summary>Beams run at the height of the avatar's middle, under the tops of the walls.</summary>
    public const float BeamHeight = AvatarKit.Height;

    // The hazards' own trigger volumes sit on the layer that ray casts skip, so beams pass through them.

    private const float BeamWidth = 0.07f;
    private const float LensOffset = 0.28f;
    private const float DetectorFootprint = 0.5f;
    private const float DetectorVolumeHeight = 1.4f;
    private const float RestScale = Nightfloor.Game.NoiseDetector.MinSize;
    private const float WingRest = 1.1f;
    private const float WingLength = FloorLayout.CellSize * 0.95f;
    // Half the closed wings' spacing: an avatar standing between them (its cash-collecting sphere included) is
    // crushed as they close before a wing brushes it.
    private const float WingThickness = 0.25f;
    private const float WingHeight = 1f;

    /// <summary>A strip that fades from opaque at its left to clear at its right.</summary>
    private static readonly Lazy<Texture2D> FadeAcross = new(() =>
    {
        var texture = new Texture2D("Fade Across", 32, 1);
        for (int x = 0; x < texture.width; x++)
        {
            float left = 1f - x / (texture.width - 1f);
            texture.SetPixel(x, 0, Color.white.WithAlpha(left * left));
        }
        texture.Apply();
        return texture;
    });

    /// <summary>
    /// An emitter sliding between two points of the floor, its beam leaving along <paramref name="beam"/> (a direction
    /// in the floor's plane), with the rail it runs on drawn on the floor.
    /// </summary>
    public static MovingLaser MovingLaser(Transform floor, Vector3 trackStart, Vector3 trackEnd, Vector3 beam, float speed = 1f)
    {
        var start = ScenePieces.Empty("Laser Track Start", floor, AtBeamHeight(trackStart));
        var end = ScenePieces.Empty("Laser Track End", floor, AtBeamHeight(trackEnd));
        Rail(floor, trackStart, trackEnd);
        var emitter = Emitter(floor, "Moving Laser", trackStart, Rotation.LookRotation(beam, Axes.Up));
        var laser = emitter.AddComponent<MovingLaser>();
        laser.laserShootPoint = ShootPoint(emitter);
        laser.dummyStartPos = start.transform;
        laser.dummyEndPos = end.transform;
        laser.speed = speed;
        var tint = ScenePieces.Part(floor, PrimitiveType.Cube, "Laser Sweep Tint", HazardPalette.LaserSweep, AtBeamHeight(trackStart), Vector3.Zero);
        var sweep = tint.AddComponent<LaserSweepTint>();
        sweep.beam = emitter.GetComponent<LineRenderer>()!;
        sweep.trackStart = start.transform;
        sweep.trackEnd = end.transform;
        return laser;
    }

    /// <summary>A pylon turning its beam about the vertical axis.</summary>
    public static RotaryLaser RotaryLaser(Transform floor, Vector3 cell, float startingYaw, float rotationSpeed = 15f, float direction = 1f, float reach = 15f)
    {
        ScenePieces.Inked(ScenePieces.Part(floor, PrimitiveType.Cylinder, "Rotary Laser Pylon", HazardPalette.Metal, cell + new Vector3(0f, BeamHeight * 0.5f, 0f), new Vector3(0.5f, BeamHeight * 0.5f, 0.5f)));
        var emitter = Emitter(floor, "Rotary Laser", cell, Quaternion.Identity);
        var laser = emitter.AddComponent<RotaryLaser>();
        laser.laserShootPoint = ShootPoint(emitter);
        laser.startingRotationY = startingYaw;
        laser.rotationSpeed = rotationSpeed;
        laser.direction = direction;
        laser.laserReach = reach;
        var ghost = ScenePieces.Empty("Rotary Sweep Ghost", floor, cell);
        var look = ghost.AddComponent<MeshRenderer>();
        look.material.color = HazardPalette.SweepGhost;
        look.material.mainTexture = FadeAcross.Value;
        look.castShadows = false;
        ghost.AddComponent<RotarySweepGhost>().laser = laser;
        return laser;
    }

    /// <summary>
    /// A detector on the floor: a fixed sensor with its resting zone (which blinks before each pulse) and, above it,
    /// the volume that widens with each pulse, drawn as a filled square with a bright rim.
    /// </summary>
    public static NoiseDetector NoiseDetector(Transform floor, Vector3 cell, float detectionRate = 5f, float growSpeed = 1f)
    {
        var sensor = ScenePieces.Empty("Noise Detector Sensor", floor, cell);
        ScenePieces.Inked(ScenePieces.Glowing(ScenePieces.Part(sensor.transform, PrimitiveType.Cylinder, "Sensor", HazardPalette.DetectorRim, new Vector3(0f, 0.05f, 0f), new Vector3(0.35f, 0.05f, 0.35f)), HazardPalette.DetectorGlow));
        // Drawn as far as the avatar's middle can come before its body touches the resting volume.
        float restReach = DetectorFootprint * RestScale + 2f * AvatarKit.BodyRadius;
        float pulseReach = DetectorFootprint * Nightfloor.Game.NoiseDetector.MaxSize + 2f * AvatarKit.BodyRadius;
        var restZone = ScenePieces.Part(sensor.transform, PrimitiveType.Cube, "Resting Zone", HazardPalette.DetectorZone, new Vector3(0f, 0.015f, 0f), new Vector3(restReach, 0.01f, restReach));
        SquareOutline(sensor.transform, "Pulse Reach", HazardPalette.DetectorReach, 0.012f, pulseReach, 0.04f);
        var charge = ScenePieces.Empty("Charge Ring", sensor.transform, new Vector3(0f, 0.02f, 0f));
        SquareOutline(charge.transform, "Charge Ring", HazardPalette.DetectorCharge, 0f, 1f, 0.025f);

        var volume = ScenePieces.Empty("Noise Detector", floor, cell + new Vector3(0f, BeamHeight, 0f));
        volume.layer = GameLayers.Volumes;
        var box = volume.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(DetectorFootprint, DetectorVolumeHeight, DetectorFootprint);
        // Children widen with the volume; their height is divided by the volume's own height scale.
        float groundY = (0.02f - BeamHeight) / RestScale;
        ScenePieces.Part(volume.transform, PrimitiveType.Cube, "Pulse Zone", HazardPalette.DetectorPulse, new Vector3(0f, groundY, 0f), new Vector3(DetectorFootprint, 0.01f, DetectorFootprint));
        PulseRim(volume.transform, groundY + 0.01f);
        var detector = volume.AddComponent<NoiseDetector>();
        detector.detectionRate = detectionRate;
        detector.growSpeed = growSpeed;

        var warning = restZone.AddComponent<DetectorWarning>();
        warning.detector = detector;
        warning.restColor = HazardPalette.DetectorZone;
        warning.warningColor = HazardPalette.DetectorWarning;
        warning.chargeRing = charge.transform;
        warning.restReach = restReach;
        warning.pulseReach = pulseReach;
        return detector;
    }

    /// <summary>
    /// A press in a corridor cell: two wings resting in the bays either side (along z, or along x when
    /// <paramref name="closesAlongX"/>), the inner detector between them, an outer detector behind each, and the crush
    /// zones drawn on the floor.
    /// </summary>
    public static PressMachine Press(Transform floor, Vector3 cell, bool closesAlongX = false, float startDelay = 0f)
    {
        var root = ScenePieces.Empty("Press Machine", floor, cell);
        root.transform.localRotation = Rotation.Euler(0f, closesAlongX ? 90f : 0f, 0f);
        PlacedSound.Add(root, GameSounds.Catalogue.crush);
        var press = root.AddComponent<PressMachine>();
        press.startDelay = startDelay;
        press.leftWing = Wing(root.transform, "Press Wing Left", WingRest);
        press.rightWing = Wing(root.transform, "Press Wing Right", -WingRest);
        var stripe = root.AddComponent<PressStripe>();
        stripe.leftWing = press.leftWing.transform;
        stripe.rightWing = press.rightWing.transform;
        stripe.openColor = HazardPalette.PressStripeOpen;
        stripe.closingColor = HazardPalette.Warning;
        stripe.closedColor = HazardPalette.Laser;
        press.innerPressDetector = Detector(root.transform, "Inner Press Detector", GameTags.InnerPressWingDetector, 0f, (WingRest - WingThickness * 0.5f) * 2f);
        float behind = WingRest + WingThickness * 0.5f;
        float depth = FloorLayout.CellSize * 1.5f - behind;
        press.outerPressDetector =
        [
            Detector(root.transform, "Outer Press Detector Left", GameTags.OuterPressWingDetector, behind + depth * 0.5f, depth),
            Detector(root.transform, "Outer Press Detector Right", GameTags.OuterPressWingDetector, -(behind + depth * 0.5f), depth),
        ];
        CrushZone(root.transform, "Press Crush Zone", HazardPalette.CrushZone, 0f, (WingRest - WingThickness * 0.5f) * 2f);
        CrushZone(root.transform, "Press Back Zone Left", HazardPalette.CrushBackZone, behind + depth * 0.5f, depth);
        CrushZone(root.transform, "Press Back Zone Right", HazardPalette.CrushBackZone, -(behind + depth * 0.5f), depth);
        return press;
    }

    private static Vector3 AtBeamHeight(Vector3 cell) => new(cell.X, BeamHeight, cell.Z);

    /// <summary>The housing every laser shares: a dark box with a red lens, its beam line, and a low hum.</summary>
    private static GameObject Emitter(Transform floor, string name, Vector3 cell, Quaternion facing)
    {
        var emitter = ScenePieces.Empty(name, floor, AtBeamHeight(cell));
        emitter.transform.localRotation = facing;
        ScenePieces.Inked(ScenePieces.Part(emitter.transform, PrimitiveType.Cube, "Laser Housing", HazardPalette.Metal, Vector3.Zero, new Vector3(0.45f, 0.3f, 0.4f)));
        ScenePieces.Glowing(ScenePieces.Part(emitter.transform, PrimitiveType.Cube, "Laser Lens", HazardPalette.Laser, new Vector3(0f, 0f, 0.21f), new Vector3(0.18f, 0.12f, 0.04f)), HazardPalette.Laser);
        var line = emitter.AddComponent<LineRenderer>();
        line.startWidth = BeamWidth;
        line.endWidth = BeamWidth;
        line.startColor = HazardPalette.Laser;
        line.endColor = HazardPalette.LaserFade;
        // Until the first hit the beam is a point at the lens, not a line from the world's origin.
        var lens = emitter.transform.TransformPoint(new Vector3(0f, 0f, LensOffset));
        line.SetPosition(0, lens);
        line.SetPosition(1, lens);
        var hum = PlacedSound.Add(emitter, GameSounds.Catalogue.laserHum);
        hum.loop = true;
        hum.volume = 0.12f;
        hum.playOnAwake = true;
        return emitter;
    }

    /// <summary>The beam leaves along the shoot point's local −z, so the point is turned to face back into the housing.</summary>
    private static GameObject ShootPoint(GameObject emitter)
    {
        var point = ScenePieces.Empty("Laser Shoot Point", emitter.transform, new Vector3(0f, 0f, LensOffset));
        point.transform.localRotation = Rotation.Euler(0f, 180f, 0f);
        return point;
    }

    private static void Rail(Transform floor, Vector3 from, Vector3 to)
    {
        var along = to - from;
        float length = along.Length() + 0.5f;
        var rail = ScenePieces.Part(floor, PrimitiveType.Cube, "Laser Rail", HazardPalette.Rail, (from + to) * 0.5f + new Vector3(0f, 0.015f, 0f), new Vector3(0.12f, 0.01f, length));
        if (along.LengthSquared() > 1e-6f)
        {
            rail.transform.localRotation = Rotation.LookRotation(along, Axes.Up);
        }
    }

    private static void PulseRim(Transform volume, float y)
    {
        foreach (var side in SquareOutline(volume, "Pulse Rim", HazardPalette.DetectorRim, y, DetectorFootprint, 0.03f))
        {
            ScenePieces.Glowing(side, HazardPalette.DetectorRim);
        }
    }

    /// <summary>Four thin bars on the floor framing a square of side <paramref name="size"/> around the parent's centre.</summary>
    private static GameObject[] SquareOutline(Transform parent, string name, Color colour, float y, float size, float width)
    {
        float half = size * 0.5f;
        return
        [
            ScenePieces.Part(parent, PrimitiveType.Cube, name + " North", colour, new Vector3(0f, y, half), new Vector3(size, 0.01f, width)),
            ScenePieces.Part(parent, PrimitiveType.Cube, name + " South", colour, new Vector3(0f, y, -half), new Vector3(size, 0.01f, width)),
            ScenePieces.Part(parent, PrimitiveType.Cube, name + " East", colour, new Vector3(half, y, 0f), new Vector3(width, 0.01f, size)),
            ScenePieces.Part(parent, PrimitiveType.Cube, name + " West", colour, new Vector3(-half, y, 0f), new Vector3(width, 0.01f, size)),
        ];
    }

    /// <summary>A wing tagged "pressWing": a trigger the avatar dies on touching, on the layer beams pass through.</summary>
    private static GameObject Wing(Transform press, string name, float z)
    {
        var wing = ScenePieces.Inked(ScenePieces.Part(press, PrimitiveType.Cube, name, HazardPalette.PressWing, new Vector3(0f, WingHeight * 0.5f, z), new Vector3(WingLength, WingHeight, WingThickness)));
        // The phase stripe, the wing's first child (see PressStripe).
        ScenePieces.Part(wing.transform, PrimitiveType.Cube, name + " Edge", HazardPalette.PressStripeOpen, new Vector3(0f, 0.51f, 0f), new Vector3(1f, 0.02f, 0.3f));
        wing.tag = GameTags.PressWing;
        wing.layer = GameLayers.Volumes;
        wing.AddComponent<BoxCollider>().isTrigger = true;
        return wing;
    }

    private static GameObject Detector(Transform press, string name, string tag, float z, float depth)
    {
        var detector = ScenePieces.Empty(name, press, new Vector3(0f, BeamHeight, z));
        detector.tag = tag;
        detector.layer = GameLayers.Volumes;
        var box = detector.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(WingLength, 1f, depth);
        return detector;
    }

    private static void CrushZone(Transform press, string name, Color colour, float z, float depth) =>
        ScenePieces.Part(press, PrimitiveType.Cube, name, colour, new Vector3(0f, 0.012f, z), new Vector3(WingLength, 0.01f, depth));
}
