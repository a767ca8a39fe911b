using Nightfloor.Game;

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

    /// <summary>Auto steps down whenever the frames stop keeping up, which may be mid-play: the switch makes nothing.</summary>
    [DisplayFact]
    public void Switching_the_graphics_quality_mid_play_allocates_nothing()
    {
        using var window = new WindowedRun("Game");
        QualitySettings.quality = GraphicsQuality.High;
        window.Run(300);

        long allocated = AllocationMeter.BytesDuring(() =>
        {
            QualitySettings.quality = GraphicsQuality.Low;
            window.Run(30);
            QualitySettings.quality = GraphicsQuality.High;
            window.Run(30);
        });

        Assert.Equal(0, allocated);
    }

    [DisplayFact]
    public void A_floor_walked_again_in_the_window_allocates_nothing_on_its_way_to_the_exit()
    {
        const int CameraCorner = 18;
        var route = new ReplayInput(InputScript.Parse(File.ReadAllText(Repository.Route("18-camera-corner"))));
        using var window = new WindowedRun("Game", route);
        window.LoadFloor(route, CameraCorner);
        int toTheExit = window.WalkToTheExit(1200);
        // Walked once more, unmeasured: the first walk's textures are let go during it, the first time the process does.
        window.LoadFloor(route, CameraCorner);
        window.WalkToTheExit(toTheExit);

        window.LoadFloor(route, CameraCorner);
        long allocated = AllocationMeter.BytesDuring(() => window.WalkToTheExit(toTheExit - 1));

        Assert.InRange(toTheExit, 120, 1199);
        Assert.Equal(0, allocated);
    }

    [DisplayFact]
    public void Textures_first_drawn_mid_play_upload_without_a_new_buffer_whatever_their_sizes()
    {
        using var window = new WindowedRun(SandboxScene.Name);
        using var cache = new TextureCache();
        cache.IdOf(new Texture2D("Large", 64, 64));
        cache.IdOf(new Texture2D("Small", 16, 16));
        Texture2D[] fresh = [new("Door", 32, 32), new("Key", 64, 64), new("Spark", 8, 8), new("Wall", 64, 16)];

        long allocated = AllocationMeter.BytesDuring(() =>
        {
            foreach (var texture in fresh)
            {
                cache.IdOf(texture);
            }
        });

        Assert.Equal(0, allocated);
        Assert.Equal(6, cache.Count);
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
            window.Run(UnusedSweep.UnusedFrames + 90);
        }

        Assert.True(oneScene > 0, "the sandbox drew no textures");
        Assert.InRange(window.Renderer.TextureCount, 1, oneScene);
    }

    [DisplayFact]
    public void A_mesh_let_go_while_unused_goes_up_again_without_a_new_buffer()
    {
        using var window = new WindowedRun(SandboxScene.Name);
        using var cache = new GpuMeshCache();
        var door = Mesh.Primitive(PrimitiveType.Cube);
        var lamp = Mesh.Sphere(12, 8);
        cache.Get(door);
        cache.Get(lamp);
        int lampSlot = cache.Get(lamp).Slot;

        // The lamp stays in use; the door, hidden, is let go once it has gone unused long enough.
        for (int frame = 0; frame <= UnusedSweep.UnusedFrames + UnusedSweep.SweepInterval; frame++)
        {
            cache.EndFrame();
            cache.Get(lamp);
        }
        int whileHidden = cache.Count;
        long allocated = AllocationMeter.BytesDuring(() => cache.Get(door));

        Assert.Equal(1, whileHidden);
        Assert.Equal(0, allocated);
        Assert.Equal(2, cache.Count);
        Assert.Equal(lampSlot, cache.Get(lamp).Slot);
    }

    [DisplayFact]
    public void A_floor_built_again_and_again_leaves_no_meshes_of_its_earlier_builds_on_the_card()
    {
        // Every build of a floor merges its walls and floor into meshes of its own. Each build is counted after the
        // same frames, so that meshes first shown a while into the floor (the exit hint) count every time.
        const int FramesPerBuild = UnusedSweep.UnusedFrames + 90;
        using var window = new WindowedRun("Game");
        window.Run(FramesPerBuild);
        int oneBuild = window.Renderer.MeshCount;

        for (int build = 0; build < 5; build++)
        {
            SceneManager.LoadScene("Game");
            window.Run(FramesPerBuild);
        }

        Assert.True(oneBuild > 0, "the floor drew no meshes");
        Assert.InRange(window.Renderer.MeshCount, 1, oneBuild);
    }

    /// <summary>A scene in a real window in this process, driven frame by frame as the launcher does.</summary>
    private sealed class WindowedRun : IDisposable
    {
        private const int Seed = 1;

        private readonly TemporaryDirectory data = new();
        private readonly GameWindow window;
        private readonly GameSession session;

        public WindowedRun(string scene, IInputSource? input = null)
        {
            Assert.True(DisplayCheck.IsAvailable(), $"{DisplayFactAttribute.RequireVariable}=1 but there is no display to open a window on.");
            var options = new LaunchOptions { Scene = scene, DataDirectory = data.path, Mute = true, Seed = Seed };
            window = GameWindow.Open(options, TextWriter.Null)!;
            session = new GameSession(options, Program.RegisterScenes, null, input ?? new ScriptedInput(), window.Audio,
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

        /// <summary>Loads the floor anew as a first visit finds it, with the route back at its start, and runs its first frame.</summary>
        public void LoadFloor(ReplayInput route, int floor)
        {
            session.Runtime.MakeCurrent();
            PlayerPrefs.DeleteAll();
            PlayerPrefs.SetInt(SettingKeys.Level, floor);
            Random.InitState(Seed);
            route.Restart();
            session.Runtime.StartScene(SceneNames.Game);
            Run(1);
        }

        /// <summary>Runs frames, at most <paramref name="frames"/>, stopping short of the exit's opening; returns how many ran.</summary>
        public int WalkToTheExit(int frames)
        {
            var log = session.Runtime.Services.Log;
            int opened = log.CountOf(LogLines.OpenTheDoor);
            int walked = 0;
            while (walked < frames && log.CountOf(LogLines.OpenTheDoor) == opened)
            {
                Run(1);
                walked++;
            }
            return walked;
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
