/*
 * Maps each character a floor drawing may hold to one row that tells the rest of the game how to
 * treat it. The constructor copies the rows into a list, which keeps their order, and indexes the
 * same row objects by letter, refusing duplicates. StandardRows supplies the rows of the shared
 * Standard legend, and With builds a separate, longer legend rather than changing this one.
 * FloorLayout asks Find about every cell to tell walls and open cells apart, so a row's letter
 * decides how the drawing is walked.
 */
namespace Nightfloor.Game;

/// <summary>
/// The letters of the floor drawings, hazards included, each with its placer: one table, so that a new kind of piece
/// or hazard is one row here. <see cref="FloorFile"/> reads drawings with it and <see cref="FloorBuilder"/> builds them.
/// </summary>
public sealed class FloorLegend
{
    /// <summary>
    /// FloorLayout also returns this letter for cells outside the drawing or past the end of a
    /// short row, so it needs a row that counts as a wall.
    /// </summary>
    public const char Wall = '#';
    public const char Floor = '.';
    public const char Start = 'S';
    public const char Exit = 'E';
    public const char Cash = '$';
    public const char SlideDoor = '=';
    public const char Stairwell = 'm';
    public const char FirstKey = 'a';
    /// <summary>
    /// Both ends of the key range drive the loop in StandardRows and the test in IsKeyDoor. The
    /// range cannot simply grow: a key 'e' would get the door 'E', which is already the exit, and
    /// the constructor would throw.
    /// </summary>
    public const char LastKey = 'd';
    public const char MovingLaser = 'L';
    public const char MovingLaserEnd = 'l';
    public const char RotaryLaser = 'R';
    public const char NoiseDetector = 'N';
    public const char Press = 'P';
    public const char SecurityCamera = 'V';
    public const char SecondSecurityCamera = 'W';
    public const char PolicePatrol = 'G';
    public const char SecondPolicePatrol = 'H';
    public const char LaserBarrier = 'Z';
    public const char SecondLaserBarrier = 'Y';
    public const char ThirdLaserBarrier = 'X';
    public const char MachineGun = 'T';
    public const char Desk = 't';
    public const char Chair = 'h';
    public const char Shelf = 's';
    public const char FilingCabinet = 'f';
    public const char Plant = 'p';
    public const char Crate = 'k';
    public const char Sofa = 'o';
    public const char ServerRack = 'r';
    public const char Pillar = 'i';
    public const char Counter = 'u';
    public const char VendingMachine = 'v';

    private readonly List<LegendRow> rows;
    /// <summary>
    /// Letters are compared with their case, so 'L' and 'l' are two separate rows.
    /// </summary>
    private readonly Dictionary<char, LegendRow> byLetter = new();

    public FloorLegend(IEnumerable<LegendRow> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        // Copying runs the sequence once. StandardRows makes new placers on each run, so the loop
        // below must go over this copy, not the parameter, for both collections to hold the same
        // rows.
        this.rows = new List<LegendRow>(rows);
        foreach (var row in this.rows)
        {
            if (!byLetter.TryAdd(row.Letter, row))
            {
                throw new ArgumentException($"The legend has two rows for '{row.Letter}'.", nameof(rows));
            }
        }
    }

    /// <summary>The building's own legend.</summary>
    public static FloorLegend Standard { get; } = new(StandardRows());

    public IReadOnlyList<LegendRow> Rows => rows;

    /// <summary>
    /// Gives null for a letter without a row; FloorLayout then takes the cell as a wall and as not
    /// open.
    /// </summary>
    public LegendRow? Find(char letter) => byLetter.GetValueOrDefault(letter);

    /// <summary>This legend and some rows more, for trying a new letter out before it joins the standard table.</summary>
    public FloorLegend With(params LegendRow[] more) => new([.. rows, .. more]);

    /// <summary>
    /// Tests for a capital between those of the first and last key, so 'A' to 'D' pass and the keys
    /// 'a' to 'd' do not.
    /// </summary>
    public static bool IsKeyDoor(char letter) => letter >= char.ToUpperInvariant(FirstKey) && letter <= char.ToUpperInvariant(LastKey);

