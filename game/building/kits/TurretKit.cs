namespace Nightfloor.Game;

/// <summary>
/// A machine-gun turret on a floor cell: a solid footing, a head that turns with its barrel and red eye, the muzzle
/// flash, the firing sound, its range drawn faintly on the floor, and the bullets it fires: a bright slug with a short
/// trail, on the layer that rays pass through so that a turret's aim is not stopped by its own bullets.
/// </summary>
public static class TurretKit
{
    private const float MuzzleReach = 0.62f;

    /// <summary>What every turret fires.</summary>
    public static readonly ObjectTemplate BulletTemplate = new("Bullet", BuildBullet);

    /// <param name="floorArea">The floor's extent on x and z, where the range is drawn; unbounded when left out.</param>
    public static MachineGun Turret(Transform floor, Vector3 cell, float startingYaw = 0f, float detectionRange = 5f, Rect? floorArea = null)
    {
        var root = ScenePieces.Empty("Machine Gun Turret", floor, cell);
        ScenePieces.Part(root.transform, PrimitiveType.Cylinder, "Turret Base", HazardPalette.Metal, new Vector3(0f, 0.15f, 0f), new Vector3(0.75f, 0.15f, 0.75f));
        ScenePieces.Glowing(ScenePieces.Part(root.transform, PrimitiveType.Cylinder, "Turret Ring", HazardPalette.TurretRing, new Vector3(0f, 0.31f, 0f), new Vector3(0.85f, 0.01f, 0.85f)), HazardPalette.TurretRing);
        var footing = ScenePieces.Empty("Turret Footing", root.transform, new Vector3(0f, 0.5f, 0f));
        footing.AddComponent<BoxCollider>().size = new Vector3(0.7f, 1f, 0.7f);
        var area = floorArea ?? new Rect(float.MinValue / 2f, float.MinValue / 2f, float.MaxValue, float.MaxValue);
        Range(root.transform, detectionRange, new Rect(area.x - cell.X, area.y - cell.Z, area.width, area.height));
        ScenePieces.Inked(root);

        var head = ScenePieces.Empty("Machine Gun", root.transform, new Vector3(0f, Bullet.FlightHeight, 0f));
        head.transform.localRotation = Rotation.Euler(0f, startingYaw, 0f);
        ScenePieces.Part(head.transform, PrimitiveType.Cube, "Turret Head", HazardPalette.TurretBody, new Vector3(0f, 0.05f, -0.02f), new Vector3(0.5f, 0.3f, 0.52f));
        ScenePieces.Part(head.transform, PrimitiveType.Cylinder, "Turret Barrel", HazardPalette.TurretBarrel, new Vector3(0f, 0f, 0.4f), new Vector3(0.11f, 0.2f, 0.11f), new Vector3(90f, 0f, 0f));
        ScenePieces.Glowing(ScenePieces.Part(head.transform, PrimitiveType.Cube, "Turret Eye", HazardPalette.TurretEye, new Vector3(0f, 0.21f, 0.12f), new Vector3(0.22f, 0.03f, 0.1f)), HazardPalette.TurretEye);
        // Inked before the muzzle flash is added: a flash has no outline.
        ScenePieces.Inked(head);
        var flash = ScenePieces.Glowing(ScenePieces.Part(head.transform, PrimitiveType.Sphere, "Muzzle Flash", HazardPalette.MuzzleFlash, new Vector3(0f, 0f, MuzzleReach + 0.1f), new Vector3(0.32f, 0.32f, 0.45f)), HazardPalette.MuzzleFlash);
        PlacedSound.Add(head, GameSounds.Catalogue.gunFire);

        var gun = head.AddComponent<MachineGun>();
        gun.gunShootPoint = ScenePieces.Empty("Gun Shoot Point", head.transform, new Vector3(0f, 0f, MuzzleReach));
        gun.gunNozzleFire = flash;
        gun.bullet = BulletTemplate;
        gun.fireSfx = GameSounds.Catalogue.gunFire;
        gun.detectionRange = detectionRange;
        return gun;
    }

    /// <summary>A faint disc of the turret's reach with a slightly brighter core, on the floor and cut to its edge.</summary>
    private static void Range(Transform turret, float range, Rect area)
    {
        RangeDisc(turret, "Turret Range", range, area, 0.008f);
        RangeDisc(turret, "Turret Range Core", range * 0.5f, area, 0.01f);
    }

    private static void RangeDisc(Transform turret, string name, float radius, Rect area, float height)
    {
        var disc = ScenePieces.Empty(name, turret, new Vector3(0f, height, 0f));
        var look = disc.AddComponent<MeshRenderer>();
        look.mesh = FloorMeshes.ClippedDisc(name, radius, area);
        look.material.color = HazardPalette.TurretRange;
    }

    private static GameObject BuildBullet()
    {
        var bullet = new GameObject("Bullet") { layer = Physics.IgnoreRaycastLayer };
        ScenePieces.Glowing(ScenePieces.Part(bullet.transform, PrimitiveType.Sphere, "Bullet Slug", HazardPalette.Bullet, Vector3.Zero, new Vector3(0.18f, 0.18f, 0.26f)), HazardPalette.Bullet);
        ScenePieces.Glowing(ScenePieces.Part(bullet.transform, PrimitiveType.Cube, "Bullet Trail", HazardPalette.BulletTrail, new Vector3(0f, 0f, -0.45f), new Vector3(0.08f, 0.08f, 0.75f)), HazardPalette.BulletTrail);
        bullet.AddComponent<BoxCollider>().size = new Vector3(0.14f, 0.14f, 0.22f);
        var body = bullet.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.freezeRotation = true;
        body.mass = 0.05f;
        bullet.AddComponent<Bullet>();
        return bullet;
    }
}
