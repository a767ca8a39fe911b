namespace Nightfloor.Game;

/// <summary>
/// The floors that teach blinking laser barriers and machine-gun turrets, then mix them: barriers to cross between
/// blinks, a barrier that the floor's keys shut down, turrets to get past from cover to cover, and a floor that
/// strings them together. A barrier stands on a cell drawn 'Z' (or 'K' when keys shut it down) and spans the
/// corridor across it; a turret stands on a cell drawn 'T'. Each floor gives its barriers their times and its turrets
/// their starting headings in the drawing's reading order.
/// </summary>
public static class ArmedFloors
{
    public const char Barrier = 'Z';
    public const char KeyBarrier = 'K';
    public const char Turret = 'T';

    /// <summary>Blink gallery: four barriers, each with its own steady rhythm; wait for each to go dark.</summary>
    public static readonly FloorLayout BlinkGallery = new("Floor Blink Gallery",
        "#################",
        "#S.$..Z...$Z..$##",
        "##############Z##",
        "##E.$...Z..$...##",
        "#################");

    /// <summary>Key lock: the barrier before the exit is almost always on; both keys cut it, for the rest of its cycle.</summary>
    public static readonly FloorLayout KeyLock = new("Floor Key Lock",
        "###############",
        "#a.$...########",
        "######.########",
        "#S..$.....$bK.E#",
        "###############");

    /// <summary>Gun room: a turret looks down the room's middle; walking straight at it is being shot, so go round behind the pillars.</summary>
    public static readonly FloorLayout GunRoom = new("Floor Gun Room",
        "###############",
        "#....$...$....#",
        "#.#.#.#.#.#.#.#",
        "#S.....T.....E#",
        "#.#.#.#.#.#.#.#",
        "#...$.....$...#",
        "###############");

    /// <summary>
    /// Armoury: a blinking barrier, then a turret's room to cross behind its pillars for the first key, then the
    /// second key beside a keyed barrier before the exit.
    /// </summary>
    public static readonly FloorLayout Armoury = new("Floor Armoury",
        "################",
        "#S.$..Z......###",
        "############.###",
        "#.a....T.....###",
        "#....##.##...###",
        "#...$........###",
        "############.###",
        "#E.K.b..$....###",
        "################");

    public static IReadOnlyList<FloorPlan> Plans { get; } =
    [
        new(BlinkGallery, static (floor, layout) => Barriers(floor, layout, Barrier, [(1.5f, 2f, 2f, 0.5f), (2f, 1.5f, 1.5f, 1f), (1f, 1.2f, 1.2f, 0.5f), (2.5f, 1.5f, 1.5f, 2f)])),
        new(KeyLock, static (floor, layout) => Barriers(floor, layout, KeyBarrier, [(5f, 0.2f, 0.2f, 0.5f)], keysToShutDown: 2)),
        new(GunRoom, static (floor, layout) => Turrets(floor, layout, [270f], detectionRange: 6f)),
        new(Armoury, static (floor, layout) =>
        {
            Barriers(floor, layout, Barrier, [(1.5f, 2f, 3f, 0.5f)]);
            Turrets(floor, layout, [90f]);
            Barriers(floor, layout, KeyBarrier, [(5f, 0.2f, 0.2f, 0.5f)], keysToShutDown: 2);
        }),
    ];

    /// <summary>Barriers drawn <paramref name="symbol"/>, each with its times in reading order: on, shortest and longest off, start delay.</summary>
    private static void Barriers(Transform floor, FloorLayout layout, char symbol, (float on, float offMin, float offMax, float delay)[] times, int? keysToShutDown = null)
    {
        var cells = layout.Find(symbol);
        RequireSettings(layout, symbol, cells.Count, times.Length);
        for (int i = 0; i < cells.Count; i++)
        {
            var (on, offMin, offMax, delay) = times[i];
            BarrierKit.Barrier(floor, cells[i], SpansX(layout, cells[i]), on, offMin, offMax, delay, keysToShutDown);
        }
    }

    private static void Turrets(Transform floor, FloorLayout layout, float[] startingYaws, float detectionRange = 5f)
    {
        var cells = layout.Find(Turret);
        RequireSettings(layout, Turret, cells.Count, startingYaws.Length);
        for (int i = 0; i < cells.Count; i++)
        {
            TurretKit.Turret(floor, cells[i], startingYaws[i], detectionRange);
        }
    }

    private static bool SpansX(FloorLayout layout, Vector3 cell)
    {
        int column = (int)MathF.Round(cell.X / FloorLayout.CellSize);
        int row = layout.height - 1 - (int)MathF.Round(cell.Z / FloorLayout.CellSize);
        return layout.SpansX(column, row);
    }

    private static void RequireSettings(FloorLayout layout, char symbol, int cells, int settings)
    {
        if (cells != settings)
        {
            throw new ArgumentException($"Floor '{layout.name}' draws {cells} '{symbol}' cells and gives {settings} settings for them.");
        }
    }
}
