namespace Nightfloor.Game;

/// <summary>
/// The floors the playgrounds are played on: the building's own floors that show one thing each, and the rooms of
/// game/playgrounds for steering and following, each built with the avatar steered as its playground says.
/// </summary>
public static class PlaygroundFloors
{
    private const float OrbHeight = 1.4f;

    private static readonly Lazy<Building> Rooms = new(() => Building.FromResources("playgrounds/"));

    /// <summary>The floor of <paramref name="fileName"/>: a playground room ("yard.floor") or a building's floor ("06-laser-hall.floor").</summary>
    public static FloorPlan Plan(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        return Find(Rooms.Value, fileName) ?? Find(Building.Shipped, fileName)
            ?? throw new ArgumentException($"There is no floor file '{fileName}' among the playgrounds' rooms or the building's floors.", nameof(fileName));
    }

    /// <summary>The floor with its avatar steered as <paramref name="steering"/> says, and with the follower orb if asked.</summary>
    public static ObjectTemplate Template(FloorPlan plan, PlaygroundSteering steering, bool followerOrb)
    {
        ArgumentNullException.ThrowIfNull(plan);
        return new ObjectTemplate(plan.Name, () =>
        {
            var root = FloorBuilder.Build(plan);
            var avatar = Avatar(root.transform);
            SteerAvatar(avatar, steering);
            if (followerOrb)
            {
                AddOrb(root.transform, avatar.transform);
            }
            return root;
        });
    }

    private static FloorPlan? Find(Building floors, string fileName)
    {
        foreach (var plan in floors.Floors)
        {
            if (string.Equals(plan.FileName, fileName, StringComparison.Ordinal))
            {
                return plan;
            }
        }
        return null;
    }

    /// <summary>The controller's mode for a steering, and whether the walker still answers the joystick beside it.</summary>
    private static void SteerAvatar(PlayerManager controller, PlaygroundSteering steering)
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
        controller.controlMode = mode;
        controller.GetComponent<CharacterWalker>()!.enabled = joystickWalks;
        // The keys belong to the controller's turn-and-walk steering, not to the walker's screen directions.
        controller.GetComponent<CharacterKeyboardInput>()!.steerByKeys = false;
    }

    /// <summary>An orb that eases after the avatar in each physics step, above it and a little up the screen.</summary>
    private static void AddOrb(Transform floor, Transform avatar)
    {
        var orb = ScenePieces.Part(floor, PrimitiveType.Sphere, "Follower Orb", ScenePalette.Confetti, Vector3.Zero, new Vector3(0.45f, 0.45f, 0.45f));
        ScenePieces.Glowing(orb, ScenePalette.Confetti);
        var follow = orb.AddComponent<SmoothFollow>();
        follow.target = avatar;
        follow.offset = new Vector3(0f, OrbHeight - AvatarKit.Height, 0.8f);
        orb.transform.position = avatar.position + follow.offset;
    }

    private static PlayerManager Avatar(Transform floor) =>
        floor.gameObject.GetComponentInChildren<PlayerManager>()
        ?? throw new InvalidOperationException($"'{floor.name}' has no avatar to steer.");
}
