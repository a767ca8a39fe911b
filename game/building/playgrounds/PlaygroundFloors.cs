namespace Nightfloor.Game;

/// <summary>
/// The floors the playgrounds are played on: the building's own floors that show one thing each, found by their
/// drawing, and two rooms of their own for steering and following, with the avatar set to a playground's steering.
/// </summary>
public static class PlaygroundFloors
{
    /// <summary>An open room for trying out the steering modes, the exit in a corner and cash to walk to.</summary>
    public static readonly FloorLayout Yard = new("Playground Yard",
        "#############",
        "#$.........E#",
        "#...........#",
        "#.....S.....#",
        "#...........#",
        "#$.........$#",
        "#############");

    /// <summary>A long hall, so that the camera has a way to follow the avatar along.</summary>
    public static readonly FloorLayout Hall = new("Playground Hall",
        "##################################",
        "#...$.....$.....$.....$.....$....#",
        "#S..............................E#",
        "#...$.....$.....$.....$.....$....#",
        "##################################");

    private const float OrbHeight = 1.4f;

    /// <summary>The building's floor drawn as <paramref name="layout"/>, with the hazards its plan places.</summary>
    public static FloorPlan PlanOf(FloorLayout layout)
    {
        foreach (var plan in Floors.Plans)
        {
            if (plan.layout == layout)
            {
                return plan;
            }
        }
        throw new ArgumentException($"'{layout.name}' is not one of the building's floors.", nameof(layout));
    }

    /// <summary>A floor whose avatar is steered as <paramref name="steering"/> says, after whatever its plan places.</summary>
    public static FloorPlan Steered(FloorPlan plan, PlaygroundSteering steering)
    {
        ArgumentNullException.ThrowIfNull(plan);
        return new FloorPlan(plan.layout, (floor, layout) =>
        {
            plan.extras?.Invoke(floor, layout);
            SteerAvatar(floor, steering);
        });
    }

    /// <summary>The hall with an orb that eases after the avatar in each physics step.</summary>
    public static FloorPlan HallWithOrb() => new(Hall, static (floor, _) =>
    {
        var orb = ScenePieces.Part(floor, PrimitiveType.Sphere, "Follower Orb", ScenePalette.Confetti, Vector3.Zero, new Vector3(0.45f, 0.45f, 0.45f));
        ScenePieces.Glowing(orb, ScenePalette.Confetti);
        var follow = orb.AddComponent<SmoothFollow>();
        follow.target = Avatar(floor).transform;
        // Above the avatar and a little up the screen, so that it reads as trailing along rather than covering it.
        follow.offset = new Vector3(0f, OrbHeight - AvatarKit.Height, 0.8f);
        orb.transform.position = follow.target.position + follow.offset;
    });

    /// <summary>The controller's mode for a steering, and whether the walker still answers the joystick beside it.</summary>
    private static void SteerAvatar(Transform floor, PlaygroundSteering steering)
    {
        if (steering == PlaygroundSteering.AsInGame)
        {
            return;
        }
        var (mode, joystickWalks) = steering switch
        {
            PlaygroundSteering.Pointer => (PlayerManager.ControlType.mouseCtrl, false),
            PlaygroundSteering.Keyboard => (PlayerManager.ControlType.keyboardCtrl, false),
            PlaygroundSteering.JoystickTarget => (PlayerManager.ControlType.virtualJoystickCtrl, false),
            _ => (PlayerManager.ControlType.keyboardCtrl, true),
        };
        var controller = Avatar(floor);
        controller.controlMode = mode;
        controller.GetComponent<CharacterWalker>()!.enabled = joystickWalks;
        // The keys belong to the controller's turn-and-walk steering, not to the walker's screen directions.
        controller.GetComponent<CharacterKeyboardInput>()!.steerByKeys = false;
    }

    private static PlayerManager Avatar(Transform floor) =>
        floor.gameObject.GetComponentInChildren<PlayerManager>()
        ?? throw new InvalidOperationException($"'{floor.name}' has no avatar to steer.");
}
