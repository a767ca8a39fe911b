/*
 * Builds each selectable character as a tree of coloured primitive parts under one root object.
 * Build checks the index, makes the root, lets the method at that index in Parts hang its pieces
 * on it, and passes the finished root through ScenePieces.Inked. The part methods only add
 * children to the transform they are given, with positions measured from that root, so they don't
 * depend on each other. Fox, Detective and Moggy share Eyes, while Crate Bot and Ninja put flat
 * pupils on a glowing strip instead. Nothing is cached, so two calls with the same index give two
 * separate objects.
 */
namespace Nightfloor.Game;

/// <summary>
/// The characters a player can choose, built from primitives. The floors (through the avatar's model switch) and the
/// character-selection scene build them from here, in this order, so a stored index names the same character in
/// both. Each model stands on its feet at y = −0.5 of its root and looks along +z; from above every one has its own
/// outline and colour.
/// </summary>
public static class CharacterModels
{
    /// <summary>
    /// Names and Parts are parallel tables: entry i of one belongs to entry i of the other, and
    /// both need the same length. Since indices are stored, inserting or reordering entries would
    /// turn a saved choice into another character; appending to both keeps old indices valid.
    /// </summary>
    private static readonly string[] Names = ["Fox", "Crate Bot", "Detective", "Moggy", "Ninja"];

    private static readonly Action<Transform>[] Parts = [Fox, CrateBot, Detective, Moggy, Ninja];

    private static readonly Color EyeWhite = new(1f, 1f, 0.97f, 1f);
    private static readonly Color Pupil = new(0.05f, 0.04f, 0.07f, 1f);

    public static int count => Names.Length;

    /// <summary>
    /// Clamps where Build throws, so an out-of-range index still gets a name: −1 gives "Fox" and 9
    /// gives "Ninja".
    /// </summary>
    public static string NameOf(int index) => Names[Math.Clamp(index, 0, Names.Length - 1)];

