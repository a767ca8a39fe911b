/*
 * Builds the sandbox scene in code and hands its builder to a scene registry under a fixed name.
 * Build sets up the camera, floor, solids, beam, sparks and animated sprite, then the interface.
 * The red box carries the SandboxProbe that ties the parts together: the button calls its Press,
 * which raises the stored count, logs a line, plays the click and rewrites the banner label. The
 * sprite's SandboxFlipbook steps through the sheet that PulseSheet draws, so their frame counts
 * must agree.
 */
namespace Nightfloor.Desktop;

/// <summary>
/// A small scene for trying the desktop front-end: a floor under a top-down camera, coloured solids (one see-through),
/// a laser-like beam, a spark burst, a label and a button. Its layout is fixed so that tests can look for it on screen.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";
    /// <summary>
    /// SandboxProbe.Press reads and writes its running count under this key, so a new key starts a
    /// separate count.
    /// </summary>
    public const string PressesKey = "SandboxPresses";
    public const string PressedLine = "Sandbox button pressed";
    public const string LabelText = "Nightfloor sandbox";

    public static readonly Color Background = new(0.08f, 0.09f, 0.12f);
    public static readonly Color FloorColor = new(0.42f, 0.44f, 0.48f);
    /// <summary>
    /// The height 0.75 is half the 1.5 scale Build gives this cube, so a unit cube rests on the
    /// floor at height 0; change the two together.
    /// </summary>
    public static readonly Vector3 RedBoxPosition = new(-4f, 0.75f, 1.5f);

    public static void Register(SceneRegistry scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(Name, Build);
    }

    private static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = Tags.MainCamera };
        // Tilted a little from straight down, as the game's cameras are, so that the solids show their sides.
        camera.transform.position = new Vector3(0f, 17f, -9f);
        // From height 17, a 62 degree pitch meets the floor 17 / tan 62, about 9, further along z,
        // so from z = -9 the view centres close to the origin.
        camera.transform.rotation = Rotation.Euler(62f, 0f, 0f);
        var lens = camera.AddComponent<Camera>();
        lens.orthographic = true;
        lens.orthographicSize = 6f;
        lens.backgroundColor = Background;

        var floor = Primitives.Create(PrimitiveType.Plane, "Floor", FloorColor);
        floor.transform.localScale = new Vector3(1.4f, 1f, 0.9f);

        var red = Solid(PrimitiveType.Cube, "Red Box", new Color(0.85f, 0.15f, 0.12f), RedBoxPosition, new Vector3(1.5f));
        red.AddComponent<SandboxProbe>();
        red.GetComponent<MeshRenderer>()!.material.outline = new Color(0.02f, 0.02f, 0.04f);
        Solid(PrimitiveType.Cylinder, "Blue Pillar", new Color(0.15f, 0.35f, 0.9f), new Vector3(0f, 1f, 1.5f), new Vector3(1.4f, 1f, 1.4f));
        Solid(PrimitiveType.Sphere, "Green Ball", new Color(0.2f, 0.75f, 0.3f), new Vector3(4f, 0.7f, 1.5f), new Vector3(1.4f));
        Solid(PrimitiveType.Cube, "Glass Block", new Color(1f, 0.9f, 0.2f, 0.45f), new Vector3(-1.5f, 1.2f, -0.5f), new Vector3(2.5f, 0.4f, 1.5f));

        var beam = new GameObject("Laser").AddComponent<LineRenderer>();
        beam.SetPosition(0, new Vector3(-6f, 0.6f, -2.5f));
        beam.SetPosition(1, new Vector3(6f, 0.6f, -2.5f));
        beam.startWidth = beam.endWidth = 0.12f;
        beam.startColor = beam.endColor = new Color(1f, 0.1f, 0.1f);

        var sparks = new GameObject("Sparks");
        sparks.transform.position = new Vector3(4f, 1f, -2.5f);
        var burst = sparks.AddComponent<ParticleSystem>();
        burst.loop = true;
        burst.startColor = new Color(1f, 0.75f, 0.2f);

        var sprite = Primitives.Create(PrimitiveType.Quad, "Sprite", Color.white);
        sprite.transform.position = new Vector3(-5.2f, 1.2f, -1f);
        // The same tilt as the camera keeps the quad parallel to the view plane, so the ring is
        // not foreshortened.
        sprite.transform.rotation = Rotation.Euler(62f, 0f, 0f);
        sprite.transform.localScale = new Vector3(1.6f, 1.6f, 1f);
        sprite.GetComponent<MeshRenderer>()!.material.mainTexture = PulseSheet();
        // Its default frameCount of 4 matches the sheet; a sheet with another number of frames
        // needs that property set too.
        sprite.AddComponent<SandboxFlipbook>();

        var probe = red.GetComponent<SandboxProbe>()!;
        var click = red.AddComponent<AudioSource>();
        click.clip = SoundSynth.Tone("Sandbox Click", new Note { Wave = Waveform.Square, Frequency = 660f, EndFrequency = 880f, Duration = 0.12f, Volume = 0.4f });
        probe.click = click;
        BuildInterface(probe);
    }

    /// <summary>Four frames of a growing ring on a clear background, side by side.</summary>
    private static Texture2D PulseSheet()
    {
        const int size = 16;
        var sheet = new Texture2D("Pulse Sheet", size * 4, size) { filterPoint = true };
        var ring = new Color(1f, 0.85f, 0.2f);
        for (int frame = 0; frame < 4; frame++)
        {
            // The radii run 3, 4.5, 6 and 7.5 pixels. The last ring reaches 8.8 from the centre,
            // past the frame's sides, and is cut off there: x stays within 0 to 15, so nothing
            // spills into the next frame.
            float radius = 3f + frame * 1.5f;
            for (int y = 0; y < size; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    // 7.5 is the midpoint of pixels 0 to 15, which keeps the ring symmetric. In
                    // frame 0, pixel (11, 7) lies about 3.54 from it, within 1.3 of radius 3, and
                    // is coloured.
                    float distance = MathF.Sqrt((x - 7.5f) * (x - 7.5f) + (y - 7.5f) * (y - 7.5f));
                    sheet.SetPixel(frame * size + x, y, MathF.Abs(distance - radius) < 1.3f ? ring : Color.clear);
                }
            }
        }
        sheet.Apply();
        return sheet;
    }

    private static void BuildInterface(SandboxProbe probe)
    {
        var canvas = UiBuilder.Canvas("Canvas");
        var banner = UiBuilder.Panel(canvas, "Banner", new Color(0.1f, 0.1f, 0.14f, 0.85f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(520f, 64f));
        var label = UiBuilder.Label(banner.GetComponent<RectTransform>()!, "Title", LabelText, Vector2.Zero, new Vector2(520f, 64f), 34);
        label.color = Color.white;
        var button = UiBuilder.Button(canvas, "Press Button", "Press me", new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(220f, 60f), probe.Press);
        button.GetComponent<Image>()!.color = new Color(0.95f, 0.75f, 0.2f);
        // Press replaces this text with the count, so the banner shows LabelText only until the
        // first press.
        probe.label = label;
    }

    private static GameObject Solid(PrimitiveType type, string name, Color color, Vector3 position, Vector3 scale)
    {
        var solid = Primitives.Create(type, name, color);
        solid.transform.position = position;
        solid.transform.localScale = scale;
        return solid;
    }
}
