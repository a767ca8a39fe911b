/*
 * Tests SettingsWriter alone and then inside a Runtime that saves in the background, both over
 * GatedStore, whose Save blocks until the gate is opened. A test hands over values, waits until
 * the save has begun, acts while it is held, and then opens the gate, so the overlap is arranged
 * and not left to timing. Results are read only after Finish or Dispose, which wait for the
 * outstanding saves.
 */
namespace Nightfloor.Engine.Tests;

/// <summary>Settings saved off the frame: the latest values win, the run's end waits for them, failures come back.</summary>
public sealed class SettingsWriterTests
{
    [Fact]
    public void Values_handed_while_a_save_is_under_way_are_replaced_by_newer_ones()
    {
        var store = new GatedStore();
        var writer = new SettingsWriter(store);

        writer.Hand(Values(1));
        // Without this wait, 2 or 3 could replace 1 before its save began, and 1 might never be
        // stored.
        store.WaitUntilSaving();
        writer.Hand(Values(2));
        // The save of 1 is still held, so 3 takes the place of the waiting 2, which is never
        // written.
        writer.Hand(Values(3));
        store.Open();
        writer.Finish();

        Assert.Equal([1, 3], store.Saved);
    }

    [Fact]
    public async Task Finishing_waits_for_the_save_under_way()
    {
        var store = new GatedStore();
        var writer = new SettingsWriter(store);
        writer.Hand(Values(7));
        store.WaitUntilSaving();

        // Finish blocks while the gate is shut. Called on this thread, it would keep the test from
        // reaching Open.
        var finish = Task.Run(writer.Finish);
        // If Finish did not wait, it would win this race well within 200 milliseconds. The check
        // comes after the gate is open, so a failure leaves nothing blocked.
        var first = await Task.WhenAny(finish, Task.Delay(TimeSpan.FromMilliseconds(200)));
        store.Open();
        await finish;

        Assert.NotSame(finish, first);
        Assert.Equal([7], store.Saved);
    }

    [Fact]
    public void A_failed_save_is_told_once_and_a_later_good_one_clears_it()
    {
        var store = new GatedStore { Failing = true };
        // With the gate open from the start, saves run straight through and only Failing decides
        // the outcome.
        store.Open();
        var writer = new SettingsWriter(store);

        writer.Hand(Values(1));
        writer.Finish();
        string? told = writer.TakeFailure();
        // Taking the failure also clears it, so the second call gives null and the same failure is
        // not reported twice.
        string? again = writer.TakeFailure();
        store.Failing = false;
        // The writer accepts new values after Finish.
        writer.Hand(Values(2));
        writer.Finish();

        Assert.Equal("the disk is full", told);
        Assert.Null(again);
        Assert.Null(writer.TakeFailure());
        Assert.Equal([2], store.Saved);
    }

    [Fact]
    public void A_frame_that_saves_does_not_wait_for_the_disk_and_the_run_end_does()
    {
        var store = new GatedStore();
        var runtime = new Runtime(new RuntimeServices { Settings = store, SaveSettingsInBackground = true });
        PlayerPrefs.SetInt("Level", 4);

        runtime.Tick(FrameStepper.Sixtieth);
        store.WaitUntilSaving();
        // This tick runs while the save of 4 is held. A frame that waited for the disk would stop
        // here until the gate's time limit.
        runtime.Tick(FrameStepper.Sixtieth);
        PlayerPrefs.SetInt("Level", 5);
        runtime.Tick(FrameStepper.Sixtieth);
        store.Open();
        runtime.Dispose();

        Assert.Equal([4, 5], store.Saved);
    }

    [Fact]
    public void A_write_that_fails_off_the_frame_is_logged_and_tried_again_at_the_end()
    {
        var store = new GatedStore { Failing = true };
        store.Open();
        var runtime = new Runtime(new RuntimeServices { Settings = store, SaveSettingsInBackground = true });
        PlayerPrefs.SetInt("Level", 4);
        runtime.Tick(FrameStepper.Sixtieth);

        // Disposing waits for the first attempt, logs its failure and tries once more, which gives
        // two attempts and two equal errors.
        runtime.Dispose();

        var errors = runtime.Services.Log.Entries().Where(entry => entry.Level == LogLevel.Error).Select(entry => entry.Message).ToList();
        Assert.Equal(["Stored settings could not be written: the disk is full", "Stored settings could not be written: the disk is full"], errors);
        Assert.Equal(2, store.Attempts);
    }

    private static Dictionary<string, int> Values(int level) => new(StringComparer.Ordinal) { ["Level"] = level };

    /// <summary>A store whose saves wait at a gate until the test opens it, and may fail.</summary>
    private sealed class GatedStore : ISettingsStore
    {
        private readonly ManualResetEventSlim gate = new();
        /// <summary>
        /// Released once per save, so a save that begins before the test starts waiting is still
        /// noticed.
        /// </summary>
        private readonly SemaphoreSlim saving = new(0);
        /// <summary>
        /// Guards the saved list, which a background save may fill while the test's thread reads
        /// it.
        /// </summary>
        private readonly Lock record = new();
        private readonly List<int> saved = [];
        private int attempts;

        /// <summary>
        /// Volatile because the test sets it on one thread while a save may read it on another.
        /// </summary>
        public volatile bool Failing;

        public List<int> Saved
        {
            get
            {
                lock (record)
                {
                    // Returns a copy, so the caller's list does not change when a later save adds
                    // to the real one.
                    return [.. saved];
                }
            }
        }

        public int Attempts => Volatile.Read(ref attempts);

        public void Open() => gate.Set();

        public void WaitUntilSaving() => Assert.True(saving.Wait(TimeSpan.FromSeconds(10)), "no save began");

        public Dictionary<string, int> Load(DebugLog log) => new(StringComparer.Ordinal);

        /// <summary>
        /// The attempt is counted and signalled before the gate, so the test can see a save that is
        /// still held. Failing is read only after the gate, and a failed save counts as an attempt
        /// but records no value.
        /// </summary>
        public void Save(IReadOnlyDictionary<string, int> values)
        {
            Interlocked.Increment(ref attempts);
            saving.Release();
            // A save made inside the frame would hold the test's thread here: it fails instead of hanging.
            if (!gate.Wait(TimeSpan.FromSeconds(10)))
            {
                throw new TimeoutException("the test never let the save finish");
            }
            if (Failing)
            {
                throw new IOException("the disk is full");
            }
            lock (record)
            {
                saved.Add(values["Level"]);
            }
        }
    }
}
