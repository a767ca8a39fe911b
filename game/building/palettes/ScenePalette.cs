namespace Nightfloor.Game;

/// <summary>
/// The colours of the night-time building: a dark floor, lighter walls, warm characters, and doors, keys and the exit
/// each in a hue of its own so that they read at a glance from above. Red belongs to danger alone (docs/look.md):
/// keys and their doors are violet.
/// </summary>
public static class ScenePalette
{
    public static readonly Color Night = new(0.03f, 0.04f, 0.08f, 1f);
    public static readonly Color CatchFlash = new(1f, 0.12f, 0.08f, 0.55f);
    public static readonly Color CatchVignette = new(0.85f, 0.04f, 0.06f, 1f);
    public static readonly Color FloorSlab = new(0.09f, 0.10f, 0.16f, 1f);
    public static readonly Color FloorTile = new(0.12f, 0.13f, 0.20f, 1f);

    /// <summary>Each floor material's base: dark, so lamp pools read on it, and apart in hue or brightness.</summary>
    public static Color FloorOf(FloorMaterial material) => material switch
    {
        FloorMaterial.Tile => new(0.24f, 0.26f, 0.29f, 1f),
        FloorMaterial.Wood => new(0.30f, 0.21f, 0.14f, 1f),
        FloorMaterial.Concrete => new(0.21f, 0.22f, 0.23f, 1f),
        FloorMaterial.Marble => new(0.36f, 0.35f, 0.37f, 1f),
        _ => new(0.16f, 0.18f, 0.28f, 1f),
    };

    /// <summary>The lighter band along a wall's top edge, the face below it and the dark cap inside it (a third as bright).</summary>
    public static readonly Color WallTrim = new(0.66f, 0.70f, 0.80f, 1f);
    public static readonly Color Wall = new(0.40f, 0.44f, 0.54f, 1f);
    public static readonly Color WallCap = new(0.12f, 0.13f, 0.17f, 1f);
    public static readonly Color Skirting = new(0.20f, 0.21f, 0.26f, 1f);
    /// <summary>The building's outer face, dropping into the night below the floor.</summary>
    public static readonly Color Facade = new(0.16f, 0.18f, 0.24f, 1f);
    public static readonly Color WindowFrame = new(0.10f, 0.11f, 0.14f, 1f);
    public static readonly Color WindowPane = new(0.45f, 0.58f, 0.80f, 1f);
    public static readonly Color WindowPaneOutside = new(0.16f, 0.22f, 0.34f, 1f);
    public static readonly Color WindowGlow = new(0.12f, 0.18f, 0.30f, 1f);
    /// <summary>The cool rectangle a window lets onto the floor: see-through, lighting what lies under it.</summary>
    public static readonly Color Moonlight = new(0.62f, 0.76f, 1f, 1f);
    public static readonly Color MoonlightGlow = new(0.05f, 0.07f, 0.11f, 1f);
    public const float MoonlightAlpha = 0.11f;
    /// <summary>The ground far below the building and the street lights on it.</summary>
    public static readonly Color Ground = new(0.030f, 0.038f, 0.050f, 1f);
    public static readonly Color Street = new(0.050f, 0.054f, 0.066f, 1f);
    public static readonly Color StreetLight = new(1f, 0.78f, 0.45f, 1f);
    public static readonly Color KeyDoor = new(0.44f, 0.30f, 0.78f, 1f);
    public static readonly Color Padlock = new(0.88f, 0.84f, 1f, 1f);
    public static readonly Color SlideDoor = new(0.20f, 0.62f, 0.95f, 1f);
    public static readonly Color SlideDoorRail = new(0.10f, 0.30f, 0.50f, 1f);
    public static readonly Color Key = new(0.68f, 0.48f, 1f, 1f);
    public static readonly Color Coin = new(1f, 0.82f, 0.18f, 1f);
    public static readonly Color CoinGlow = new(0.55f, 0.40f, 0.05f, 1f);
    public static readonly Color Exit = new(0.25f, 0.95f, 0.45f, 1f);
    public static readonly Color ExitFrame = new(0.10f, 0.45f, 0.22f, 1f);
    public static readonly Color ExitGlow = new(0.10f, 0.50f, 0.20f, 1f);
    public static readonly Color ExitLight = new(0.30f, 0.85f, 0.45f, 1f);
    public static readonly Color LampFixture = new(0.55f, 0.36f, 0.16f, 1f);
    public static readonly Color LampGlow = new(0.55f, 0.38f, 0.14f, 1f);
    public static readonly Color LampLight = new(1f, 0.62f, 0.28f, 1f);
    public static readonly Color Stairwell = new(0.35f, 0.85f, 0.90f, 1f);
    public static readonly Color StairwellGlow = new(0.15f, 0.42f, 0.45f, 1f);
    public static readonly Color Hint = new(1f, 1f, 0.55f, 1f);
    public static readonly Color HintGlow = new(0.6f, 0.6f, 0.3f, 1f);
    public static readonly Color Confetti = new(1f, 0.97f, 0.88f, 1f);
    public static readonly Color Sparkle = new(1f, 0.95f, 0.60f, 1f);

    public static readonly Color Panel = new(0.05f, 0.06f, 0.12f, 0.88f);
    public static readonly Color PanelBar = new(0.05f, 0.06f, 0.12f, 0.65f);
    public static readonly Color Accent = new(1f, 0.70f, 0.25f, 1f);
    public static readonly Color TextLight = new(0.92f, 0.94f, 1f, 1f);
    public static readonly Color TextDim = new(0.62f, 0.66f, 0.78f, 1f);

    /// <summary>Words that say all is well (a floor ready to play, a proven one) or that something is wrong.</summary>
    public static readonly Color TextGood = new(0.45f, 0.95f, 0.55f, 1f);
    public static readonly Color TextWrong = new(1f, 0.55f, 0.50f, 1f);
    public static readonly Color ButtonFace = new(0.95f, 0.62f, 0.20f, 1f);
    public static readonly Color ButtonQuiet = new(0.26f, 0.29f, 0.42f, 1f);
    public static readonly Color ButtonText = new(0.08f, 0.06f, 0.10f, 1f);
    public static readonly Color JoystickBase = new(1f, 1f, 1f, 0.18f);
    /// <summary>The thin dark line drawn round characters and hazards.</summary>
    public static readonly Color Ink = new(0.02f, 0.02f, 0.05f, 1f);

    /// <summary>How much pickups shine under the key light.</summary>
    public const float PickupGloss = 0.85f;

    public static readonly Color JoystickKnob = new(1f, 0.75f, 0.35f, 0.75f);
}
