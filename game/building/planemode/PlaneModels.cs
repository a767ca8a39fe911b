namespace Nightfloor.Game;

/// <summary>
/// The planes of Plane Hop, built from primitives and baked into one mesh each. The three kinds differ at a glance:
/// the wide blue freighter is worth 1, the orange jet 2 and the small red dart 3, and each carries as many white
/// lights on its wing as it is worth. Every deck lies at y = 0.25 above its plane's origin, so all rows ride at one
/// height; noses point along +x and are mirrored for planes flying the other way.
/// </summary>
public static class PlaneModels
{
    /// <summary>Height of every deck above its plane's origin.</summary>
    public const float DeckHeight = 0.25f;

    private const float BodyHeight = DeckHeight * 2f;

    private static readonly Color Glass = new(0.12f, 0.16f, 0.25f, 1f);
    private static readonly Color Light = new(1f, 1f, 0.95f, 1f);

    private static readonly Lazy<PlaneLook[]> Looks = new(() => [Freighter(), Jet(), Dart()]);
    private static readonly Lazy<Baked> FirstPlaneLook = new(HomePlane);

    /// <summary>One template per kind, in the order of <see cref="PlaneType"/>.</summary>
    public static ObjectTemplate[] Templates()
    {
        var looks = Looks.Value;
        var templates = new ObjectTemplate[looks.Length];
        for (int i = 0; i < looks.Length; i++)
        {
            var look = looks[i];
            templates[i] = new ObjectTemplate(look.name, () => BuildPlane(look));
        }
        return templates;
    }

    /// <summary>The white-and-teal plane the avatar starts on; no kind, no points.</summary>
    public static GameObject FirstPlane(Vector3 position)
    {
        var baked = FirstPlaneLook.Value;
        var plane = Shell("First Plane", baked.right, baked.material, new Vector3(4.6f, BodyHeight, 1.4f));
        plane.transform.position = position;
        return plane;
    }

    private static GameObject BuildPlane(PlaneLook look)
    {
        var plane = Shell(look.name, look.baked.right, look.baked.material, look.deck);
        plane.tag = GameTags.Plane;
        plane.AddComponent<PlaneController>().type = look.type;
        var facing = plane.AddComponent<PlaneFacing>();
        facing.noseToPositiveX = look.baked.right;
        facing.noseToNegativeX = look.baked.left;
        return plane;
    }

    /// <summary>A kinematic plane body with its deck as the collider and its baked model as the one renderer.</summary>
    private static GameObject Shell(string name, Mesh mesh, Material material, Vector3 deck)
    {
        var plane = new GameObject(name);
        var renderer = plane.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = material;
        var body = plane.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        plane.AddComponent<BoxCollider>().size = deck;
        return plane;
    }

    private static PlaneLook Freighter()
    {
        var blue = new Color(0.2f, 0.5f, 0.95f, 1f);
        var navy = new Color(0.1f, 0.22f, 0.55f, 1f);
        var merge = Fuselage(blue, 3.8f, 1.05f, 1f, new Vector3(1.95f, 0.4f, 0.8f))
            .Part(PrimitiveType.Cube, navy, new Vector3(0.2f, 0.02f, 0f), new Vector3(1.2f, 0.1f, 2.85f))
            .Part(PrimitiveType.Cube, navy, new Vector3(-1.7f, 0.55f, 0f), new Vector3(0.7f, 0.75f, 0.1f))
            .Part(PrimitiveType.Cube, navy, new Vector3(-1.7f, 0.05f, 0f), new Vector3(0.55f, 0.08f, 1.5f));
        Lights(merge, 1, new Vector3(0.2f, 0.09f, -1.1f));
        return new PlaneLook("Freighter", PlaneType.One, Bake("Freighter", merge), new Vector3(4.6f, BodyHeight, 1.3f));
    }

