/*
 * Checks when the engine calls a behaviour's methods, from waking to destruction, and in what
 * order. The ordering tests build objects, drive the runtime with Tick and compare the shared
 * journal with an exact list of "frame:object.call" entries, so a missing, extra or misplaced call
 * fails them. The constructor has to publish the journal before a recorder is made, because a
 * recorder picks its list at construction. xUnit makes a new instance for each test, so runtime
 * and journal start fresh, and Dispose takes both down again. The nested behaviours do what a
 * recorder cannot: spawn, look for a child, stay silent or throw.
 */
namespace Nightfloor.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly Runtime runtime = new();
    /// <summary>
    /// Recorders hold this same list, not a copy, so Clear between two steps leaves just the calls
    /// of the next step to compare.
    /// </summary>
    private readonly List<string> journal = new();

    public LifecycleTests()
    {
        // The field is per thread, so tests running on other threads do not write into this
        // journal.
        CallRecorder.journalForNew = journal;
    }

    public void Dispose()
    {
        // Without this, a recorder made later on the same thread would still write into this
        // finished test's list.
        CallRecorder.journalForNew = null;
        runtime.Dispose();
    }

    private static CallRecorder Record(GameObject target) => target.AddComponent<CallRecorder>();

    [Fact]
    public void A_component_added_at_run_time_wakes_at_once_and_starts_before_its_first_update()
    {
        var a = new GameObject("a");
        Record(a);
        // The frame count is 0 because nothing has ticked yet: AddComponent itself runs Awake and
        // OnEnable, and Start is left for the first frame.
        Assert.Equal(new[] { "0:a.Awake", "0:a.OnEnable" }, journal);
        journal.Clear();

        runtime.Tick(0.02);

        // 0.02 s is exactly one physics step: Start comes before the first FixedUpdate.
        Assert.Equal(new[] { "1:a.Start", "1:a.FixedUpdate", "1:a.Update", "1:a.LateUpdate" }, journal);
    }

    [Fact]
    public void Objects_made_disabled_and_destroyed_mid_frame_get_their_calls_at_safe_points()
    {
        // Creation order matters here: the spawner is made first, so its Update runs before those
        // of victim and sleeper. That is why sleeper has a Start but no Update in the expected
        // list, while victim still gets both Update and LateUpdate.
        var spawner = new GameObject("spawner");
        var spawn = spawner.AddComponent<SpawnDuringUpdate>();
        var victim = new GameObject("victim");
        Record(victim);
        var sleeper = new GameObject("sleeper");
        Record(sleeper);
        spawn.toDestroy = victim;
        spawn.toDisable = sleeper;
        journal.Clear();

        // Half a physics step, so no FixedUpdate appears in this frame.
        runtime.Tick(0.01);

        // The child made during Update wakes at once but is not updated in the frame it was made;
        // the disabled one stops getting calls at once, the destroyed one at the end of the frame.
        Assert.Equal(new[]
        {
            "1:victim.Start",
            "1:sleeper.Start",
            "1:child.Awake", "1:child.OnEnable",
            "1:sleeper.OnDisable",
            "1:victim.Update",
            "1:victim.LateUpdate",
            "1:victim.OnDisable", "1:victim.OnDestroy",
        }, journal);
        Assert.True(victim.IsDestroyed);
        journal.Clear();

        // The spawner acts once, sleeper stays disabled and victim is gone, which leaves the child
        // as the one object that still writes to the journal.
        runtime.Tick(0.01);

        // The two 0.01 s frames add up to the first 0.02 s physics step.
        Assert.Equal(new[] { "2:child.Start", "2:child.FixedUpdate", "2:child.Update", "2:child.LateUpdate" }, journal);
    }

    [Fact]
    public void A_template_copy_exists_whole_before_any_awake_runs()
    {
        var template = new ObjectTemplate("pair", () =>
        {
            var root = new GameObject("root");
            // Added before the child exists on purpose: if Awake ran inside AddComponent, as it
            // does outside a template, it would find no child and the flag would stay false.
            root.AddComponent<SeesChild>();
            var child = new GameObject("kid");
            child.transform.SetParent(root.transform, false);
            Record(child);
            return root;
        });

        var copy = EngineObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);

        Assert.True(copy.GetComponent<SeesChild>()!.sawChildAtAwake);
        Assert.Equal(new[] { "0:kid.Awake", "0:kid.OnEnable" }, journal);
        // SetParent with false keeps the kid's local position at zero, so its world position
        // equals the root's, which shows that the pose given to Instantiate reached the whole
        // copy.
        Assert.Equal(new Vector3(1, 2, 3), copy.transform.GetChild(0).position);
    }

    [Fact]
    public void A_copy_made_without_a_pose_keeps_the_pose_its_template_builds()
    {
        var template = new ObjectTemplate("placed", () =>
        {
            var root = new GameObject("placed");
            root.transform.position = new Vector3(4, 0, -2);
            return root;
        });
        var holder = new GameObject("holder").transform;
        holder.position = new Vector3(1, 0, 0);

        // The three forms differ in what they do with the built pose (4, 0, -2): without arguments
        // it is kept, under the holder it is read as local and gives 1 + 4 = 5 on x, and an
        // explicit pose replaces it even when that pose is zero.
        Assert.Equal(new Vector3(4, 0, -2), EngineObject.Instantiate(template).transform.position);
        Assert.Equal(new Vector3(5, 0, -2), EngineObject.Instantiate(template, holder).transform.position);
        Assert.Equal(Vector3.Zero, EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity).transform.position);
    }

    [Fact]
    public void A_template_that_fails_to_build_leaves_nothing_behind_and_wakes_nothing()
    {
        int before = runtime.ObjectCount;
        var broken = new ObjectTemplate("broken", () =>
        {
            var root = new GameObject("half");
            Record(root);
            // Thrown after the object and its recorder were made, so there is something half-built
            // to clear away.
            throw new InvalidOperationException("the door has no wing");
        });

        var error = Assert.Throws<InvalidOperationException>(() => EngineObject.Instantiate(broken));

        // The builder's own exception comes out of Instantiate, with its type and message
        // unchanged.
        Assert.Equal("the door has no wing", error.Message);
        Assert.Empty(journal);
        Assert.Equal(before, runtime.ObjectCount);
        Assert.Null(GameObject.Find("half"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_waking_waits_for_activation()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        // The child already hangs under an inactive parent when the recorder is added, so even
        // Awake is held back. Adding the recorder before SetParent would wake it at once.
        Record(child);
        Assert.Empty(journal);
        Assert.False(child.activeInHierarchy);

        parent.SetActive(true);
        parent.SetActive(false);

        Assert.Equal(new[] { "0:child.Awake", "0:child.OnEnable", "0:child.OnDisable" }, journal);
        // The parent's switch changes activeInHierarchy of the child, never its own activeSelf, so
        // the child comes back by itself when the parent does.
        Assert.True(child.activeSelf);
    }

    [Fact]
    public void A_disabled_behaviour_is_woken_but_not_started_until_enabled()
    {
        var a = new GameObject("a");
        var recorder = Record(a);
        // AddComponent has already run Awake and OnEnable, so switching off adds OnDisable at
        // once, still in frame 0. The tick that follows adds nothing.
        recorder.enabled = false;
        runtime.Tick(0.01);
        Assert.Equal(new[] { "0:a.Awake", "0:a.OnEnable", "0:a.OnDisable" }, journal);
        journal.Clear();

        // OnEnable is stamped with frame 1 because it runs inside the setter, before the next Tick
        // raises the count. Start waits for frame 2, where the two 0.01 s ticks also complete the
        // first physics step.
        recorder.enabled = true;
        runtime.Tick(0.01);

        Assert.Equal(new[] { "1:a.OnEnable", "2:a.Start", "2:a.FixedUpdate", "2:a.Update", "2:a.LateUpdate" }, journal);
    }

    [Fact]
    public void Destroy_with_a_delay_waits_for_the_frame_in_which_it_runs_out()
    {
        var a = new GameObject("a");
        // The clock reads 0.2, 0.4, 0.6 and 0.8 s after the four ticks, so the 0.5 s delay runs
        // out in the third.
        EngineObject.Destroy(a, 0.5f);
        var frames = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            runtime.Tick(0.2);
            frames.Add(a.IsDestroyed);
        }
        Assert.Equal(new[] { false, false, true, true }, frames);
    }

    [Fact]
    public void Using_a_destroyed_object_is_a_clear_error_naming_it()
    {
        var a = new GameObject("doomed");
        var recorder = Record(a);
        EngineObject.Destroy(a);
        // Destroy only marks the object; it is gone at the end of this frame, so the checks below
        // need the tick.
        runtime.Tick(0.01);

        var error = Assert.Throws<InvalidOperationException>(() => a.SetActive(true));
        Assert.Contains("doomed", error.Message, StringComparison.Ordinal);
        // A component that outlives its object in a variable fails in the same way as the object
        // itself.
        Assert.Throws<InvalidOperationException>(() => recorder.transform);
    }

    [Fact]
    public void Look_ups_see_only_active_objects_and_match_exactly()
    {
        var guard = new GameObject("Guard") { tag = "police" };
        var hidden = new GameObject("Guard") { tag = "police" };
        hidden.SetActive(false);
        // Differs from the others in case alone. It is still active when the last Find runs, so
        // the null there proves that names are matched by case.
        _ = new GameObject("guard");

        Assert.Same(guard, GameObject.Find("Guard"));
        Assert.Single(GameObject.FindGameObjectsWithTag("police"));
        Assert.Null(GameObject.FindWithTag("Police"));
        guard.SetActive(false);
        Assert.Null(GameObject.Find("Guard"));
    }

    [Fact]
    public void Only_overridden_calls_are_dispatched()
    {
        // SeesChild overrides Awake alone. Comparing for equality also shows that the empty
        // methods inherited from Behaviour are not counted.
        var calls = BehaviourCallTable.For(typeof(SeesChild));
        Assert.Equal(BehaviourCalls.Awake, calls);
        Assert.Equal(BehaviourCalls.None, BehaviourCallTable.For(typeof(Silent)));
    }

    /// <summary>
    /// Makes, disables and destroys objects in the middle of a frame, while the engine is still
    /// walking through the Update calls. Both fields must be set before the first tick.
    /// </summary>
    private sealed class SpawnDuringUpdate : Behaviour
    {
        public GameObject? toDestroy;
        public GameObject? toDisable;
        private bool done;

        public override void Update()
        {
            if (done)
            {
                return;
            }
            // Makes the spawn happen once; otherwise another child would appear in each later
            // frame and upset the journal.
            done = true;
            var child = new GameObject("child");
            child.AddComponent<CallRecorder>();
            toDisable!.GetComponent<CallRecorder>()!.enabled = false;
            Destroy(toDestroy!);
        }
    }

    private sealed class SeesChild : Behaviour
    {
        public bool sawChildAtAwake;

        /// <summary>
        /// The count is tested first, so GetChild(0) is reached only when there is a child to get.
        /// </summary>
        public override void Awake() => sawChildAtAwake = transform.childCount == 1 && transform.GetChild(0).name == "kid";
    }

    private sealed class Silent : Behaviour
    {
    }

    /// <summary>
    /// The faulty object stands between two recorders: c comes after it in the walk, so c's entries
    /// show that the exception did not cut the walk short.
    /// </summary>
    [Theory]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void In_the_shipped_game_a_failing_call_is_logged_and_the_walk_goes_on(string failingCall)
    {
        runtime.CatchBehaviourErrors = true;
        Record(new GameObject("a"));
        new GameObject("faulty").AddComponent<Faulty>().failingCall = failingCall;
        Record(new GameObject("c"));

        // Each 0.02 s tick holds exactly one physics step, so FixedUpdate, too, is called once per
        // frame and can fail once per frame.
        runtime.Tick(0.02);
        runtime.Tick(0.02);

        string[] walked = ["FixedUpdate", "Update", "LateUpdate"];
        foreach (int frame in new[] { 1, 2 })
        {
            foreach (var call in walked)
            {
                Assert.Contains($"{frame}:a.{call}", journal);
                Assert.Contains($"{frame}:c.{call}", journal);
            }
        }
        var faults = runtime.Services.Log.Entries().Where(entry => entry.Level == LogLevel.Error).ToList();
        // One error for each of the two frames: the failing behaviour is not switched off after
        // its first exception, and it fails in no other call.
        Assert.Equal(2, faults.Count);
        Assert.All(faults, entry => Assert.Contains($"faulty failed in {failingCall}", entry.Message, StringComparison.Ordinal));
    }

    private sealed class Faulty : Behaviour
    {
        public string failingCall = "";

        public override void FixedUpdate() => FailIf(nameof(FixedUpdate));

        public override void Update() => FailIf(nameof(Update));

        public override void LateUpdate() => FailIf(nameof(LateUpdate));

        private void FailIf(string call)
        {
            if (call == failingCall)
            {
                throw new InvalidOperationException($"{name} failed in {call}");
            }
        }
    }
}
