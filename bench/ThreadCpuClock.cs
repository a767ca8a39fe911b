using System.Runtime.InteropServices;

namespace Nightfloor.Bench;

/// <summary>
/// The processor time the calling thread has used, from the system's per-thread clock: on a machine others share it
/// counts the walk's own work (slow first code, compiling on the walking thread) and not the time spent waiting for a
/// core. Zero where the clock is not known (not Linux).
/// </summary>
internal static partial class ThreadCpuClock
{
    private const int ThreadCpuTimeId = 3;

    public static double Microseconds()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuTimeId, out var time) != 0)
        {
            return 0;
        }
        return time.Seconds * 1e6 + time.Nanoseconds / 1e3;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
