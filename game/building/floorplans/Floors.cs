namespace Nightfloor.Game;

/// <summary>
/// The floors of the building in play order, drawn with the <see cref="FloorLegend"/>. Each is winnable from its
/// spawn; the scripted routes beside the game's tests walk every one of them to its exit.
/// </summary>
/// <remarks>
/// A floor with hazards marks their cells with letters of its own and places them in code, for example
/// <c>new FloorPlan(new FloorLayout("Floor Lasers", "#######", "#S.L.E#", "#######"), (floor, layout) =&gt;
/// { foreach (var cell in layout.Find('L')) { /* a laser barrier at cell, under floor */ } })</c>.
/// </remarks>
public static class Floors
{
    /// <summary>Night shift: two corridors joined by sliding doors, coins along the way.</summary>
    public static readonly FloorLayout NightShift = new("Floor Night Shift",
        "#############",
        "#S...$..$...#",
        "###########=#",
        "#$..$..$....#",
        "#=###########",
        "#.....$....E#",
        "#############");

    /// <summary>The key room: the key at the end of the top corridor opens the red door before the exit.</summary>
    public static readonly FloorLayout KeyRoom = new("Floor Key Room",
        "#############",
        "#S....$....a#",
        "#.#######.###",
        "#.#.m.....$.#",
        "#.###########",
        "#...$..A...E#",
        "#############");

    /// <summary>Double lock: a dead-end key, a sliding door, a second key, and two red doors in a row.</summary>
    public static readonly FloorLayout DoubleLock = new("Floor Double Lock",
        "###############",
        "#S.$...=...$.b#",
        "#.###########.#",
        "#....$a######.#",
        "#############.#",
        "#E..$.A.....B.#",
        "###############");

    /// <summary>Penthouse: rooms round a sliding door, a key upstairs, a stairwell down and the exit behind a red door.</summary>
    public static readonly FloorLayout Penthouse = new("Floor Penthouse",
        "#################",
        "#S..$..#...$...m#",
        "#.####.#.##.##.##",
        "#.#$...=.#.d.#..#",
        "#.#.####.#...#..#",
        "#...#..$.#####$.#",
        "#####.##.######.#",
        "#E$.D...........#",
        "#################");

    /// <summary>The floors in play order; a hazard floor adds its plan here with the code that places its hazards.</summary>
    public static IReadOnlyList<FloorPlan> Plans { get; } =
    [
        new(NightShift),
        new(KeyRoom),
        new(DoubleLock),
        new(Penthouse),
        .. HazardFloors.Plans,
    ];

    /// <summary>A fresh list of templates, one per floor, for a level manager.</summary>
    public static ObjectTemplate[] Templates()
    {
        var templates = new ObjectTemplate[Plans.Count];
        for (int i = 0; i < templates.Length; i++)
        {
            templates[i] = Plans[i].Template();
        }
        return templates;
    }
}
