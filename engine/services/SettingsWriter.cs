namespace Nightfloor.Engine;

/// <summary>
/// Saves stored settings on a thread of its own, so that a frame never waits for the disk: the frame hands over the
/// values (copied into a buffer kept for the purpose, so a save allocates nothing on the frame's thread) and goes on.
/// The writer saves the latest values it was handed; values handed while it was busy and then replaced are never
/// written, since the newer ones hold everything. A failure is kept for the frame thread to report.
/// </summary>
internal sealed class SettingsWriter
{
    private readonly ISettingsStore store;
    private readonly object gate = new();
    private Dictionary<string, int> handed = new(StringComparer.Ordinal);
    private Dictionary<string, int> writing = new(StringComparer.Ordinal);
    private Thread? thread;
    private bool pending;
    private bool finishing;
    private string? failure;

    public SettingsWriter(ISettingsStore store)
    {
        this.store = store;
    }

    /// <summary>Takes a copy of <paramref name="values"/> for the writer; returns at once.</summary>
    public void Hand(Dictionary<string, int> values)
    {
        lock (gate)
        {
            handed.Clear();
            foreach (var pair in values)
            {
                handed[pair.Key] = pair.Value;
            }
            pending = true;
            Monitor.Pulse(gate);
        }
        thread ??= Start();
    }

    /// <summary>Why the latest save failed, once: null when it succeeded or was already told.</summary>
    public string? TakeFailure() => Interlocked.Exchange(ref failure, null);

    /// <summary>Lets the writer save what it was last handed, and waits until it has; the writer then stops.</summary>
    public void Finish()
    {
        lock (gate)
        {
            finishing = true;
            Monitor.Pulse(gate);
        }
        // The one wait allowed: the run is over, and its last values must be on the disk before the process ends.
#pragma warning disable RS0030
        thread?.Join();
#pragma warning restore RS0030
        thread = null;
    }

    private Thread Start()
    {
        // A background thread: a run that ends without Finish (a crash) is not kept alive by it.
        var writer = new Thread(Run) { IsBackground = true, Name = "Settings writer" };
        writer.Start();
        return writer;
    }

    private void Run()
    {
        while (TakeHanded())
        {
            string? problem = null;
            try
            {
                store.Save(writing);
            }
            catch (Exception error)
            {
                // Whatever stopped the save, the game goes on; the frame thread reports it and tries again later.
                problem = error.Message;
            }
            Volatile.Write(ref failure, problem);
        }
    }

    /// <summary>Waits for values to save and swaps them in; false once finishing with nothing left to save.</summary>
    private bool TakeHanded()
    {
        lock (gate)
        {
            while (!pending && !finishing)
            {
                // The writer's own thread waits here for work, never a frame.
#pragma warning disable RS0030
                Monitor.Wait(gate);
#pragma warning restore RS0030
            }
            if (!pending)
            {
                return false;
            }
            (handed, writing) = (writing, handed);
            pending = false;
            return true;
        }
    }
}
