namespace Nightfloor.Engine;

/// <summary>
/// The debug log: a ring buffer of the latest lines. Lines are kept by reference, so a fixed line written every
/// frame costs no allocation; a listener (the console, a test) sees every line as it is written.
/// </summary>
public sealed class DebugLog
{
    private readonly LogEntry[] ring;
    private int next;
    private long written;

    public DebugLog(int capacity = 4096)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        ring = new LogEntry[capacity];
    }

    /// <summary>Called for every line as it is written, when set.</summary>
    public Action<LogEntry>? Listener { get; set; }

    /// <summary>How many lines have been written in all, including those the ring has dropped.</summary>
    public long TotalWritten => written;

    public int Capacity => ring.Length;

    public int Count => (int)Math.Min(written, ring.Length);

    public void Write(int frame, LogLevel level, string message) => Write(new LogEntry(frame, level, message));

    /// <summary>Writes a line of a fixed text followed by a number, such as a count of seconds, without building it.</summary>
    public void Write(int frame, LogLevel level, string text, int number) => Write(new LogEntry(frame, level, text, number));

    /// <summary>Writes a line of a number between two fixed texts, without building it.</summary>
    public void Write(int frame, LogLevel level, string text, int number, string tail) =>
        Write(new LogEntry(frame, level, text, number, tail));

    private void Write(LogEntry entry)
    {
        ring[next] = entry;
        next = (next + 1) % ring.Length;
        written++;
        Listener?.Invoke(entry);
    }

    /// <summary>The kept lines, oldest first.</summary>
    public void CopyTo(List<LogEntry> target)
    {
        ArgumentNullException.ThrowIfNull(target);
        int kept = Count;
        int start = written > ring.Length ? next : 0;
        for (int i = 0; i < kept; i++)
        {
            target.Add(ring[(start + i) % ring.Length]);
        }
    }

    public IReadOnlyList<LogEntry> Entries()
    {
        var list = new List<LogEntry>(Count);
        CopyTo(list);
        return list;
    }

    /// <summary>How many kept lines read exactly <paramref name="message"/>.</summary>
    public int CountOf(string message)
    {
        int found = 0;
        int kept = Count;
        for (int i = 0; i < kept; i++)
        {
            if (ring[i].Reads(message))
            {
                found++;
            }
        }
        return found;
    }

    public bool Contains(string message) => CountOf(message) > 0;

    public void Clear()
    {
        Array.Clear(ring);
        next = 0;
        written = 0;
    }
}
