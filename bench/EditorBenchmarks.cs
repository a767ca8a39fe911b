using BenchmarkDotNet.Attributes;
using Nightfloor.Game;

namespace Nightfloor.Bench;

/// <summary>
/// One frame of the floor editor on the largest floor there is (120 by 120 cells, with a patrol's route and pieces
/// spread over it): standing still, with the cursor moving (the view is drawn again), and with a cell painted (the
/// floor is checked again, as the loader checks a file).
/// </summary>
[MemoryDiagnoser]
public class EditorBenchmarks
{
    private const double Frame = 1.0 / 60.0;

    private Runtime runtime = null!;
    private EditorSession session = null!;
    private int step;

    [GlobalSetup]
    public void Setup()
    {
        var draft = FloorDraft.Blank(FloorFile.MaxCells, FloorFile.MaxCells);
        for (int row = 4; row < draft.Height - 4; row += 6)
        {
            for (int column = 4; column < draft.Width - 4; column += 5)
            {
                draft[column, row] = column % 2 == 0 ? FloorLegend.Cash : FloorLegend.Plant;
            }
        }
        var editor = new FloorEditor(draft);
        editor.Choose(FloorLegend.PolicePatrol);
        editor.Paint(10, 10);
        editor.Paint(100, 10);
        editor.Paint(100, 100);
        editor.Confirm();
        session = new EditorSession(editor, null, "");
        EditorSession.current = session;
        runtime = new Runtime(new RuntimeServices { Settings = new MemorySettingsStore() }) { CatchBehaviourErrors = true };
        GameScenes.RegisterAll(runtime.Scenes);
        runtime.StartScene(SceneNames.Editor);
        for (int i = 0; i < 120; i++)
        {
            runtime.Tick(Frame);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime.Dispose();
        EditorSession.current = null;
    }

    [Benchmark]
    public void StandingFrame() => runtime.Tick(Frame);

    [Benchmark]
    public void CursorFrame()
    {
        session.editor.MoveCursor(++step % 2 == 0 ? 1 : -1, 0);
        runtime.Tick(Frame);
    }

    [Benchmark]
    public void PaintFrame()
    {
        session.editor.Choose(++step % 2 == 0 ? FloorLegend.Cash : FloorLegend.Floor);
        session.editor.Paint(60, 60);
        runtime.Tick(Frame);
    }
}
