/*
 * Checks how a run ends and what it leaves in the settings file, using small scenes made up for
 * the purpose. HeadlessRun runs the launcher inside the test process, which lets each test
 * register its own scene through a callback. FrameCounter stores the current frame number, so the
 * stored value tells how many frames were played, and QuitAtFrameFour ends a run early. The tests
 * cover a scene that fails while being built, a normal end, a quit and a damaged settings file.
 */
namespace Nightfloor.Desktop.Tests;

public sealed class LaunchFailureTests
{
    [Fact]
    public void A_scene_that_cannot_be_built_names_the_object_and_leaves_stored_settings_alone()
    {
        using var folder = new TemporaryDirectory();
        System.IO.File.WriteAllText(folder.File("settings.json"), "{ \"Level\": 4 }");

        var run = HeadlessRun.Start($"--scene Broken --headless --frames 5 --data-dir {folder.path}", scenes =>
            scenes.Register("Broken", () =>
            {
                // Set before the exception on purpose: if a failed launch stored its settings, the
                // file would hold 9 in place of 4.
                PlayerPrefs.SetInt("Level", 9);
                _ = new GameObject("Guard 3");
                throw new InvalidOperationException("'Guard 3' has no patrol route set.");
            }));

        Assert.Equal(ExitCodes.Failure, run.exitCode);
        Assert.Contains("scene 'Broken' could not be built: 'Guard 3' has no patrol route set.", run.errors, StringComparison.Ordinal);
        // Compares the whole text, so the file must not even be rewritten with the same value.
        Assert.Equal("{ \"Level\": 4 }", System.IO.File.ReadAllText(folder.File("settings.json")));
    }

    [Fact]
    public void Stored_settings_are_written_when_the_run_ends()
    {
        using var folder = new TemporaryDirectory();

        var run = HeadlessRun.Start($"--scene Counting --headless --frames 3 --data-dir {folder.path}", scenes =>
            scenes.Register("Counting", () => new GameObject("Counter").AddComponent<FrameCounter>()));

        Assert.Equal((0, ""), (run.exitCode, run.errors));
        // Frames are counted from 1, so after three frames the last value set is 3.
        Assert.Contains("\"Frames\": 3", System.IO.File.ReadAllText(folder.File("settings.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_game_that_asks_to_quit_ends_after_that_frame_with_its_settings_written()
    {
        using var folder = new TemporaryDirectory();

        var run = HeadlessRun.Start($"--scene Quitting --headless --frames 100 --data-dir {folder.path}", scenes =>
            scenes.Register("Quitting", () =>
            {
                new GameObject("Counter").AddComponent<FrameCounter>();
                new GameObject("Quitter").AddComponent<QuitAtFrameFour>();
            }));

        Assert.Equal((0, ""), (run.exitCode, run.errors));
        // The quit asked for in frame 4 takes effect after that frame, not at the 100 the command
        // line allows. A further frame would have stored 5.
        Assert.Contains("\"Frames\": 4", System.IO.File.ReadAllText(folder.File("settings.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_log_a_damaged_settings_file_is_still_reported_on_the_error_stream()
    {
        using var folder = new TemporaryDirectory();
        // The closing brace is missing, which makes the file damaged JSON.
        System.IO.File.WriteAllText(folder.File("settings.json"), "{ \"Level\": 4");

        var run = HeadlessRun.Start($"--scene Counting --headless --frames 2 --data-dir {folder.path}", scenes =>
            scenes.Register("Counting", () => new GameObject("Counter").AddComponent<FrameCounter>()));

        // The exit code is still 0, since damaged settings are a warning and do not fail the run.
        // The output is empty because --log was not given.
        Assert.Equal((0, ""), (run.exitCode, run.output));
        Assert.StartsWith($"nightfloor: Stored settings at '{folder.File("settings.json")}' could not be read", run.errors, StringComparison.Ordinal);
        Assert.Contains("The damaged file was kept as", run.errors, StringComparison.Ordinal);
        Assert.Single(System.IO.Directory.GetFiles(folder.path, "settings.json.corrupt-*"));
    }

    private sealed class FrameCounter : Behaviour
    {
        /// <summary>
        /// Each frame overwrites the same key, so only the last frame's number remains to be
        /// stored.
        /// </summary>
        public override void Update() => PlayerPrefs.SetInt("Frames", Time.frameCount);
    }

    private sealed class QuitAtFrameFour : Behaviour
    {
        public override void Update()
        {
            if (Time.frameCount == 4)
            {
                Application.Quit();
            }
        }
    }
}
