/*
 * Exercises the ring-shaped debug log in two ways: directly on a small DebugLog, and through the
 * static Debug calls, which land in the log of the Runtime created in the test. Lines go in with a
 * frame number and a level, and are read back through Entries, oldest first, or matched by
 * CountOf. The last two tests also hold the text-and-number overloads to zero allocated bytes.
 */
namespace Nightfloor.Engine.Tests;

public sealed class DebugLogTests
{
    [Fact]
    public void The_ring_keeps_the_latest_lines_oldest_first()
    {
        var log = new DebugLog(capacity: 3);
        for (int i = 1; i <= 5; i++)
        {
            log.Write(i, LogLevel.Info, $"line {i}");
        }

        Assert.Equal(new[] { "line 3", "line 4", "line 5" }, log.Entries().Select(e => e.Message));
        Assert.Equal(new[] { 3, 4, 5 }, log.Entries().Select(e => e.Frame));
        Assert.Equal(5, log.TotalWritten);
        Assert.Equal(3, log.Count);
        Assert.False(log.Contains("line 2"));
    }

    [Fact]
    public void Counting_finds_exact_lines_and_the_listener_sees_every_line()
    {
        var heard = new List<LogEntry>();
        var log = new DebugLog(capacity: 8) { Listener = heard.Add };

        log.Write(1, LogLevel.Warning, "seen");
        log.Write(2, LogLevel.Info, "seen");
        log.Write(2, LogLevel.Info, "seen twice");

        Assert.Equal(2, log.CountOf("seen"));
        // Matching is case-sensitive and covers the whole line, so neither "Seen" nor "seen twice"
        // adds to the 2.
        Assert.Equal(0, log.CountOf("Seen"));
        Assert.Equal(3, heard.Count);

        log.Clear();
        Assert.Empty(log.Entries());
        Assert.Equal(0, log.CountOf("seen"));
    }

    [Fact]
    public void Debug_writes_go_to_the_current_runtime_with_frame_and_level()
    {
        using var runtime = new Runtime();
        // Two steps bring the frame count to 2, the number expected in all three entries.
        runtime.Step(2);

        Debug.Log("hello");
        Debug.LogWarning("careful");
        Debug.LogError("broken");

        Assert.Equal(
            new[] { new LogEntry(2, LogLevel.Info, "hello"), new LogEntry(2, LogLevel.Warning, "careful"), new LogEntry(2, LogLevel.Error, "broken") },
            runtime.Services.Log.Entries());
    }

    [Fact]
    public void A_line_of_text_and_number_reads_as_joined_and_is_written_without_allocating()
    {
        using var runtime = new Runtime();
        var log = runtime.Services.Log;
        // These writes also run the path once before the measured call, so first-use allocations
        // stay out of the measurement.
        Debug.Log("Second #", 30);
        Debug.Log("Second #", -5);

        long allocated = AllocationMeter.BytesDuring(() => Debug.Log("Second #", 60));

        Assert.Equal(0, allocated);
        Assert.Equal(new[] { "Second #30", "Second #-5", "Second #60" }, log.Entries().Select(e => e.Message));
        Assert.Equal(1, log.CountOf("Second #30"));
        Assert.Equal(1, log.CountOf("Second #-5"));
        // Near misses of "Second #30": a number cut short, one digit too many, and no number at
        // all. A comparison that stopped at the shorter text would count them.
        Assert.Equal(0, log.CountOf("Second #3"));
        Assert.Equal(0, log.CountOf("Second #300"));
        Assert.Equal(0, log.CountOf("Second #"));
    }

    [Fact]
    public void A_number_between_two_texts_reads_as_joined_and_is_written_without_allocating()
    {
        using var runtime = new Runtime();
        var log = runtime.Services.Log;
        Debug.Log("Floor 3 won in ", 42, " s");

        long allocated = AllocationMeter.BytesDuring(() => Debug.Log("Floor 3 won in ", 7, " s"));

        Assert.Equal(0, allocated);
        Assert.Equal(new[] { "Floor 3 won in 42 s", "Floor 3 won in 7 s" }, log.Entries().Select(e => e.Message));
        Assert.Equal(1, log.CountOf("Floor 3 won in 42 s"));
        // The text after the number must match to its end too: here it is missing, then one
        // character too long, then the number lacks a digit.
        Assert.Equal(0, log.CountOf("Floor 3 won in 42"));
        Assert.Equal(0, log.CountOf("Floor 3 won in 42 s!"));
        Assert.Equal(0, log.CountOf("Floor 3 won in 4 s"));
    }
}
