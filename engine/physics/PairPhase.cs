/*
 * Tells ContactReporter whether a pair has begun, goes on or ended.
 */
namespace Nightfloor.Engine;

internal enum PairPhase
{
    Enter,
    Stay,
    Exit,
}
