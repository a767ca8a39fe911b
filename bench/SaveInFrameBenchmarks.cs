using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Nightfloor.Bench;

/// <summary>
/// A frame in which a stored value changes, with the settings file in a real folder: saved at the end of the frame, as
/// tests run, or handed to the writer thread, as the desktop ships. Each measured frame is one invocation, so the
/// maximum is the worst frame a save caused.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, warmupCount: 20, iterationCount: 500)]
[MinColumn, MaxColumn, MedianColumn]
public class SaveInFrameBenchmarks
{
    private string folder = null!;
    private Runtime runtime = null!;
    private int presses;

    [Params(false, true)]
    public bool background { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("nightfloor-save-bench-").FullName;
        runtime = new Runtime(new RuntimeServices { Settings = new FileSettingsStore(folder), SaveSettingsInBackground = background });
        for (int i = 0; i < 20; i++)
        {
            PlayerPrefs.SetInt($"Floor{i}", i);
        }
        runtime.Tick(1.0 / 60.0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void FrameThatSaves()
    {
        PlayerPrefs.SetInt("Presses", ++presses);
        runtime.Tick(1.0 / 60.0);
    }
}
