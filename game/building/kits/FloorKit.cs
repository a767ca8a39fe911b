namespace Nightfloor.Game;

/// <summary>
/// The pieces a floor is made of, each placed under a floor's root at a cell centre: walls, the floor slab, both
/// kinds of door, keys, cash, the exit, the stairwell and the exit hint. <see cref="FloorBuilder"/> places them from a
/// drawing; hazard placers may use them too.
/// </summary>
public static class FloorKit
{
    public const float WallHeight = 1.8f;
    public const float DoorThickness = 0.3f;

    private const float DoorSinkDepth = WallHeight + 0.2f;
    private const float DoorOpenSeconds = 0.6f;
    private const float SlideSeconds = 0.45f;
    private const float PickupRadius = 0.45f;
    private const float LampRange = 4f;
    private const float LampIntensity = 3f;
    private const float ExitLightRange = 3f;
    private const float ExitLightIntensity = 1.6f;

    // The slide door's state-machine switch; set means "open", as the door component expects.
    private const string CloseParameter = "Close";

    /// <summary>
    /// The floor of the building's cells (not of the night outside), each room in its material, on a solid block under
    /// the whole drawing so that anything walking stands on it.
    /// </summary>
    public static GameObject Slab(Transform floor, FloorLayout layout, IReadOnlyDictionary<int, FloorMaterial>? chosen = null)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var slab = ScenePieces.Empty("Floor Slab", floor, Vector3.Zero);
        var surface = slab.AddComponent<MeshRenderer>();
        surface.mesh = CellQuads.Over(layout, (column, row) => !layout.IsOutside(column, row), 0f);
        surface.material.mainTexture = FloorSurface.For(layout, chosen);
        // Nothing lies under the floor for it to shade, and it fills the whole shadow map.
        surface.castShadows = false;
        var block = slab.AddComponent<BoxCollider>();
        block.size = new Vector3(layout.Width * FloorLayout.CellSize, 0.2f, layout.Height * FloorLayout.CellSize);
        block.center = layout.Middle + new Vector3(0f, -0.1f, 0f);
        return slab;
    }

    /// <summary>
    /// A violet door with a padlock mark that sinks into the floor once, opened by walking onto its key: the key's cell holds the door's
    /// trigger as well as the key itself, so picking up the key is what opens the door.
    /// </summary>
    public static KeyDoor KeyDoor(Transform floor, Vector3 doorCell, bool spansX, Vector3 keyCell)
    {
        var door = DoorPanel(floor, "Key Door", ScenePalette.KeyDoor, doorCell, spansX);
        door.AddComponent<TweenAnimation>().Prepare(TweenKind.LocalMove, new Vector3(0f, -DoorSinkDepth, 0f), DoorOpenSeconds, relative: true, ease: Ease.InOutQuad);
        Padlock(door.transform, spansX);
        var trigger = ScenePieces.Empty("Key Door Switch", floor, keyCell + new Vector3(0f, 0.5f, 0f));
        trigger.layer = GameLayers.Volumes;
        var volume = trigger.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(FloorLayout.CellSize * 0.8f, 1f, FloorLayout.CellSize * 0.8f);
        var keyDoor = trigger.AddComponent<KeyDoor>();
        keyDoor.door = door;
        Key(floor, keyCell);
        return keyDoor;
    }

    /// <summary>
    /// A blue door that slides into the wall beside it and back, toggled each time the avatar walks up to it. Its volume
    /// reaches <paramref name="reachBack"/> and <paramref name="reachAhead"/> world units from the door's centre along
    /// the way through it (toward −z and +z for a door spanning x, else −x and +x).
    /// </summary>
    public static SlideDoor SlideDoor(Transform floor, Vector3 doorCell, bool spansX, float reachBack, float reachAhead)
    {
        var root = ScenePieces.Empty("Slide Door", floor, doorCell + new Vector3(0f, 0.5f, 0f));
        root.layer = GameLayers.Volumes;
        var volume = root.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        var through = spansX ? Vector3.UnitZ : Vector3.UnitX;
        var across = spansX ? Vector3.UnitX : Vector3.UnitZ;
        volume.size = across * FloorLayout.CellSize + through * (reachBack + reachAhead) + Axes.Up;
        volume.center = through * ((reachAhead - reachBack) * 0.5f);
        ScenePieces.Part(root.transform, PrimitiveType.Cube, "Slide Door Rail", ScenePalette.SlideDoorRail, new Vector3(0f, -0.49f, 0f),
            spansX ? new Vector3(FloorLayout.CellSize, 0.02f, 0.5f) : new Vector3(0.5f, 0.02f, FloorLayout.CellSize));
        var panel = DoorPanel(root.transform, "Slide Door Panel", ScenePalette.SlideDoor, new Vector3(0f, -0.5f, 0f), spansX);
        var slideDoor = root.AddComponent<SlideDoor>();
        slideDoor.door = SlideAnimator(panel, spansX ? Vector3.UnitX : Vector3.UnitZ);
        return slideDoor;
    }

    /// <summary>
    /// A padlock lying on the door's top, readable from above: a body with a keyhole and an arched shackle. Sizes are in
    /// world units along the door (u) and across it (v), turned into the door's own scaled space.
    /// </summary>
    private static void Padlock(Transform door, bool spansX)
    {
        var colour = ScenePalette.Padlock;
        ScenePieces.Glowing(DoorMark(door, spansX, "Padlock Body", colour, new Vector2(0f, -0.04f), new Vector2(0.36f, 0.14f), 0f), ScenePalette.Key);
        DoorMark(door, spansX, "Padlock Keyhole", ScenePalette.KeyDoor, new Vector2(0f, -0.04f), new Vector2(0.05f, 0.07f), 0.01f);
        DoorMark(door, spansX, "Padlock Shackle Left", colour, new Vector2(-0.12f, 0.06f), new Vector2(0.05f, 0.08f), 0f);
        DoorMark(door, spansX, "Padlock Shackle Right", colour, new Vector2(0.12f, 0.06f), new Vector2(0.05f, 0.08f), 0f);
        DoorMark(door, spansX, "Padlock Shackle Top", colour, new Vector2(0f, 0.1f), new Vector2(0.29f, 0.04f), 0f);
    }

    private static GameObject DoorMark(Transform door, bool spansX, string name, Color colour, Vector2 at, Vector2 size, float lift)
    {
        var scale = door.localScale;
        var position = spansX ? new Vector3(at.X, 0f, at.Y) : new Vector3(at.Y, 0f, at.X);
        var extent = spansX ? new Vector3(size.X, 0f, size.Y) : new Vector3(size.Y, 0f, size.X);
        return ScenePieces.Part(door, PrimitiveType.Cube, name, colour,
            new Vector3(position.X / scale.X, 0.51f + lift, position.Z / scale.Z),
            new Vector3(extent.X / scale.X, 0.02f, extent.Z / scale.Z));
    }

    /// <summary>
    /// A wall lamp on the top edge of <paramref name="wallCell"/>, facing the open cell along <paramref name="towardRoom"/>
    /// (a unit step in x or z): a warm fixture and the pool of light it throws into the room.
    /// </summary>
    public static GameObject Lamp(Transform floor, Vector3 wallCell, Vector3 towardRoom)
    {
        var edge = wallCell + towardRoom * (FloorLayout.CellSize * 0.5f - 0.1f);
        var lamp = ScenePieces.Empty("Wall Lamp", floor, edge + new Vector3(0f, WallHeight, 0f));
        ScenePieces.Glowing(ScenePieces.Part(lamp.transform, PrimitiveType.Cube, "Lamp Fixture", ScenePalette.LampFixture, new Vector3(0f, 0.03f, 0f), new Vector3(0.32f, 0.06f, 0.32f)), ScenePalette.LampGlow);
        // The light hangs out over the room, below the wall's top, so its pool falls on the floor, not on the walls.
        Glow(lamp.transform, "Lamp Light", ScenePalette.LampLight, towardRoom * 0.8f - new Vector3(0f, 0.5f, 0f), LampRange, LampIntensity);
        return lamp;
    }

    private static Light Glow(Transform parent, string name, Color colour, Vector3 localPosition, float range, float intensity)
    {
        var light = ScenePieces.Empty(name, parent, localPosition).AddComponent<Light>();
        light.color = colour;
        light.range = range;
        light.intensity = intensity;
        return light;
    }

    /// <summary>A key pickup tagged "key": the avatar counts it and removes it.</summary>
    public static GameObject Key(Transform floor, Vector3 cell)
    {
        var key = ScenePieces.Empty("Key", floor, cell + new Vector3(0f, 0.5f, 0f));
        key.tag = GameTags.Key;
        TriggerSphere(key);
        key.AddComponent<KeyRotator>();
        var halo = ScenePieces.Part(key.transform, PrimitiveType.Cylinder, "Key Halo", ScenePalette.Key.WithAlpha(0.3f), new Vector3(0f, -0.45f, 0f), new Vector3(0.9f, 0.01f, 0.9f));
        ScenePieces.Glowing(halo, ScenePalette.Key);
        var bow = ScenePieces.Part(key.transform, PrimitiveType.Cylinder, "Key Bow", ScenePalette.Key, new Vector3(0f, 0.1f, -0.25f), new Vector3(0.42f, 0.06f, 0.42f));
        ScenePieces.Glossy(ScenePieces.Glowing(bow, ScenePalette.Key));
        ScenePieces.Glossy(ScenePieces.Part(key.transform, PrimitiveType.Cube, "Key Shaft", ScenePalette.Key, new Vector3(0f, 0.1f, 0.14f), new Vector3(0.12f, 0.06f, 0.62f)));
        ScenePieces.Glossy(ScenePieces.Part(key.transform, PrimitiveType.Cube, "Key Bit", ScenePalette.Key, new Vector3(0.11f, 0.1f, 0.36f), new Vector3(0.18f, 0.06f, 0.12f)));
        return key;
    }

    /// <summary>A spinning coin worth 10, collected by the avatar's "Selector" collider; it bursts into sparkles.</summary>
    public static CashCheck Cash(Transform floor, Vector3 cell)
    {
        var blast = Burst(floor, "Coin Sparkle", cell + new Vector3(0f, 0.6f, 0f), ScenePalette.Sparkle, count: 24, speed: 2.5f, size: 0.12f);
        var pickup = ScenePieces.Empty("Cash", floor, cell + new Vector3(0f, 0.5f, 0f));
        TriggerSphere(pickup);
        pickup.AddComponent<KeyRotator>();
        // Tilted: seen from above an upright coin is a line and a flat one does not show its spin.
        var coin = ScenePieces.Part(pickup.transform, PrimitiveType.Cylinder, "Coin", ScenePalette.Coin, Vector3.Zero, new Vector3(0.55f, 0.05f, 0.55f), new Vector3(55f, 0f, 0f));
        ScenePieces.Glossy(ScenePieces.Glowing(coin, ScenePalette.CoinGlow));
        var cash = pickup.AddComponent<CashCheck>();
        cash.CoinBlast = blast;
        return cash;
    }

    /// <summary>
    /// The exit: a glowing pad between two wings that swing open, confetti, and a pulse of the whole gate; walking in
    /// wins the floor, and then the gate lights up, the fanfare sounds and the avatar walks on through it.
    /// <paramref name="spansX"/> puts the wings along x (the gate is entered along z).
    /// </summary>
    public static ExitLevel Exit(Transform floor, Vector3 cell, bool spansX)
    {
        var gate = ScenePieces.Empty("Exit Gate", floor, cell);
        gate.transform.localRotation = Rotation.Euler(0f, spansX ? 0f : 90f, 0f);
        gate.AddComponent<TweenAnimation>().Prepare(TweenKind.Scale, new Vector3(0.12f, 0.12f, 0.12f), 0.25f, relative: true, ease: Ease.OutQuad, loops: 2, loopType: LoopType.PingPong);
        var pad = ScenePieces.Part(gate.transform, PrimitiveType.Cube, "Exit Pad", ScenePalette.Exit, new Vector3(0f, 0.02f, 0f), new Vector3(FloorLayout.CellSize * 0.9f, 0.04f, FloorLayout.CellSize * 0.9f));
        ScenePieces.Glowing(pad, ScenePalette.ExitGlow);
        ScenePieces.Part(gate.transform, PrimitiveType.Cube, "Exit Sign", ScenePalette.ExitFrame, new Vector3(0f, 0.05f, 0f), new Vector3(0.5f, 0.04f, 0.5f), new Vector3(0f, 45f, 0f));
        var walkIn = gate.AddComponent<WinWalkIn>();
        gate.AddComponent<AudioSource>();
        walkIn.pad = pad.GetComponent<MeshRenderer>()!;
        walkIn.fanfare = GameSounds.Catalogue.fanfare;
        walkIn.gateLight = Glow(gate.transform, "Exit Light", ScenePalette.ExitLight, new Vector3(0f, 1f, 0f), ExitLightRange, ExitLightIntensity);
        var left = ExitWing(gate.transform, "Exit Wing Left", -1f);
        var right = ExitWing(gate.transform, "Exit Wing Right", 1f);
        var confetti = ScenePieces.Empty("Confetti Blast", gate.transform, new Vector3(0f, 0.8f, 0f));
        Burst(confetti.transform, "Confetti White", confetti.transform.position, ScenePalette.Confetti, count: 40, speed: 4f, size: 0.15f).SetActive(true);
        Burst(confetti.transform, "Confetti Gold", confetti.transform.position, ScenePalette.Coin, count: 40, speed: 3.5f, size: 0.15f).SetActive(true);
        Burst(confetti.transform, "Confetti Mint", confetti.transform.position, ScenePalette.Stairwell, count: 40, speed: 3f, size: 0.15f).SetActive(true);
        confetti.SetActive(false);
        var trigger = ScenePieces.Empty("Exit", gate.transform, new Vector3(0f, 0.5f, 0f));
        trigger.layer = GameLayers.Volumes;
        var volume = trigger.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(FloorLayout.CellSize * 0.8f, 1f, FloorLayout.CellSize * 0.8f);
        var exit = trigger.AddComponent<ExitLevel>();
        exit.left = left;
        exit.Right = right;
        exit.ConfettiBlast = confetti;
        return exit;
    }

    /// <summary>A stairwell down to the lobby: a volume tagged "exitdoor" that loads the avatar's next scene, progress untouched.</summary>
    public static GameObject Stairwell(Transform floor, Vector3 cell)
    {
        var stairs = ScenePieces.Empty("Stairwell", floor, cell + new Vector3(0f, 0.5f, 0f));
        stairs.tag = GameTags.ExitDoor;
        stairs.layer = GameLayers.Volumes;
        var volume = stairs.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(FloorLayout.CellSize * 0.7f, 1f, FloorLayout.CellSize * 0.7f);
        for (int step = 0; step < 3; step++)
        {
            float z = (step - 1) * 0.4f;
            var tread = ScenePieces.Part(stairs.transform, PrimitiveType.Cube, "Stair", ScenePalette.Stairwell, new Vector3(0f, -0.48f, z), new Vector3(1.1f, 0.03f, 0.25f));
            ScenePieces.Glowing(tread, ScenePalette.StairwellGlow);
        }
        return stairs;
    }

    /// <summary>
    /// A flat arrow just beyond <paramref name="from"/> pointing along <paramref name="direction"/> (the first step of
    /// the way out, so it lies on open floor rather than under a wall), fading in and out as a hint.
    /// </summary>
    public static ExitArrowHelper ExitHint(Transform floor, Vector3 from, Vector3 direction)
    {
        var arrow = new GameObject("Exit Hint");
        arrow.transform.SetParent(floor, false);
        arrow.transform.localPosition = from + direction * 1.2f + new Vector3(0f, 0.06f, 0f);
        arrow.transform.localRotation = Rotation.LookRotation(direction, Axes.Up);
        var renderer = arrow.AddComponent<MeshRenderer>();
        renderer.mesh = FloorMeshes.Arrow;
        renderer.material.color = ScenePalette.Hint;
        renderer.material.emission = ScenePalette.HintGlow;
        return arrow.AddComponent<ExitArrowHelper>();
    }

    private static GameObject DoorPanel(Transform parent, string name, Color color, Vector3 cell, bool spansX)
    {
        var size = spansX
            ? new Vector3(FloorLayout.CellSize, WallHeight * 0.9f, DoorThickness)
            : new Vector3(DoorThickness, WallHeight * 0.9f, FloorLayout.CellSize);
        var door = ScenePieces.Part(parent, PrimitiveType.Cube, name, color, cell + new Vector3(0f, WallHeight * 0.45f, 0f), size);
        door.AddComponent<BoxCollider>();
        return door;
    }

    /// <summary>
    /// The slide door's state machine: "Close" set slides the panel open along <paramref name="axis"/>, cleared slides
    /// it shut. Each motion starts from where the panel stands, so a toggle in mid-slide turns it back smoothly.
    /// </summary>
    private static Animator SlideAnimator(GameObject panel, Vector3 axis)
    {
        var shut = panel.transform.localPosition;
        float travel = FloorLayout.CellSize * 0.95f;
        var animator = panel.AddComponent<Animator>();
        animator.AddState("Closed", new AnimationClip("Closed", 0f, loop: true));
        animator.AddState("Opening", new AnimationClip("Opening", SlideSeconds, sample: (door, t) => SlideTo(door, shut, axis, travel, t, opening: true)));
        animator.AddState("Closing", new AnimationClip("Closing", SlideSeconds, sample: (door, t) => SlideTo(door, shut, axis, travel, t, opening: false)));
        animator.AddTransition("Closed", "Opening", AnimatorCondition.IfTrue(CloseParameter));
        animator.AddTransition("Opening", "Closing", AnimatorCondition.IfFalse(CloseParameter));
        animator.AddTransition("Closing", "Opening", AnimatorCondition.IfTrue(CloseParameter));
        return animator;
    }

    private static void SlideTo(GameObject door, Vector3 shut, Vector3 axis, float travel, float t, bool opening)
    {
        float now = Vector3.Dot(door.transform.localPosition - shut, axis);
        float eased = t * t * (3f - 2f * t);
        float next = opening ? MathF.Max(now, eased * travel) : MathF.Min(now, (1f - eased) * travel);
        door.transform.localPosition = shut + axis * next;
    }

    /// <summary>One hinged wing: the pivot sits at the gate's edge and swings outward by 110 degrees.</summary>
    private static GameObject ExitWing(Transform gate, string name, float side)
    {
        float half = FloorLayout.CellSize * 0.5f;
        var hinge = ScenePieces.Empty(name, gate, new Vector3(side * half, 0f, 0f));
        hinge.AddComponent<TweenAnimation>().Prepare(TweenKind.Rotate, new Vector3(0f, side * 110f, 0f), 0.7f, relative: true, ease: Ease.OutBack);
        var leaf = ScenePieces.Part(hinge.transform, PrimitiveType.Cube, name + " Leaf", ScenePalette.Exit, new Vector3(-side * half * 0.5f, 0.5f, 0f), new Vector3(half, 1f, 0.12f));
        ScenePieces.Glowing(leaf, ScenePalette.ExitGlow);
        return hinge;
    }

    private static GameObject Burst(Transform parent, string name, Vector3 position, Color color, int count, float speed, float size)
    {
        var effect = new GameObject(name);
        effect.transform.SetParent(parent, true);
        effect.transform.position = position;
        var particles = effect.AddComponent<ParticleSystem>();
        particles.startColor = color;
        particles.burstCount = count;
        particles.startSpeed = speed;
        particles.startSize = size;
        particles.startLifetime = 0.9f;
        particles.duration = 0.2f;
        particles.gravityModifier = 0.4f;
        effect.SetActive(false);
        return effect;
    }

    private static void TriggerSphere(GameObject pickup)
    {
        pickup.layer = GameLayers.Volumes;
        var volume = pickup.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.radius = PickupRadius;
    }
}
