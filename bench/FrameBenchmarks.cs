using System.Collections;
using BenchmarkDotNet.Attributes;

namespace Nightfloor.Bench;

/// <summary>
/// One frame of a scene with a thousand updating behaviours, each running a sequence that waits a frame: with faults
/// thrown through, as the tests run, and caught and logged, as the desktop ships.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private Runtime runtime = null!;

    [Params(false, true)]
    public bool catchErrors { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime { CatchBehaviourErrors = catchErrors };
        runtime.Scenes.Register("Busy", BuildBusyScene);
        runtime.StartScene("Busy");
        for (int i = 0; i < 120; i++)
        {
            runtime.Tick(1.0 / 60.0);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    public void ThousandBehavioursOneFrame() => runtime.Tick(1.0 / 60.0);

    private static void BuildBusyScene()
    {
        for (int i = 0; i < 1000; i++)
        {
            new GameObject($"ticker {i}").AddComponent<Ticker>();
        }
    }

    public sealed class Ticker : Behaviour
    {
        public float travelled;

        public override void Start() => StartCoroutine(EveryFrame());

        public override void Update() => travelled += Time.deltaTime;

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                travelled *= 0.5f;
                yield return null;
            }
        }
    }
}
