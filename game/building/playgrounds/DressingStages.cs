namespace Nightfloor.Game;

/// <summary>
/// The playgrounds of the scene-dressing effects, each effect on its own exhibit with a label: the flip-book beside
/// the atlas it plays, a flickering light, two fans, self-removing bursts and the layer table.
/// </summary>
public static class DressingStages
{
    private const int DialColumns = 4;
    private const int DialRows = 2;
    private const int DialCell = 48;

    private static readonly Lazy<Texture2D> DialAtlas = new(BuildDialAtlas);

    /// <summary>Flip-book, flicker and spin, side by side.</summary>
    public static void Dressing(Canvas canvas)
    {
        Stage();
        FlipBook(canvas, new Vector3(-4.5f, 0f, 0f));
        WholeAtlas(canvas, new Vector3(-1.5f, 0f, 0f));
        Flicker(canvas, new Vector3(1.5f, 0f, 0f));
        Fans(canvas, new Vector3(4.5f, 0f, 0f));
    }

    /// <summary>Bursts that remove themselves, and crates dropped on two shelves: layer 0 on 0 lands, 2 on 2 falls through.</summary>
    public static void RemovalAndLayers(Canvas canvas)
    {
        Stage();
        new GameObject("Layer Table").AddComponent<SetPhysicsLayersMatrix>();
        Bursts(canvas, new Vector3(-4f, 0f, 0f));
        Shelf(canvas, new Vector3(0.5f, 0f, 0f), layer: 0, "LAYER 0 ON LAYER 0: LANDS");
        Shelf(canvas, new Vector3(4.5f, 0f, 0f), layer: Physics.IgnoreRaycastLayer, "LAYER 2 ON LAYER 2: FALLS THROUGH");
    }

    private static void Stage()
    {
        PlaygroundKit.ShowcaseCamera(new Vector3(0f, 5f, -9.5f), 23f);
        PlaygroundKit.Ground(new Vector3(14f, 0.2f, 6f));
    }

    /// <summary>A screen that shows one frame of the dial atlas at a time.</summary>
    private static void FlipBook(Canvas canvas, Vector3 place)
    {
        var plinth = PlaygroundKit.Plinth(canvas, place, "FLIP-BOOK: ONE FRAME AT A TIME");
        var screen = DialScreen(plinth, "Flip-book Screen");
        var atlas = screen.AddComponent<AnimatedAtlas>();
        atlas.tileX = DialColumns;
        atlas.tileY = DialRows;
        atlas.framesPerSecond = 4f;
    }

    /// <summary>The same atlas shown whole, so the frames the flip-book steps through can be read off.</summary>
    private static void WholeAtlas(Canvas canvas, Vector3 place)
    {
        var plinth = PlaygroundKit.Plinth(canvas, place, "THE ATLAS IT PLAYS (4 x 2)");
        var screen = DialScreen(plinth, "Atlas Screen");
        screen.transform.localScale = new Vector3(2.4f, 1.2f, 1f);
    }

    private static GameObject DialScreen(Transform plinth, string name)
    {
        var screen = Primitives.Create(PrimitiveType.Quad, name, Color.white);
        screen.transform.position = plinth.position + new Vector3(0f, 1.2f, 0f);
        screen.transform.localScale = new Vector3(1.6f, 1.6f, 1f);
        var material = screen.GetComponent<MeshRenderer>()!.material;
        material.mainTexture = DialAtlas.Value;
        material.emission = new Color(0.6f, 0.6f, 0.6f);
        return screen;
    }

    /// <summary>A lamp whose glow flickers in its alpha, over a steady bulb.</summary>
    private static void Flicker(Canvas canvas, Vector3 place)
    {
        var plinth = PlaygroundKit.Plinth(canvas, place, "FLICKER: ALPHA AT RANDOM");
        var bulb = ScenePieces.Part(null, PrimitiveType.Sphere, "Bulb", ScenePalette.Hint, plinth.position + new Vector3(0f, 1.2f, 0f), new Vector3(0.35f, 0.35f, 0.35f));
        ScenePieces.Glowing(bulb, ScenePalette.HintGlow);
        var glow = ScenePieces.Part(null, PrimitiveType.Sphere, "Flickering Glow", ScenePalette.Hint, bulb.transform.position, new Vector3(1.3f, 1.3f, 1.3f));
        var material = glow.GetComponent<MeshRenderer>()!.material;
        material.transparent = true;
        material.emission = ScenePalette.Hint;
        var flicker = glow.AddComponent<MatAlphaRandomizer>();
        flicker.isActive = true;
    }

    /// <summary>Two fans facing the camera, turning one each way.</summary>
    private static void Fans(Canvas canvas, Vector3 place)
    {
        var plinth = PlaygroundKit.Plinth(canvas, place, "SPIN: EACH WAY");
        Fan(plinth.position + new Vector3(-0.75f, 1.2f, 0f), directRight: true);
        Fan(plinth.position + new Vector3(0.75f, 1.2f, 0f), directRight: false);
    }