    public static char DoorOf(char key) => char.ToUpperInvariant(key);

    private static IEnumerable<LegendRow> StandardRows()
    {
        yield return LegendRow.Wall(Wall);
        yield return LegendRow.Open(Floor, "floor");
        // FloorLayout takes the first start and the first exit cell without checking that there is
        // one, so a drawing must have both.
        yield return LegendRow.Required(Start, "start", null);
        yield return LegendRow.Required(Exit, "exit", PiecePlacers.Exit);
        yield return LegendRow.Piece(Cash, "cash", PiecePlacers.Cash);
        yield return LegendRow.Piece(SlideDoor, "slide door", PiecePlacers.SlideDoor);
        yield return LegendRow.Closed(Stairwell, "stairwell down to the lobby", PiecePlacers.Stairwell);
        for (char key = FirstKey; key <= LastKey; key++)
        {
            yield return LegendRow.Piece(key, "key", PiecePlacers.Key);
            // Each pass adds a key and its door: 'b' is followed by 'B', whose row names 'b' as
            // the letter it needs.
            yield return LegendRow.Paired(DoorOf(key), "key door", PiecePlacers.KeyDoor, needs: key);
        }
        yield return LegendRow.Hazard(MovingLaser, new MovingLaserPlacer());
        yield return LegendRow.Mark(MovingLaserEnd, "moving laser's track end");
        yield return LegendRow.Hazard(RotaryLaser, new RotaryLaserPlacer());
        yield return LegendRow.Hazard(NoiseDetector, new NoiseDetectorPlacer());
        yield return LegendRow.Hazard(Press, new PressPlacer());
        // Two letters each, so that one floor can hold two cameras or two patrols with settings of their own.
        yield return LegendRow.Hazard(SecurityCamera, new SecurityCameraPlacer());
        yield return LegendRow.Hazard(SecondSecurityCamera, new SecurityCameraPlacer());
        yield return LegendRow.Hazard(PolicePatrol, new PolicePatrolPlacer());
        yield return LegendRow.Hazard(SecondPolicePatrol, new PolicePatrolPlacer());
        // Barriers of up to three rhythms on one floor, each letter with its own header line.
        yield return LegendRow.Hazard(LaserBarrier, new LaserBarrierPlacer());
        yield return LegendRow.Hazard(SecondLaserBarrier, new LaserBarrierPlacer());
        yield return LegendRow.Hazard(ThirdLaserBarrier, new LaserBarrierPlacer());
        yield return LegendRow.Hazard(MachineGun, new MachineGunPlacer());
        yield return LegendRow.Furniture(Desk, new FurniturePlacer(FurnitureKinds.Desk));
        yield return LegendRow.Furniture(Chair, new FurniturePlacer(FurnitureKinds.Chair));
        yield return LegendRow.Furniture(Shelf, new FurniturePlacer(FurnitureKinds.Shelf));
        yield return LegendRow.Furniture(FilingCabinet, new FurniturePlacer(FurnitureKinds.FilingCabinet));
        yield return LegendRow.Furniture(Plant, new FurniturePlacer(FurnitureKinds.Plant));
        yield return LegendRow.Furniture(Crate, new FurniturePlacer(FurnitureKinds.Crate));
        yield return LegendRow.Furniture(Sofa, new FurniturePlacer(FurnitureKinds.Sofa));
        yield return LegendRow.Furniture(ServerRack, new FurniturePlacer(FurnitureKinds.ServerRack));
        yield return LegendRow.Furniture(Pillar, new FurniturePlacer(FurnitureKinds.Pillar));
        yield return LegendRow.Furniture(Counter, new FurniturePlacer(FurnitureKinds.Counter));
        yield return LegendRow.Furniture(VendingMachine, new FurniturePlacer(FurnitureKinds.VendingMachine));
        // Gives nine rows, '1' to '9'; '0' has none.
        for (char waypoint = '1'; waypoint <= '9'; waypoint++)
        {
            yield return LegendRow.Mark(waypoint, "waypoint");
        }
    }
}
