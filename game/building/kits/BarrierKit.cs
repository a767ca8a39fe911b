namespace Nightfloor.Game;

/// <summary>
/// A blinking laser barrier across a corridor cell: an emitter against each wall and the beam between them, whose
/// volume (tagged "staticLaser") is what the avatar dies in. A barrier shut down by keys wears a key-coloured lamp on
/// each emitter and, once open, lights both emitters and the floor under the beam green for a while.
/// </summary>
public static class BarrierKit
{
    private const float Span = FloorLayout.CellSize;
    private const float EmitterInset = 0.62f;
    private const float BeamThickness = 0.16f;

    // Tall and deep enough that nothing slips over, under or between two physics steps through the beam.
    private const float VolumeHeight = 1.2f;
    private const float VolumeDepth = 0.3f;

    /// <summary>
    /// A barrier on <paramref name="cell"/>; its beam runs along x when <paramref name="spansX"/> (the cell's walls are
    /// left and right), else along z. <paramref name="keysToShutDown"/> null: it never shuts down.
    /// </summary>
    public static StaticLaser Barrier(Transform floor, Vector3 cell, bool spansX, float onTime, float offTimeMin, float offTimeMax,
        float startDelay = 0.5f, int? keysToShutDown = null)
    {
        var root = ScenePieces.Empty("Laser Barrier", floor, cell);
        root.transform.localRotation = Rotation.Euler(0f, spansX ? 0f : 90f, 0f);
        bool keyed = keysToShutDown.HasValue;
        var open = new List<GameObject>(3);
        Emitter(root.transform, "Barrier Emitter Left", -EmitterInset, keyed, open);
        Emitter(root.transform, "Barrier Emitter Right", EmitterInset, keyed, open);
        if (keyed)
        {
            open.Add(ScenePieces.Part(root.transform, PrimitiveType.Cube, "Barrier Open Zone", HazardPalette.BarrierOpenZone, new Vector3(0f, 0.015f, 0f), new Vector3(Span * 0.85f, 0.01f, 0.5f)));
        }
        // Where the beam stands shows on the floor while it is dark, too.
        ScenePieces.Part(root.transform, PrimitiveType.Cube, "Barrier Strip", HazardPalette.BarrierStrip, new Vector3(0f, 0.012f, 0f), new Vector3(EmitterInset * 2f, 0.01f, 0.22f));
        PlacedSound.Add(root, GameSounds.Catalogue.barrierOpen);
        var laser = root.AddComponent<StaticLaser>();
        laser.laserRay = Beam(root.transform);
        laser.laserOnTime = onTime;
        laser.laserOffTimeMin = offTimeMin;
        laser.laserOffTimeMax = offTimeMax;
        laser.startDelay = startDelay;
        laser.requireKeyToShutdown = keyed;
        laser.howManyKeyRequired = keysToShutDown ?? 0;
        laser.openSfx = GameSounds.Catalogue.barrierOpen;
        laser.openFx = open.ToArray();
        return laser;
    }

    /// <summary>A glowing bar at the avatar's middle, over a trigger volume on the layer rays pass through.</summary>
    private static GameObject Beam(Transform barrier)
    {
        var beam = ScenePieces.Part(barrier, PrimitiveType.Cube, "Barrier Beam", HazardPalette.BarrierBeam, new Vector3(0f, HazardKit.BeamHeight, 0f), new Vector3(EmitterInset * 2f, BeamThickness, BeamThickness));
        ScenePieces.Glowing(beam, HazardPalette.BarrierGlow);
        beam.GetComponent<MeshRenderer>()!.material.transparent = true;
        beam.tag = GameTags.StaticLaser;
        beam.layer = Physics.IgnoreRaycastLayer;
        var volume = beam.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        // The volume's size is in the bar's own scaled axes.
        volume.size = new Vector3(1f, VolumeHeight / BeamThickness, VolumeDepth / BeamThickness);
        volume.center = new Vector3(0f, (VolumeHeight * 0.5f - HazardKit.BeamHeight) / BeamThickness, 0f);
        return beam;
    }

    private static void Emitter(Transform barrier, string name, float x, bool keyed, List<GameObject> open)
    {
        var emitter = ScenePieces.Empty(name, barrier, new Vector3(x, 0f, 0f));
        ScenePieces.Part(emitter.transform, PrimitiveType.Cube, "Barrier Post", HazardPalette.Metal, new Vector3(0f, 0.45f, 0f), new Vector3(0.2f, 0.9f, 0.35f));
        float inward = -Math.Sign(x) * 0.11f;
        ScenePieces.Glowing(ScenePieces.Part(emitter.transform, PrimitiveType.Cube, "Barrier Lens", HazardPalette.BarrierBeam, new Vector3(inward, HazardKit.BeamHeight, 0f), new Vector3(0.04f, 0.16f, 0.2f)), HazardPalette.BarrierGlow);
        if (keyed)
        {
            ScenePieces.Glowing(ScenePieces.Part(emitter.transform, PrimitiveType.Cube, "Barrier Key Lamp", ScenePalette.Key, new Vector3(0f, 0.92f, 0f), new Vector3(0.16f, 0.04f, 0.16f)), ScenePalette.Key);
            open.Add(ScenePieces.Glowing(ScenePieces.Part(emitter.transform, PrimitiveType.Cube, "Barrier Open Lamp", HazardPalette.BarrierOpen, new Vector3(0f, 0.95f, 0f), new Vector3(0.22f, 0.05f, 0.4f)), HazardPalette.BarrierOpen));
        }
        ScenePieces.Inked(emitter);
    }
}
