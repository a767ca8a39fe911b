namespace Nightfloor.Game;

/// <summary>Plane Hop's gold coin, cycling through warm colours, and the burst of sparks where one is caught.</summary>
public static class PickupKit
{
    private static readonly Color[] GoldColors =
    [
        new(1f, 0.84f, 0.1f, 1f),
        new(1f, 0.55f, 0.12f, 1f),
        new(1f, 0.96f, 0.55f, 1f),
    ];

    private static readonly Lazy<Mesh> CoinMesh = new(() => Coin().BuildMesh("Coin"));
    private static readonly Lazy<Material> CoinMaterial = new(() => Coin().BuildMaterial("Coin"));

    public static ObjectTemplate Gold() => new("Gold", BuildGold);

    public static ObjectTemplate GoldBurst() => new("Gold Burst", BuildBurst);

    private static GameObject BuildGold()
    {
        var gold = new GameObject("Gold");
        // Gold rides where the landing ray passes, so it must not stop the ray.
        gold.layer = Physics.IgnoreRaycastLayer;
        var renderer = gold.AddComponent<MeshRenderer>();
        renderer.mesh = CoinMesh.Value;
        renderer.sharedMaterial = CoinMaterial.Value;
        renderer.material.emission = new Color(0.35f, 0.25f, 0.02f, 1f);
        // A body of its own, so that no plane's body holds two shapes: the physics library would grow a plane's list
        // of shapes in mid-run the first time its deck and its coin came within the avatar's reach together.
        var body = gold.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var volume = gold.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.radius = 0.6f;
        gold.AddComponent<GoldController>().colors = (Color[])GoldColors.Clone();
        return gold;
    }

    /// <summary>A coin standing on its edge, face to the camera, with a raised rim.</summary>
    private static MeshMerge Coin() => new MeshMerge()
        .Part(PrimitiveType.Cylinder, Color.white, Vector3.Zero, new Vector3(0.8f, 0.06f, 0.8f), new Vector3(90f, 0f, 0f))
        .Part(PrimitiveType.Cylinder, Color.white, Vector3.Zero, new Vector3(0.55f, 0.1f, 0.55f), new Vector3(90f, 0f, 0f));

    private static GameObject BuildBurst()
    {
        var burst = new GameObject("Gold Burst");
        var sparks = burst.AddComponent<ParticleSystem>();
        sparks.startColor = new Color(1f, 0.88f, 0.3f, 1f);
        sparks.startSize = 0.16f;
        sparks.startSpeed = 4f;
        sparks.startLifetime = 0.6f;
        sparks.burstCount = 28;
        sparks.duration = 0.6f;
        sparks.gravityModifier = 0.4f;
        return burst;
    }
}
