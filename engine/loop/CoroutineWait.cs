/*
 * What a sequence waits for, set when CoroutineScheduler parks it.
 */
namespace Nightfloor.Engine;

internal enum CoroutineWait
{
    NextFrame,
    Seconds,
    EndOfFrame,
    FixedUpdate,
    Until,
    Child,
}
