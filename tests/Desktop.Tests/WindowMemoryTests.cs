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
        using var window = new WindowedRun("Game");
        window.Run(300);

        const int Frames = 600;
        long allocated = AllocationMeter.BytesDuring(() => window.Run(Frames));

        // Over the floor's first timed events too (the exit hint shows and hides): nothing, drawing included.
        Assert.Equal(0, allocated);
    }

    [DisplayFact]
    public void Scene_changes_leave_no_textures_of_earlier_scenes_on_the_card()
    {
        // The sandbox paints a fresh sprite sheet every time it is built.
        using var window = new WindowedRun(SandboxScene.Name);
        window.Run(60);
        int oneScene = window.Renderer.TextureCount;

        for (int change = 0; change < 6; change++)
        {
            SceneManager.LoadScene(change % 2 == 0 ? "Menu" : SandboxScene.Name);
            window.Run(TextureCache.UnusedFrames + 90);
        }

        Assert.True(oneScene > 0, "the sandbox drew no textures");
        Assert.InRange(window.Renderer.TextureCount, 1, oneScene);
    }

    /// <summary>A scene in a real window in this process, driven frame by frame as the launcher does.</summary>
    private sealed class WindowedRun : IDisposable
    {
        private readonly TemporaryDirectory data = new();
        private readonly GameWindow window;
        private readonly GameSession session;

        public WindowedRun(string scene)
        {
            Assert.True(DisplayCheck.IsAvailable(), $"{DisplayFactAttribute.RequireVariable}=1 but there is no display to open a window on.");
            var options = new LaunchOptions { Scene = scene, DataDirectory = data.path, Mute = true, Seed = 1 };
            window = GameWindow.Open(options, TextWriter.Null)!;
            session = new GameSession(options, Program.RegisterScenes, null, new ScriptedInput(), window.Audio,
                new RecordingShareSheet(), new RecordingLinkOpener(), TextWriter.Null, TextWriter.Null);
            Renderer = new DesktopFrameRenderer(window, session.Advertising, session.Settings);
            session.Runtime.Renderer = Renderer;
            window.SyncScreen(session.Runtime);
            session.Runtime.StartScene(scene);
        }

        public DesktopFrameRenderer Renderer { get; }

        public void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                window.BeginFrame(session.Runtime);
                session.Runtime.Tick(1.0 / 60.0);
                window.EndFrame();
            }
        }

        public void Dispose()
        {
            session.Finish(TextWriter.Null);
            Renderer.Dispose();
            window.Dispose();
            data.Dispose();
        }
    }
}
