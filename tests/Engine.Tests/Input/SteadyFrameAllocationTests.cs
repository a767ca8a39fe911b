/*
 * Checks that a running scene with held keys, two touches, an animator, a looping tween and a
 * looping sound allocates no managed memory per frame. The scene is set up and run for a while
 * first, and only the frames after that are measured.
 */
namespace Nightfloor.Engine.Tests;

public sealed class SteadyFrameAllocationTests
{
    [Fact]
    public void Input_animators_tweens_and_sounds_allocate_nothing_in_a_steady_frame()
    {
        var input = new ScriptedInput();
        using var runtime = new Runtime(new RuntimeServices { Input = input, AudioBackend = new CapturedSound(keep: false) });
        var door = new GameObject("door");
        var animator = door.AddComponent<Animator>()
            .AddState("Idle", new AnimationClip("Idle", 1f, loop: true, sample: static (o, t) => o.transform.localScale = new Vector3(1 + t)))
            .AddState("Open", new AnimationClip("Open", 0.5f))
            .AddTransition("Idle", "Open", AnimatorCondition.IfTrue("isOpen"))
            .AddTransition("Open", "Idle", AnimatorCondition.IfFalse("isOpen"));
        var tween = door.AddComponent<TweenAnimation>().Prepare(TweenKind.Rotate, new Vector3(0, 90, 0), 1f, relative: true, loops: -1, loopType: LoopType.PingPong);
        var speaker = door.AddComponent<AudioSource>();
        speaker.clip = AudioClip.Create("hum", new float[2205], 22050);
        speaker.loop = true;
        speaker.Play();
        tween.Play();
        input.HoldKey(KeyCode.D);
        input.TouchDown(1, new Vector2(5, 5));
        input.TouchDown(2, new Vector2(50, 50));

        void Frame(int i)
        {
            input.TouchMove(1, new Vector2(5 + i % 7, 5));
            // The flag flips after 20 frames, so both transitions are taken within 40 frames.
            animator.SetBool("isOpen", i % 40 < 20);
            runtime.Tick(FrameStepper.Sixtieth);
            // Reading the values makes the queries part of the measurement; the results are thrown
            // away.
            _ = Input.GetAxis("Horizontal") + Input.touchCount + Input.GetTouch(0).position.X;
            _ = speaker.isPlaying;
        }

        // These frames take the one-time costs of first use, which would otherwise be counted
        // below.
        for (int i = 0; i < 100; i++)
        {
            Frame(i);
        }
        long allocated = AllocationMeter.BytesDuring(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                Frame(i);
            }
        });

        Assert.Equal(0, allocated);
    }
}
