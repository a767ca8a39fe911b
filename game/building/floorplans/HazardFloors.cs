namespace Nightfloor.Game;

/// <summary>
/// The floors after the building's first four, each teaching one kind of hazard before the last one mixes them:
/// a sliding laser that niches in the wall hide from, a turning laser to follow round a room, pulsing noise
/// detectors to slip between, presses to pass while their wings open, and a vault that strings them together. Hazards stand on
/// cells marked on the drawing with their own letters.
/// </summary>
public static class HazardFloors
{
    /// <summary>Where a moving laser's track starts and ends (the beam crosses the corridor below it, toward −z).</summary>
    public const char LaserTrackStart = 'L';

    public const char LaserTrackEnd = 'l';

    public const char RotaryLaser = 'R';

    public const char NoiseDetector = 'N';

    /// <summary>A press whose wings close along z; the cells above and below it are the bays its wings rest in.</summary>
    public const char Press = 'P';

    // Toward the top wall of its corridor, so that an avatar in a niche above is behind the shoot point.
    private static readonly Vector3 TrackOffset = new(0f, 0f, 0.45f);

    /// <summary>Laser hall: a beam sweeps the corridor; wait in the niche with the key while it passes.</summary>
    public static readonly FloorLayout LaserHall = new("Floor Laser Hall",
        "#################",
        "##########a$#####",
        "#S$.L.......lA.E#",
        "#################");

    /// <summary>Turnstile: a beam turns round the room; come in behind it and keep ahead of its return.</summary>
    public static readonly FloorLayout Turnstile = new("Floor Turnstile",
        "###############",
        "#.=$...$...a###",
        "#.#.........###",
        "#.#.........###",
        "#.#....R....AE#",
        "#.#.........###",
        "#.#.........###",
        "#S#.........###",
        "###############");

    /// <summary>Listening room: detectors pulse together; cross between pulses and wait where no pulse reaches.</summary>
    public static readonly FloorLayout ListeningRoom = new("Floor Listening Room",
        "########################",
        "#...N..$..N..a..N....###",
        "#S...................AE#",
        "########################");

    /// <summary>Press line: two presses out of step; pass each while its wings stand open.</summary>
    public static readonly FloorLayout PressLine = new("Floor Press Line",
        "#################",
        "#####.####.#a.###",
        "#S.$.P..$.P...AE#",
        "#####.####.######",
        "#################");

    /// <summary>Vault: a press, a sliding laser with a niche, and two detectors before the exit.</summary>
    public static readonly FloorLayout Vault = new("Floor Vault",
        "#############################",
        "#####.######a$###############",
        "#S.$.P...L.....l..N.$..N..###",
        "#####.###########.........AE#",
        "#############################");

    public static IReadOnlyList<FloorPlan> Plans { get; } =
    [
        new(LaserHall, static (floor, layout) => MovingLasers(floor, layout, speed: 2f)),
        new(Turnstile, static (floor, layout) => RotaryLasers(floor, layout, startingYaw: 307f, rotationSpeed: 20f)),
        new(ListeningRoom, static (floor, layout) => NoiseDetectors(floor, layout, detectionRate: 6f)),
        new(PressLine, static (floor, layout) => Presses(floor, layout, startDelayStep: 3f)),
        new(Vault, static (floor, layout) =>
        {
            Presses(floor, layout, startDelayStep: 0f);
            MovingLasers(floor, layout, speed: 1.5f);
            NoiseDetectors(floor, layout, detectionRate: 6f);
        }),
    ];

    private static void MovingLasers(Transform floor, FloorLayout layout, float speed)
    {
        var starts = layout.Find(LaserTrackStart);
        var ends = layout.Find(LaserTrackEnd);
        for (int i = 0; i < starts.Count; i++)
        {
            HazardKit.MovingLaser(floor, starts[i] + TrackOffset, ends[i] + TrackOffset, -Vector3.UnitZ, speed);
        }
    }

    private static void RotaryLasers(Transform floor, FloorLayout layout, float startingYaw, float rotationSpeed)
    {
        foreach (var cell in layout.Find(RotaryLaser))
        {
            HazardKit.RotaryLaser(floor, cell, startingYaw, rotationSpeed);
        }
    }

    private static void NoiseDetectors(Transform floor, FloorLayout layout, float detectionRate)
    {
        foreach (var cell in layout.Find(NoiseDetector))
        {
            HazardKit.NoiseDetector(floor, cell, detectionRate);
        }
    }

    /// <summary>Each press along the drawing starts its cycle <paramref name="startDelayStep"/> later than the one before.</summary>
    private static void Presses(Transform floor, FloorLayout layout, float startDelayStep)
    {
        var cells = layout.Find(Press);
        for (int i = 0; i < cells.Count; i++)
        {
            HazardKit.Press(floor, cells[i], startDelay: i * startDelayStep);
        }
    }
}
