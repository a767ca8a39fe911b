namespace Nightfloor.Desktop.Tests;

/// <summary>
/// The window's memory stays flat: the drawing path makes no garbage in a steady frame (even a little per frame grows
/// the process by megabytes an hour between collections), and scene changes leave no textures behind.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class WindowMemoryTests
{
    [DisplayFact]
    public void A_steady_frame_of_a_floor_in_the_window_allocates_nothing()
    {
        Assert.True(DisplayCheck.IsAvailable(), $"{DisplayFactAttribute.RequireVariable}=1 but there is no display to open a window on.");
        using var data = new TemporaryDirectory();
        var options = new LaunchOptions { Scene = "Game", DataDirectory = data.path, Mute = true, Seed = 1 };
        using var window = GameWindow.Open(options, TextWriter.Null)!;
        var session = new GameSession(options, Program.RegisterScenes, null, new ScriptedInput(), window.Audio,
            new RecordingShareSheet(), new RecordingLinkOpener(), TextWriter.Null, TextWriter.Null);
        using var renderer = new DesktopFrameRenderer(window, session.Advertising, session.Settings);
        session.Runtime.Renderer = renderer;
        window.SyncScreen(session.Runtime);
        session.Runtime.StartScene("Game");
        Run(window, session.Runtime, 300);

        const int Frames = 600;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(window, session.Runtime, Frames);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        session.Finish(TextWriter.Null);

        // The floor's own timed events may make an odd small object; the drawing path must add nothing per frame.
        Assert.True(allocated < Frames, $"{allocated} bytes allocated in {Frames} frames");
    }

    [DisplayFact]
    public void Scene_changes_leave_no_textures_of_earlier_scenes_on_the_card()
    {
        Assert.True(DisplayCheck.IsAvailable(), $"{DisplayFactAttribute.RequireVariable}=1 but there is no display to open a window on.");
        using var data = new TemporaryDirectory();
        var options = new LaunchOptions { DataDirectory = data.path, Mute = true, Seed = 1 };
        using var window = GameWindow.Open(options, TextWriter.Null)!;
        var session = new GameSession(options, Program.RegisterScenes, null, new ScriptedInput(), window.Audio,
            new RecordingShareSheet(), new RecordingLinkOpener(), TextWriter.Null, TextWriter.Null);
        using var renderer = new DesktopFrameRenderer(window, session.Advertising, session.Settings);
        session.Runtime.Renderer = renderer;
        window.SyncScreen(session.Runtime);
        // The sandbox paints a fresh sprite sheet every time it is built.
        session.Runtime.StartScene(SandboxScene.Name);
        Run(window, session.Runtime, 60);
        int oneScene = renderer.TextureCount;

        for (int change = 0; change < 6; change++)
        {
            SceneManager.LoadScene(change % 2 == 0 ? "Menu" : SandboxScene.Name);
            Run(window, session.Runtime, TextureCache.UnusedFrames + 90);
        }
        session.Finish(TextWriter.Null);

        Assert.True(oneScene > 0, "the sandbox drew no textures");
        Assert.InRange(renderer.TextureCount, 1, oneScene);
    }

    private static void Run(GameWindow window, Runtime runtime, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            window.BeginFrame(runtime);
            runtime.Tick(1.0 / 60.0);
            window.EndFrame();
        }
    }
}