    private static PlaneLook Jet()
    {
        var orange = new Color(1f, 0.55f, 0.1f, 1f);
        var rust = new Color(0.7f, 0.28f, 0.08f, 1f);
        var merge = Fuselage(orange, 2.8f, 0.75f, 1.1f, new Vector3(1.3f, 0.6f, 0.5f))
            .Part(PrimitiveType.Cube, rust, new Vector3(-0.1f, 0.02f, 0.65f), new Vector3(0.8f, 0.08f, 1.4f), new Vector3(0f, -28f, 0f))
            .Part(PrimitiveType.Cube, rust, new Vector3(-0.1f, 0.02f, -0.65f), new Vector3(0.8f, 0.08f, 1.4f), new Vector3(0f, 28f, 0f))
            .Part(PrimitiveType.Cube, rust, new Vector3(-1.25f, 0.5f, 0.22f), new Vector3(0.55f, 0.6f, 0.08f))
            .Part(PrimitiveType.Cube, rust, new Vector3(-1.25f, 0.5f, -0.22f), new Vector3(0.55f, 0.6f, 0.08f));
        Lights(merge, 2, new Vector3(-0.3f, 0.08f, -0.95f));
        return new PlaneLook("Jet", PlaneType.Two, Bake("Jet", merge), new Vector3(3.4f, BodyHeight, 1.1f));
    }

    private static PlaneLook Dart()
    {
        var red = new Color(0.92f, 0.16f, 0.35f, 1f);
        var plum = new Color(0.5f, 0.08f, 0.25f, 1f);
        var merge = Fuselage(red, 1.8f, 0.55f, 0.9f, new Vector3(0.65f, 0.45f, 0.38f))
            .Part(PrimitiveType.Cube, plum, new Vector3(-0.3f, 0.02f, 0f), new Vector3(1.1f, 0.08f, 1.1f), new Vector3(0f, 45f, 0f))
            .Part(PrimitiveType.Cube, plum, new Vector3(-0.8f, 0.42f, 0f), new Vector3(0.45f, 0.5f, 0.07f));
        Lights(merge, 3, new Vector3(-0.75f, 0.08f, -0.35f));
        return new PlaneLook("Dart", PlaneType.Three, Bake("Dart", merge), new Vector3(2.3f, BodyHeight, 0.9f));
    }

    private static Baked HomePlane()
    {
        var white = new Color(0.95f, 0.96f, 0.98f, 1f);
        var teal = new Color(0.1f, 0.7f, 0.65f, 1f);
        var merge = Fuselage(white, 4f, 1.3f, 1.2f, new Vector3(2.05f, 0.45f, 1f))
            .Part(PrimitiveType.Cube, teal, new Vector3(0.1f, 0.02f, 0f), new Vector3(1.3f, 0.1f, 3.2f))
            .Part(PrimitiveType.Cube, teal, new Vector3(-1.8f, 0.6f, 0f), new Vector3(0.8f, 0.85f, 0.1f))
            .Part(PrimitiveType.Cube, teal, new Vector3(0f, 0.26f, 0f), new Vector3(3.6f, 0.02f, 0.25f));
        return Bake("First Plane", merge);
    }

    /// <summary>
    /// The body every plane is built on: a box of <paramref name="length"/> along x whose top is the deck, a rounded
    /// nose at its +x end and a cockpit window; <paramref name="window"/> is the window's x, length and width.
    /// </summary>
    private static MeshMerge Fuselage(Color color, float length, float width, float noseLength, Vector3 window) => new MeshMerge()
        .Part(PrimitiveType.Cube, color, Vector3.Zero, new Vector3(length, BodyHeight, width))
        .Part(LowPolyMeshes.Sphere, color, new Vector3(length * 0.5f, 0f, 0f), new Vector3(noseLength, BodyHeight, width))
        .Part(PrimitiveType.Cube, Glass, new Vector3(window.X, DeckHeight - 0.08f, 0f), new Vector3(window.Y, 0.14f, window.Z));

    /// <summary>A row of small white lights on the wing, one per point the plane is worth.</summary>
    private static void Lights(MeshMerge merge, int count, Vector3 first)
    {
        for (int i = 0; i < count; i++)
        {
            merge.Part(LowPolyMeshes.Sphere, Light, first + new Vector3(0f, 0f, i * 0.3f), new Vector3(0.2f, 0.12f, 0.2f));
        }
    }

    private static Baked Bake(string name, MeshMerge merge) =>
        new(merge.BuildMesh(name), merge.BuildMesh(name + " Mirrored", mirrorX: true), merge.BuildMaterial(name));

    private sealed record Baked(Mesh right, Mesh left, Material material);

    private sealed record PlaneLook(string name, PlaneType type, Baked baked, Vector3 deck);
}
