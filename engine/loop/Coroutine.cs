namespace Nightfloor.Engine;

/// <summary>
/// A handle to a timed sequence; yield it from another sequence to wait for it to finish. The scheduler reuses the
/// record behind a finished sequence for later ones, so the handle carries the generation it was issued for: a handle
/// kept past its sequence's end goes on reporting it finished, and stopping it stops nothing.
/// </summary>
public readonly struct Coroutine
{
    private readonly CoroutineRecord? record;
    private readonly int generation;

    internal Coroutine(CoroutineRecord record)
    {
        this.record = record;
        generation = record.generation;
    }

    public bool isFinished => live == null;

    /// <summary>The record while it still runs this handle's sequence, else null.</summary>
    internal CoroutineRecord? live => record != null && record.generation == generation && !record.isFinished ? record : null;
}