    private static void Fan(Vector3 place, bool directRight)
    {
        var hub = ScenePieces.Empty(directRight ? "Fan" : "Fan Reversed", null, place);
        ScenePieces.Glowing(ScenePieces.Part(hub.transform, PrimitiveType.Cylinder, "Fan Hub", ScenePalette.Accent, Vector3.Zero, new Vector3(0.18f, 0.05f, 0.18f), new Vector3(90f, 0f, 0f)), ScenePalette.Accent);
        for (int blade = 0; blade < 3; blade++)
        {
            var arm = ScenePieces.Empty("Fan Arm", hub.transform, Vector3.Zero);
            arm.transform.localRotation = Rotation.Euler(0f, 0f, blade * 120f);
            ScenePieces.Part(arm.transform, PrimitiveType.Cube, "Fan Blade", directRight ? ScenePalette.SlideDoor : ScenePalette.Key, new Vector3(0f, 0.32f, 0f), new Vector3(0.14f, 0.5f, 0.03f));
        }
        var spin = hub.AddComponent<WindMill>();
        spin.DirectRight = directRight;
        spin.speed = 90f;
    }

    /// <summary>A spout that puts out a burst every 0.7 s; each burst takes itself away 0.2 s later.</summary>
    private static void Bursts(Canvas canvas, Vector3 place)
    {
        var plinth = PlaygroundKit.Plinth(canvas, place, "SELF-REMOVAL: GONE AFTER 0.2 S");
        var spout = ScenePieces.Empty("Burst Spout", null, plinth.position + new Vector3(0f, 1f, 0f));
        var spawner = spout.AddComponent<TemplateSpawner>();
        spawner.interval = 0.7f;
        spawner.template = new ObjectTemplate("Burst", BuildBurst);
    }

    private static GameObject BuildBurst()
    {
        var burst = ScenePieces.Part(null, PrimitiveType.Sphere, "Burst", ScenePalette.Confetti, Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));
        ScenePieces.Glowing(burst, ScenePalette.Confetti);
        var particles = burst.AddComponent<ParticleSystem>();
        particles.startColor = ScenePalette.Sparkle;
        particles.startSize = 0.12f;
        particles.startSpeed = 2.5f;
        particles.burstCount = 24;
        burst.AddComponent<FastParticleDestroyer>();
        return burst;
    }

    /// <summary>A shelf on <paramref name="layer"/> with crates of the same layer dropped on it every 2.5 s.</summary>
    private static void Shelf(Canvas canvas, Vector3 place, int layer, string label)
    {
        var shelf = ScenePieces.Part(null, PrimitiveType.Cube, "Shelf", ScenePalette.SlideDoor, place + new Vector3(0f, 1f, 0f), new Vector3(2.2f, 0.12f, 1.2f));
        ScenePieces.Glowing(shelf, ScenePalette.SlideDoorRail);
        shelf.layer = layer;
        shelf.AddComponent<BoxCollider>();
        foreach (var side in new[] { -1f, 1f })
        {
            // Legs without colliders, so nothing but the shelf itself stands in a crate's way.
            ScenePieces.Part(null, PrimitiveType.Cube, "Shelf Leg", ScenePalette.Wall, place + new Vector3(side * 1f, 0.47f, 0.5f), new Vector3(0.08f, 0.94f, 0.08f));
        }
        PlaygroundKit.Label(canvas, shelf.transform, label, new Vector3(0f, -1f, -1.1f));
        var chute = ScenePieces.Empty("Crate Chute", null, place + new Vector3(0f, 3.2f, 0f));
        var spawner = chute.AddComponent<TemplateSpawner>();
        spawner.interval = 2.5f;
        spawner.lifetime = 2.4f;
        spawner.template = new ObjectTemplate("Crate", () => Crate(layer));
    }

    private static GameObject Crate(int layer)
    {
        var crate = ScenePieces.Part(null, PrimitiveType.Cube, "Crate", ScenePalette.Coin, Vector3.Zero, new Vector3(0.45f, 0.45f, 0.45f));
        crate.layer = layer;
        crate.AddComponent<Rigidbody>();
        crate.AddComponent<BoxCollider>();
        return crate;
    }

    /// <summary>Eight frames of a dial: a ring with a hand that steps round by an eighth each frame.</summary>
    private static Texture2D BuildDialAtlas()
    {
        var texture = new Texture2D("Dial Atlas", DialCell * DialColumns, DialCell * DialRows);
        float centre = (DialCell - 1) * 0.5f;
        for (int frame = 0; frame < DialColumns * DialRows; frame++)
        {
            // Frames are read from the top row down; texture rows count up from the bottom.
            int originX = frame % DialColumns * DialCell;
            int originY = (DialRows - 1 - frame / DialColumns) * DialCell;
            float angle = frame * MathF.PI / 4f;
            var hand = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
            for (int y = 0; y < DialCell; y++)
            {
                for (int x = 0; x < DialCell; x++)
                {
                    var local = new Vector2(x - centre, y - centre);
                    texture.SetPixel(originX + x, originY + y, DialPixel(local, hand));
                }
            }
        }
        texture.Apply();
        return texture;
    }

    private static Color DialPixel(Vector2 local, Vector2 hand)
    {
        float distance = local.Length();
        float along = Vector2.Dot(local, hand);
        float across = MathF.Abs(local.X * hand.Y - local.Y * hand.X);
        if (distance > 21f && distance < 23.5f)
        {
            return ScenePalette.TextLight;
        }
        if (along > 0f && along < 19f && across < 2.5f)
        {
            return ScenePalette.Accent;
        }
        return distance <= 23.5f ? ScenePalette.FloorTile : ScenePalette.Night;
    }
}