    /// <summary>A fresh copy of character <paramref name="index"/>, an empty root holding its parts.</summary>
    public static GameObject Build(int index)
    {
        // Both checks run before the root is created, so a bad index leaves no empty object
        // behind.
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Names.Length);
        var root = new GameObject(Names[index]);
        Parts[index](root.transform);
        // Inked comes last because it is handed the whole model; a part added after this call
        // would miss it.
        return ScenePieces.Inked(root);
    }

    /// <summary>
    /// Two eyes on the upper front of a head, looking ahead and a little up so they read from above: a white, a dark
    /// pupil toward the front and a tiny glint of light.
    /// </summary>
    private static void Eyes(Transform root, Vector3 between, float apart, float size)
    {
        // Runs twice, with side −1 and then 1, mirroring the eyes about the given middle: the
        // fox's 0.1 puts them at x = −0.1 and 0.1.
        for (int side = -1; side <= 1; side += 2)
        {
            var centre = between + new Vector3(side * apart, 0f, 0f);
            string name = side < 0 ? "Eye L" : "Eye R";
            ScenePieces.Part(root, PrimitiveType.Sphere, name, EyeWhite, centre, new Vector3(size));
            // Offsets scale with the eye, so one recipe fits every size. For size 0.11 the pupil
            // sits 0.033 forward with a radius of about 0.032, reaching 0.065 where the white ends
            // at 0.055, so it shows instead of being buried.
            ScenePieces.Part(root, PrimitiveType.Sphere, name + " Pupil", Pupil, centre + new Vector3(0f, size * 0.15f, size * 0.3f), new Vector3(size * 0.58f));
            // The sideways shift is not multiplied by side: both glints sit toward +x, as if lit
            // by the same lamp. The offset puts the glint's centre almost on the pupil's surface,
            // so about half of it stands out.
            ScenePieces.Glowing(ScenePieces.Part(root, PrimitiveType.Sphere, name + " Glint", EyeWhite, centre + new Vector3(size * 0.12f, size * 0.38f, size * 0.42f), new Vector3(size * 0.2f)), EyeWhite);
        }
    }

    private static void Fox(Transform root)
    {
        var orange = new Color(1f, 0.52f, 0.12f, 1f);
        var cream = new Color(1f, 0.93f, 0.82f, 1f);
        // A capsule is two units tall at scale 1, so 0.4 reaches 0.4 each way from y = −0.1 and
        // the feet land on −0.5. Changing the height means moving the centre too.
        ScenePieces.Part(root, PrimitiveType.Capsule, "Torso", orange, new Vector3(0f, -0.1f, 0f), new Vector3(0.55f, 0.4f, 0.55f));
        ScenePieces.Part(root, PrimitiveType.Sphere, "Head", orange, new Vector3(0f, 0.35f, 0.05f), new Vector3(0.5f, 0.45f, 0.5f));
        ScenePieces.Part(root, PrimitiveType.Sphere, "Snout", cream, new Vector3(0f, 0.3f, 0.3f), new Vector3(0.22f, 0.18f, 0.3f));
        // The ears mirror each other only if the x offset and the roll about z change sign
        // together.
        ScenePieces.Part(root, PrimitiveType.Cube, "Ear L", orange, new Vector3(-0.17f, 0.56f, 0.02f), new Vector3(0.15f, 0.15f, 0.07f), new Vector3(0f, 0f, 35f));
        ScenePieces.Part(root, PrimitiveType.Cube, "Ear R", orange, new Vector3(0.17f, 0.56f, 0.02f), new Vector3(0.15f, 0.15f, 0.07f), new Vector3(0f, 0f, -35f));
        ScenePieces.Part(root, PrimitiveType.Capsule, "Tail", orange, new Vector3(0f, -0.15f, -0.45f), new Vector3(0.22f, 0.3f, 0.22f), new Vector3(70f, 0f, 0f));
        ScenePieces.Part(root, PrimitiveType.Sphere, "Tail Tip", cream, new Vector3(0f, -0.05f, -0.72f), new Vector3(0.2f, 0.2f, 0.2f));
        // These centres lie just inside the head's surface, so the eyeballs bulge half out of it.
        // Moving or resizing the head means moving them as well.
        Eyes(root, new Vector3(0f, 0.45f, 0.24f), 0.1f, 0.11f);
    }

    private static void CrateBot(Transform root)
    {
        var cardboard = new Color(0.8f, 0.62f, 0.38f, 1f);
        var steel = new Color(0.35f, 0.33f, 0.38f, 1f);
        var lamp = new Color(1f, 0.9f, 0.4f, 1f);
        ScenePieces.Part(root, PrimitiveType.Cube, "Chassis", cardboard, new Vector3(0f, -0.15f, 0f), new Vector3(0.7f, 0.5f, 0.6f));
        ScenePieces.Part(root, PrimitiveType.Cube, "Head", cardboard, new Vector3(0f, 0.3f, 0f), new Vector3(0.45f, 0.35f, 0.45f));
        // The visor's front is at z = 0.25, ahead of the head's 0.225, and the pupils reach 0.26,
        // so each layer shows over the one behind without sharing a plane.
        ScenePieces.Glowing(ScenePieces.Part(root, PrimitiveType.Cube, "Visor", lamp, new Vector3(0f, 0.32f, 0.23f), new Vector3(0.34f, 0.1f, 0.04f)), lamp);
        ScenePieces.Part(root, PrimitiveType.Cube, "Pupil L", Pupil, new Vector3(-0.08f, 0.33f, 0.25f), new Vector3(0.06f, 0.06f, 0.02f));
        ScenePieces.Part(root, PrimitiveType.Cube, "Pupil R", Pupil, new Vector3(0.08f, 0.33f, 0.25f), new Vector3(0.06f, 0.06f, 0.02f));
        // The 90 degree roll turns the cylinder's axis along x, making it a wheel. Its inner side
        // at 0.34 overlaps the chassis edge at 0.35, which leaves no gap.
        ScenePieces.Part(root, PrimitiveType.Cylinder, "Wheel L", steel, new Vector3(-0.42f, -0.3f, 0f), new Vector3(0.35f, 0.08f, 0.35f), new Vector3(0f, 0f, 90f));
        ScenePieces.Part(root, PrimitiveType.Cylinder, "Wheel R", steel, new Vector3(0.42f, -0.3f, 0f), new Vector3(0.35f, 0.08f, 0.35f), new Vector3(0f, 0f, 90f));
        ScenePieces.Part(root, PrimitiveType.Cylinder, "Antenna", steel, new Vector3(0f, 0.6f, -0.1f), new Vector3(0.04f, 0.15f, 0.04f));
        // The rod ends at y = 0.75 and the lamp spans 0.71 to 0.83, so it caps the tip.
        ScenePieces.Glowing(ScenePieces.Part(root, PrimitiveType.Sphere, "Antenna Lamp", lamp, new Vector3(0f, 0.77f, -0.1f), new Vector3(0.12f, 0.12f, 0.12f)), lamp);
    }

    private static void Detective(Transform root)
    {
        var mustard = new Color(0.92f, 0.72f, 0.22f, 1f);
        var brown = new Color(0.45f, 0.26f, 0.12f, 1f);
        var skin = new Color(1f, 0.78f, 0.6f, 1f);
        ScenePieces.Part(root, PrimitiveType.Cylinder, "Coat", mustard, new Vector3(0f, -0.15f, 0f), new Vector3(0.55f, 0.35f, 0.55f));
        ScenePieces.Part(root, PrimitiveType.Cube, "Coat Tail", mustard, new Vector3(0f, -0.25f, -0.3f), new Vector3(0.4f, 0.45f, 0.12f), new Vector3(-15f, 0f, 0f));
        ScenePieces.Part(root, PrimitiveType.Sphere, "Head", skin, new Vector3(0f, 0.32f, 0f), new Vector3(0.38f, 0.38f, 0.38f));
        // At 0.9 across, the brim is wider than the 0.55 coat and sets the outline from above. The
        // crown starts at 0.48, inside the brim's top at 0.49, so the hat has no slit.
        ScenePieces.Part(root, PrimitiveType.Cylinder, "Brim", brown, new Vector3(0f, 0.47f, 0f), new Vector3(0.9f, 0.02f, 0.9f));
        ScenePieces.Part(root, PrimitiveType.Cylinder, "Crown", brown, new Vector3(0f, 0.58f, 0f), new Vector3(0.42f, 0.1f, 0.42f));
        ScenePieces.Part(root, PrimitiveType.Cube, "Pipe", brown, new Vector3(0.08f, 0.25f, 0.25f), new Vector3(0.05f, 0.05f, 0.2f));
        Eyes(root, new Vector3(0f, 0.37f, 0.15f), 0.075f, 0.08f);
    }

    private static void Moggy(Transform root)
    {
        var tabby = new Color(0.9f, 0.8f, 0.6f, 1f);
        var white = new Color(1f, 0.95f, 0.97f, 1f);
        ScenePieces.Part(root, PrimitiveType.Sphere, "Belly", tabby, new Vector3(0f, -0.15f, 0f), new Vector3(0.75f, 0.65f, 0.8f));
        ScenePieces.Part(root, PrimitiveType.Sphere, "Head", tabby, new Vector3(0f, 0.3f, 0.15f), new Vector3(0.5f, 0.45f, 0.45f));
        ScenePieces.Part(root, PrimitiveType.Sphere, "Ear L", tabby, new Vector3(-0.2f, 0.55f, 0.12f), new Vector3(0.2f, 0.2f, 0.12f));
        ScenePieces.Part(root, PrimitiveType.Sphere, "Ear R", tabby, new Vector3(0.2f, 0.55f, 0.12f), new Vector3(0.2f, 0.2f, 0.12f));
        // One bar serves both cheeks: 0.7 wide against a 0.5 head, it sticks out 0.1 on each side.
        ScenePieces.Part(root, PrimitiveType.Cube, "Whiskers", white, new Vector3(0f, 0.27f, 0.38f), new Vector3(0.7f, 0.03f, 0.03f));
        ScenePieces.Part(root, PrimitiveType.Sphere, "Nose", white, new Vector3(0f, 0.3f, 0.4f), new Vector3(0.12f, 0.1f, 0.1f));
        Eyes(root, new Vector3(0f, 0.4f, 0.32f), 0.11f, 0.11f);
    }

    private static void Ninja(Transform root)
    {
        var teal = new Color(0.16f, 0.5f, 0.54f, 1f);
        var ink = new Color(0.12f, 0.10f, 0.14f, 1f);
        var band = new Color(1f, 0.85f, 0.3f, 1f);
        ScenePieces.Part(root, PrimitiveType.Capsule, "Suit", teal, new Vector3(0f, -0.05f, 0f), new Vector3(0.45f, 0.45f, 0.45f));
        // Turned 45 degrees, the square's corners reach about 0.35 from the middle, well clear of
        // the suit's 0.225 radius.
        ScenePieces.Part(root, PrimitiveType.Cube, "Sash", ink, new Vector3(0f, -0.05f, 0f), new Vector3(0.5f, 0.1f, 0.5f), new Vector3(0f, 45f, 0f));
        // The two scarf ends differ in length and angle on purpose of shape: they trail behind the
        // back as loose cloth, not as a mirrored pair.
        ScenePieces.Part(root, PrimitiveType.Cube, "Scarf A", band, new Vector3(-0.12f, 0.3f, -0.5f), new Vector3(0.1f, 0.03f, 0.6f), new Vector3(0f, -12f, 0f));
        ScenePieces.Part(root, PrimitiveType.Cube, "Scarf B", band, new Vector3(0.12f, 0.3f, -0.45f), new Vector3(0.1f, 0.03f, 0.5f), new Vector3(0f, 14f, 0f));
        ScenePieces.Glowing(ScenePieces.Part(root, PrimitiveType.Cube, "Eye Band", band, new Vector3(0f, 0.3f, 0.2f), new Vector3(0.36f, 0.07f, 0.08f)), band);
        // The band's front is at z = 0.24 and the pupils reach 0.255, so they stay visible on the
        // glow.
        ScenePieces.Part(root, PrimitiveType.Cube, "Pupil L", Pupil, new Vector3(-0.08f, 0.3f, 0.245f), new Vector3(0.05f, 0.05f, 0.02f));
        ScenePieces.Part(root, PrimitiveType.Cube, "Pupil R", Pupil, new Vector3(0.08f, 0.3f, 0.245f), new Vector3(0.05f, 0.05f, 0.02f));
        ScenePieces.Part(root, PrimitiveType.Cube, "Blade", new Color(0.8f, 0.82f, 0.9f, 1f), new Vector3(0.25f, 0.05f, -0.1f), new Vector3(0.05f, 0.05f, 0.7f), new Vector3(0f, 25f, 0f));
    }
}
