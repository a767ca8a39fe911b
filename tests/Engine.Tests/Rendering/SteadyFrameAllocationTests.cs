/*
 * Measures that steady frames, and the first showing of a prepared effect, allocate no managed
 * memory. Both tests run the same kind of work unmeasured first, so that one-time costs fall
 * outside AllocationMeter.BytesDuring. They then check counters as well as the byte count, because
 * a scene in which nothing happened would also allocate nothing. Watcher and Drifter supply the
 * visibility changes, and Frame supplies the button presses.
 */
namespace Nightfloor.Engine.Tests.Rendering;

public sealed class SteadyFrameAllocationTests
{
    private sealed class Watcher : Behaviour
    {
        /// <summary>
        /// Counts both directions together, so one trip out of the view and back adds two.
        /// </summary>
        public int changes;

        public override void OnBecameVisible() => changes++;

        public override void OnBecameInvisible() => changes++;
    }

    private sealed class Drifter : Behaviour
    {
        public override void Update()
        {
            // Crosses the edge of the view back and forth, so visibility changes are reported during the measure.
            float x = (Time.frameCount % 40) < 20 ? 0f : 40f;
            // The view reaches about 8.9 units to either side, so x = 40 is well outside it. A
            // full round trip takes 40 frames.
            transform.position = new Vector3(x, 0f, 0f);
            Debug.DrawLine(Vector3.Zero, transform.position, Color.red);
        }
    }

    [Fact]
    public void Visibility_particles_debug_lines_and_button_handling_allocate_nothing_per_frame()
    {
        var input = new ScriptedInput();
        using var runtime = new Runtime(new RuntimeServices { Input = input });
        TestCameras.TopDown().tag = "MainCamera";
        for (int i = 0; i < 20; i++)
        {
            Primitives.Create(PrimitiveType.Cube, "Crate", Color.gray).transform.position = new Vector3(i - 10f, 0f, 0f);
        }
        var mover = Primitives.Create(PrimitiveType.Sphere, "Mover", Color.red);
        var watcher = mover.AddComponent<Watcher>();
        mover.AddComponent<Drifter>();
        var beam = new GameObject("Beam").AddComponent<LineRenderer>();
        beam.SetPosition(1, new Vector3(3f, 0f, 3f));
        var sparks = new GameObject("Sparks").AddComponent<ParticleSystem>();
        sparks.loop = true;
        sparks.Play();
        var canvas = UiBuilder.Canvas("Canvas");
        var panel = UiBuilder.Panel(canvas, "Hud", Color.clear);
        int clicks = 0;
        UiBuilder.Button(panel.transform, "Go", "Go", Vector2.Zero, new Vector2(100f, 100f), () => clicks++);
        // The pointer rests over the button, so that pressing and releasing counts as a click.
        input.Current.Pointer = new Vector2(640f, 360f);

        // Warm-up: buffers that grow and code that is compiled on first use settle here. 120 is a
        // multiple of 6, so the press pattern runs on unbroken when the index starts again at 0.
        for (int i = 0; i < 120; i++)
        {
            Frame(runtime, input, i);
        }
        long allocated = AllocationMeter.BytesDuring(() =>
        {
            for (int i = 0; i < 240; i++)
            {
                Frame(runtime, input, i);
            }
        });

        // The measured 240 frames hold six round trips of the mover, about 12 changes, and 40
        // presses of the button. Low counts would mean that the measured work did not take place.
        Assert.True(watcher.changes > 10);
        Assert.True(clicks > 10);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void An_effect_built_hidden_bursts_without_allocating_when_first_shown()
    {
        using var runtime = new Runtime();
        var first = HiddenBurst("First sparkle");
        var second = HiddenBurst("Second sparkle");
        // Playing one effect for a full second takes the first-use costs, so that the measure
        // below sees just what the second effect itself needs.
        first.gameObject.SetActive(true);
        for (int i = 0; i < 60; i++)
        {
            runtime.Tick(1.0 / 60.0);
        }

        long allocated = AllocationMeter.BytesDuring(() =>
        {
            second.gameObject.SetActive(true);
            runtime.Tick(1.0 / 60.0);
        });

        // Nothing called Play, so the full burst shows that the activation alone started it,
        // inside the measure.
        Assert.Equal(24, second.particleCount);
        Assert.Equal(0, allocated);
    }

    private static ParticleSystem HiddenBurst(string name)
    {
        var effect = new GameObject(name);
        // The object is hidden before the component is added, so the system does not wake until it
        // is shown and by then burstCount is set.
        effect.SetActive(false);
        var burst = effect.AddComponent<ParticleSystem>();
        burst.burstCount = 24;
        return burst;
    }

    private static void Frame(Runtime runtime, ScriptedInput input, int index)
    {
        // Held for three frames and released for three, which gives one press and one release in
        // every six frames.
        input.Current.PrimaryHeld = index % 6 < 3;
        runtime.Tick(1.0 / 60.0);
    }
}
