using BenchmarkDotNet.Attributes;
using Nightfloor.Game;

namespace Nightfloor.Bench;

/// <summary>
/// The floor editor's live check, which runs after every edit: the file's checks on the largest floor the format
/// allows, 120 by 120 cells, drawn as a block of rooms and corridors with doors, keys, cash, furniture and hazards of
/// every kind. One edit is a painted cell and the check after it.
/// </summary>
[MemoryDiagnoser]
public class DraftCheckBenchmarks
{
    private const int Side = FloorFile.MaxCells;
    private const int Room = 8;

    private FloorDraft draft = null!;
    private int edits;

    [GlobalSetup]
    public void Setup()
    {
        draft = new FloorDraft(Side, Side);
        for (int row = 1; row < Side - 1; row++)
        {
            for (int column = 1; column < Side - 1; column++)
            {
                // Rooms of 7 by 7 open cells, walls between them with a doorway in the middle of each.
                bool wallRow = row % Room == 0, wallColumn = column % Room == 0;
                bool doorway = (wallRow && column % Room == Room / 2) || (wallColumn && row % Room == Room / 2);
                draft[column, row] = (wallRow || wallColumn) && !doorway ? FloorLegend.Wall
                    : doorway && (row + column) % 3 == 0 ? FloorLegend.SlideDoor
                    : (row * 7 + column) % 41 == 0 ? FloorLegend.Cash
                    : (row * 5 + column) % 53 == 0 ? FloorLegend.Desk
                    : FloorLegend.Floor;
            }
        }
        draft[1, 1] = FloorLegend.Start;
        draft[Side - 2, Side - 2] = FloorLegend.Exit;
        draft[3, 5] = 'a';
        draft[Side / 2, Side / 2] = 'A';
        Place(FloorLegend.SecurityCamera, 9, 7);
        Place(FloorLegend.LaserBarrier, 20, 12);
        Place(FloorLegend.Press, 36, 4);
        Place(FloorLegend.NoiseDetector, 50, 50);
        Place(FloorLegend.RotaryLaser, 66, 66);
        Place(FloorLegend.MachineGun, 82, 82);
        Place(FloorLegend.PolicePatrol, 10, 18);
        draft[14, 18] = '1';
        draft[14, 22] = '2';
        draft.SetSetting(FloorLegend.PolicePatrol, PolicePatrolPlacer.Route.Name, "12");
        if (DraftCheck.Run(draft).Count > 0)
        {
            throw new InvalidOperationException("The benchmark's floor has problems: " + string.Join("; ", DraftCheck.Run(draft).Select(p => p.Message)));
        }
    }

    [Benchmark]
    public int Check() => DraftCheck.Run(draft).Count;

    [Benchmark]
    public int PaintAndCheck()
    {
        // Cash on a cell and off it again, so every edit is a real change and the floor stays good.
        draft[5, 3] = edits++ % 2 == 0 ? FloorLegend.Cash : FloorLegend.Floor;
        return DraftCheck.Run(draft).Count;
    }

    private void Place(char letter, int column, int row)
    {
        draft[column, row] = letter;
        draft.KeepHeaderLine(letter);
    }
}
