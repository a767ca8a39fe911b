/*
 * Builds two root objects, one holding nine ground tiles and one holding thirty clouds, and gives
 * each a SceneryLoop that follows the camera passed to Build. Each loop's span equals the depth
 * its pieces are laid over, so the constants, the placement and the span have to change together.
 * The field texture is painted on the first Build and reused by later ones, while the scene
 * objects are put together again on each call.
 */
namespace Nightfloor.Game;

/// <summary>
/// What lies around the flight: a day sky, clouds drifting below the planes and patchwork fields far down, so the
/// height of the rows reads at a glance. Both layers loop along with the camera.
/// </summary>
public static class SkyKit
{
    public static readonly Color Sky = new(0.5f, 0.74f, 0.96f, 1f);

    private const float GroundHeight = -70f;
    private const float TileSize = 400f;
    private const int TileRows = 3;
    private const int CloudCount = 30;
    private const float CloudSpan = 320f;

    private static readonly Color[] FieldColors =
    [
        new(0.42f, 0.66f, 0.30f, 1f),
        new(0.55f, 0.74f, 0.33f, 1f),
        new(0.33f, 0.55f, 0.26f, 1f),
        new(0.80f, 0.74f, 0.40f, 1f),
        new(0.62f, 0.50f, 0.32f, 1f),
    ];

    private static readonly Lazy<Texture2D> Fields = new(BuildFields);

    public static void Build(Transform camera)
    {
        BuildGround(camera);
        BuildClouds(camera);
    }

    private static void BuildGround(Transform camera)
    {
        var ground = ScenePieces.Empty("Ground", null, Vector3.Zero);
        var loop = ground.AddComponent<SceneryLoop>();
        loop.follow = camera;
        // Three rows of 400 give a span of 1200, the depth the tiles cover, so a shift by one span
        // lays the ground onto its own pattern.
        loop.span = TileSize * TileRows;
        loop.behind = TileSize;
        var material = new Material("Fields", Color.white) { mainTexture = Fields.Value };
        for (int row = 0; row < TileRows; row++)
        {
            // Tile centres at x = -400, 0 and 400 carry the ground 600 units to either side.
            for (int column = -1; column <= 1; column++)
            {
                var tile = Primitives.Create(PrimitiveType.Plane, "Fields", material);
                tile.transform.SetParent(ground.transform, false);
                tile.transform.localPosition = new Vector3(column * TileSize, GroundHeight, row * TileSize);
                // Dividing by 10 relies on a plane primitive 10 units wide at scale 1; 400 / 10 =
                // 40 then makes neighbouring tiles meet edge to edge.
                tile.transform.localScale = new Vector3(TileSize / 10f, 1f, TileSize / 10f);
            }
        }
    }

    private static void BuildClouds(Transform camera)
    {
        var clouds = ScenePieces.Empty("Clouds", null, Vector3.Zero);
        var loop = clouds.AddComponent<SceneryLoop>();
        loop.follow = camera;
        loop.span = CloudSpan;
        loop.behind = 30f;
        var puffs = new MeshMerge()
            .Part(LowPolyMeshes.Sphere, Color.white, new Vector3(-0.55f, 0f, 0f), new Vector3(0.9f, 0.35f, 0.7f))
            .Part(LowPolyMeshes.Sphere, Color.white, new Vector3(0f, 0.15f, 0f), new Vector3(1.3f, 0.5f, 1f))
            .Part(LowPolyMeshes.Sphere, Color.white, new Vector3(0.55f, 0f, 0f), new Vector3(0.9f, 0.35f, 0.7f));
        var mesh = puffs.BuildMesh("Cloud");
        var material = puffs.BuildMaterial("Cloud");
        material.color = new Color(0.97f, 0.98f, 1f, 1f);
        material.emission = new Color(0.25f, 0.25f, 0.28f, 1f);
        // A fixed draw of its own, so the sky looks the same every run and leaves the game's draws alone.
        var random = new RandomSequence(17);
        for (int i = 0; i < CloudCount; i++)
        {
            // Each cloud takes its draws in the order x, y, z, size, so adding or swapping one
            // rearranges the clouds that follow. Depth runs from -20 up to 300, exactly one
            // CloudSpan.
            var cloud = ScenePieces.Empty("Cloud", clouds.transform, new Vector3(
                (float)(random.NextDouble() * 120.0 - 60.0),
                (float)(-8.0 - random.NextDouble() * 34.0),
                (float)(random.NextDouble() * CloudSpan - 20.0)));
            float size = 3f + (float)random.NextDouble() * 4f;
            cloud.transform.localScale = new Vector3(size, size, size);
            var renderer = cloud.AddComponent<MeshRenderer>();
            // The clouds share one mesh and one material; only place and size tell them apart.
            renderer.mesh = mesh;
            renderer.sharedMaterial = material;
        }
    }

    /// <summary>Patches of field colours, a few pixels each, seen from far above.</summary>
    private static Texture2D BuildFields()
    {
        const int size = 128;
        const int patch = 4;
        var texture = new Texture2D("Fields", size, size) { filterPoint = true };
        var random = new RandomSequence(3);
        for (int py = 0; py < size / patch; py++)
        {
            for (int px = 0; px < size / patch; px++)
            {
                // One draw colours a whole patch, 32 x 32 = 1024 draws in all. The size has to
                // stay a multiple of the patch, or a strip along two edges is left unpainted.
                var color = FieldColors[random.Next(FieldColors.Length)];
                for (int y = 0; y < patch; y++)
                {
                    for (int x = 0; x < patch; x++)
                    {
                        texture.SetPixel(px * patch + x, py * patch + y, color);
                    }
                }
            }
        }
        texture.Apply();
        return texture;
    }
}
