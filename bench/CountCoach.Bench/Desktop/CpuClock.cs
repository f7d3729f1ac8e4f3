/*
 * Reads Linux's CPU-time clocks through libc. A reading means little alone: callers subtract two,
 * and for Thread both must come from the same thread.
 */
using System.Runtime.InteropServices;

namespace CountCoach.Bench.Desktop;

/// <summary>CPU time of this thread or this whole process, in nanoseconds, from the system clock that counts it.</summary>
internal static partial class CpuClock
{
    /// <summary>
    /// Linux's own clock ids, so they hold for that system only.
    /// </summary>
    private const int ProcessCpuTime = 2;
    private const int ThreadCpuTime = 3;

    public static long Thread => Read(ThreadCpuTime);

    public static long Process => Read(ProcessCpuTime);

    private static long Read(int clock)
    {
        if (ClockGetTime(clock, out var time) != 0)
        {
            throw new InvalidOperationException("clock_gettime failed; the desktop runners need Linux.");
        }

        // 2 s and 500 ns become 2,000,000,500.
        return (time.Seconds * 1_000_000_000) + time.Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        /// <summary>
        /// Field order and size must match the C timespec, which has two 64-bit fields on 64-bit
        /// Linux.
        /// </summary>
        public long Seconds;
        public long Nanoseconds;
    }
}
