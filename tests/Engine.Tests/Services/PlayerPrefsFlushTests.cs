/*
 * Checks when changed settings reach their store: once, at the end of the frame in which they
 * changed, and not at all if nothing really changed. A runtime is built over an in-memory store
 * that starts with Level at 2, the tests change values through the static PlayerPrefs, and the
 * store's SaveCount tells how often it was written.
 */
namespace Nightfloor.Engine.Tests;

public sealed class PlayerPrefsFlushTests : IDisposable
{
    private readonly MemorySettingsStore store = new(new Dictionary<string, int> { ["Level"] = 2 });
    private readonly Runtime runtime;

    public PlayerPrefsFlushTests()
    {
        runtime = new Runtime(new RuntimeServices { Settings = store });
    }

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void A_change_is_written_once_at_the_end_of_its_frame()
    {
        var writer = new GameObject("writer").AddComponent<PrefsWriter>();
        writer.store = store;
        writer.writeOnFrame = 2;

        runtime.Step(4);

        // Zero here means the store was still unwritten in LateUpdate of the writing frame, so the
        // save comes after the behaviours have run. The two idle frames that follow must not add a
        // second save.
        Assert.Equal(0, writer.savesSeenInLateUpdate);
        Assert.Equal(1, store.SaveCount);
        Assert.Equal(3, store.Values["Level"]);
    }

    [Theory]
    [InlineData("same value", 0)]
    [InlineData("new value", 1)]
    [InlineData("delete missing", 0)]
    [InlineData("delete present", 1)]
    [InlineData("two changes", 1)]
    public void Only_a_frame_with_a_real_change_writes(string change, int expectedSaves)
    {
        // The change is made between frames, so the end of the next frame has to pick it up.
        // Setting Level to the 2 it already holds counts as no change, and two changes before one
        // frame end share a single write.
        runtime.Step(1);
        switch (change)
        {
            case "same value": PlayerPrefs.SetInt("Level", 2); break;
            case "new value": PlayerPrefs.SetInt("Level", 8); break;
            case "delete missing": PlayerPrefs.DeleteKey("Score"); break;
            case "delete present": PlayerPrefs.DeleteKey("Level"); break;
            case "two changes": PlayerPrefs.SetInt("Level", 8); PlayerPrefs.SetInt("Score", 10); break;
        }
        runtime.Step(3);

        Assert.Equal(expectedSaves, store.SaveCount);
    }

    private sealed class PrefsWriter : Behaviour
    {
        public MemorySettingsStore? store;
        public int writeOnFrame;
        public int savesSeenInLateUpdate;

        public override void Update()
        {
            if (Time.frameCount == writeOnFrame)
            {
                PlayerPrefs.SetInt("Level", PlayerPrefs.GetInt("Level") + 1);
            }
        }

        public override void LateUpdate()
        {
            if (Time.frameCount == writeOnFrame)
            {
                savesSeenInLateUpdate = store!.SaveCount;
            }
        }
    }
}
